/*
 * Ties one event bonus to one shop product and checks that the filled-in fields suit it. Validate
 * appends the findings of ValidateBonus, which picks its rules by the FestivalType of the
 * product's row. Each rule set rejects the fields of the other two kinds, then demands its own.
 */
namespace GameCommon.Data;

/// <summary>A bonus on one shop product. The product's row says which of the three kinds it may carry.</summary>
public sealed class FestivalShopProduct : Festival
{
    public int ProductId { get; set; }
    public int DailyFreeCount { get; set; }

    /// <summary>The share taken off the price, from 0 to 1.</summary>
    public double DiscountRate { get; set; }
    public Goods[]? FirstOrderBonusRewards { get; set; }

    public ShopProduct? Product => ShopProduct.Table.TryGet(ProductId);

    private Check HasFreeCount => new(DailyFreeCount > 0, nameof(DailyFreeCount));
    private Check HasDiscount => new(DiscountRate > 0, nameof(DiscountRate));
    /// <summary>
    /// An empty array counts as a bonus here, so products of the other two kinds need null. A
    /// first-order product is stricter about its own field and rejects both null and an empty
    /// array.
    /// </summary>
    private Check HasBonus => new(FirstOrderBonusRewards is not null, nameof(FirstOrderBonusRewards));

    public override IEnumerable<ValidationResult> Validate() => base.Validate().Concat(ValidateBonus());

    private static IEnumerable<ValidationResult> Report(string message, params Check[] checks) =>
        checks.Where(check => check.Holds).Select(check => ValidateSingle(message, check.Member));

    /// <summary>
    /// A missing product turns the whole switch value into null and ends in the first arm. For a
    /// DiscountRate product with rate 0.2 and free count 3, only HasFreeCount holds, so the one
    /// finding names DailyFreeCount.
    /// </summary>
    private IEnumerable<ValidationResult> ValidateBonus() =>
        Product?.FestivalType switch
        {
            null => [ValidateSingle("존재하지 않는 상품입니다.", nameof(ProductId))],
            ShopProductFestivalType.DailyFreeCount =>
            [
                .. Report("일일 무료 횟수 입력만 가능한 상품입니다.", HasDiscount, HasBonus),
                .. Report("일일 무료 횟수를 입력해 주세요.", new Check(DailyFreeCount == 0, nameof(DailyFreeCount))),
            ],
            ShopProductFestivalType.DiscountRate =>
            [
                .. Report("할인율 입력만 가능한 상품입니다.", HasBonus, HasFreeCount),
                .. Report("할인율을 입력해 주세요.", new Check(DiscountRate <= 0, nameof(DiscountRate))),
            ],
            ShopProductFestivalType.FirstOrderBonus =>
            [
                .. Report("최초 구매 상품 입력만 가능한 상품입니다.", HasDiscount, HasFreeCount),
                .. Report(
                    "최초 구매 상품을 입력해 주세요.",
                    new Check(FirstOrderBonusRewards is null or [], nameof(FirstOrderBonusRewards))
                ),
            ],
            _ => [ValidateSingle("잘못된 상품입니다.", nameof(ProductId))],
        };

    private readonly record struct Check(bool Holds, string Member);
}
