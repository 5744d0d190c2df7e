/*
 * Checks which extra goods a shop product grants and when event packages are on sale. The
 * constructor loads two yearly packages after the base class has emptied the tables, so each test
 * sees them. Their stored years only tell whether a period crosses New Year; the sale dates take
 * the year asked for.
 */
using GameCommon.Data;

namespace GameCommon.Tests.Rows;

public class ShopRowTests : RowTest
{
    public ShopRowTests() =>
        Given<AnualEventPackage>(
            "{Id:1060003,Begin:'2000-12-20',End:'2001-01-05'},{Id:1060004,Begin:'2000-02-29',End:'2000-03-03'}"
        );

    /// <summary>
    /// Prepaid goods need the package type, a receipt count and extra goods together. A daily bonus
    /// needs extra goods on another type without a receipt count.
    /// </summary>
    [Theory]
    [InlineData("Type:'PrepaidPackage',ReceiptCount:30,ExtraGoods:['M:5']", false, 30)]
    [InlineData("Type:'PrepaidPackage',ExtraGoods:['M:5']", false, 0)]
    [InlineData("Type:'PrepaidPackage',ReceiptCount:30", false, 0)]
    [InlineData("Type:'Gem',ExtraGoods:['M:5']", true, 0)]
    [InlineData("Type:'Gem',ReceiptCount:1,ExtraGoods:['M:5']", false, 0)]
    public void ExtraGoodsAreADailyBonusOrPrepaid(string members, bool hasDailyBonus, int prepaidCount)
    {
        Given<ShopProduct>($"{{Id:1,{members}}}");
        var product = ShopProduct.Table[1];

        Assert.Equal(
            (hasDailyBonus, prepaidCount),
            (product.GetDailyFreeBonus() is not null, product.GetPrepaidGoodsCount())
        );
    }

    [Fact]
    public void ASaleOverTheNewYearIsOnlyFoundInDecember()
    {
        var package = AnualEventPackageExtensions.Current(new(2024, 12, 28))!;

        // The id carries the year 2024 followed by 0003, the row's last digits.
        Assert.Equal((new DateTime(2024, 12, 20), new DateTime(2025, 1, 5)), package.OnSale(new(2024, 12, 30)));
        Assert.Equal(2120240003, package.MakeEventId(2024));
        // The sale runs until 5 January 2025, but the lookup places the period in the given date's
        // own year, so January finds nothing.
        Assert.Null(AnualEventPackageExtensions.Current(new(2025, 1, 2)));
    }

    /// <summary>
    /// Seven days from 15 December would end on the 22nd, but the yearly sale begins on the 20th
    /// and cuts them short. A 29 February start becomes the 28th in 2023.
    /// </summary>
    [Theory]
    [InlineData("2023-06-01 23:59", "2023-06-08")]
    [InlineData("2023-12-15", "2023-12-20")]
    [InlineData("2024-02-25", "2024-02-29")]
    [InlineData("2023-02-25", "2023-02-28")]
    public void AUsualSaleGivesWayToAnAnnualOne(DateTime today, DateTime end) =>
        Assert.Equal((today.Date, end), new UsualEventPackage { DurationDays = 7 }.OnSale(today));
}
