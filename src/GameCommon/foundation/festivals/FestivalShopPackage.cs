/*
 * Describes a shop event by its titles, products and banner, and reports what is wrong with them.
 * Validate gives the base findings first, then those of ValidateContents, which looks up each
 * listed id in the ShopProduct table. The content checks run lazily, as the caller enumerates the
 * result.
 */
using Core.Utility;

namespace GameCommon.Data;

/// <summary>Products that the shop offers only during the event.</summary>
public sealed class FestivalShopPackage : Festival
{
    public List<EventTitle> EventTitles { get; set; } = [];
    public List<EventProduct> EventProducts { get; set; } = [];
    public string? BannerUrl { get; set; }

    public override IEnumerable<ValidationResult> Validate() => base.Validate().Concat(ValidateContents());

    private IEnumerable<ValidationResult> ValidateContents()
    {
        if (EventProducts.Count == 0)
            yield return ValidateSingle("등록된 상품이 없습니다", nameof(EventProducts));
        if (EventTitles.Count == 0)
            yield return ValidateSingle("등록된 제목이 없습니다", nameof(EventTitles));

        foreach (EventProduct entry in EventProducts)
        {
            if (ShopProduct.Table.TryGet(entry.ProductId) is not { } product)
                yield return ValidateSingle("존재하지 않는 상품입니다.", nameof(EventProducts));
            else if (product.Type != ShopProductType.Festival)
                yield return ValidateSingle("이벤트 상품만 등록이 가능합니다.", nameof(EventProducts));
            // Records compare by value, so entries with the same ProductId are equal. Each copy is
            // reported: ids 5, 5 and 7 give two findings.
            if (EventProducts.Count(other => other == entry) > 1)
                yield return ValidateSingle("중복된 상품이 있습니다.", nameof(EventProducts));
        }
    }

    public sealed record EventTitle(LanguageCode LanguageCode, string? Title) : IFestivalText;

    public sealed record EventProduct(int ProductId);
}
