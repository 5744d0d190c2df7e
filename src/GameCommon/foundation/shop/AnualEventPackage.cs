namespace GameCommon.Data;

/// <summary>An event package that returns on the same days every year.</summary>
public sealed class AnualEventPackage
{
    public static AnualEventPackageTable Table = new();

    [EidCategory(EidHelper.Category.AnualEventPackage)]
    public int Id;

    [Ref(typeof(ShopProduct))]
    public int ShopProductId;

    /// <summary>The first day of the sale, in the year 2000.</summary>
    public DateTime Begin;

    /// <summary>The day after the sale, in 2000 or, for a sale over the new year, in 2001.</summary>
    public DateTime End;
}

public sealed class AnualEventPackageTable : Oblendor<int, AnualEventPackage>;

public static class AnualEventPackageExtensions
{
    private const int TableYear = 2000;
    private const int FirstEventId = 2_100_000_000;

    public static AnualEventPackage? Current(DateTime requestTime)
    {
        var day = InYear(requestTime, TableYear);
        return AnualEventPackage.Table.Values.FirstOrDefault(package => package.Begin <= day && day < package.End);
    }

    public static AnualEventPackage? GetOverlapped(DateTime begin, DateTime end)
    {
        var from = InYear(begin, TableYear);
        var until = InYear(end, TableYear + end.Year - begin.Year);
        return AnualEventPackage.Table.Values.FirstOrDefault(package => package.Begin < until && package.End > from);
    }

    /// <summary>The sale that begins in the year of <paramref name="today"/>.</summary>
    public static (DateTime Start, DateTime End) OnSale(this AnualEventPackage package, DateTime today) =>
        (InYear(package.Begin, today.Year), InYear(package.End, today.Year + package.End.Year - TableYear));

    public static int MakeEventId(this AnualEventPackage package, int year) =>
        FirstEventId + year * 10_000 + EidHelper.GetData(package.Id);

    /// <summary>
    /// The same day in another year. 29 February becomes the 28th in a common year, where that day cannot be made and
    /// the shop's sale dates would fail for the whole year.
    /// </summary>
    private static DateTime InYear(DateTime date, int year) =>
        new(year, date.Month, Math.Min(date.Day, DateTime.DaysInMonth(year, date.Month)));
}
