using Core.Utility;

namespace GameCommon.Data;

/// <summary>An event package that is on sale for some days, in rotation with the others.</summary>
public sealed class UsualEventPackage
{
    public static UsualEventPackageTable Table = new();

    [EidCategory(EidHelper.Category.UsualEventPackage)]
    public int Id;

    /// <summary>The position in the rotation, from 1.</summary>
    public int SortOrder;

    public int DurationDays;

    /// <summary>The package offers one of these.</summary>
    [Ref(typeof(ShopProduct))]
    public int[] ShopProductIds = [];
}

public sealed class UsualEventPackageTable : Oblendor<int, UsualEventPackage>;

public static class UsualEventPackageExtensions
{
    public static UsualEventPackage? Next(int sortOrder) =>
        UsualEventPackage.Table.Values.NextInRotation(package => package.SortOrder, sortOrder);

    /// <summary>The id of one of the package's products, at random; 0 without a package.</summary>
    public static int GetShopProduct(this UsualEventPackage? package) =>
        package?.ShopProductIds[RandomUtility.GetRandomIndex(package.ShopProductIds.Length)] ?? 0;

    /// <summary>The sale that starts today. It gives way to an annual sale that it would run into.</summary>
    public static (DateTime Start, DateTime End) OnSale(this UsualEventPackage package, DateTime today)
    {
        var start = today.Date;
        var end = start.AddDays(package.DurationDays);
        return (start, AnualEventPackageExtensions.GetOverlapped(start, end)?.OnSale(end).Start ?? end);
    }
}
