using Core.Utility;
using GameCommon.Model;

namespace GameCommon.Data;

/// <summary>The open events of one kind, from which a player's are picked by the country of registration.</summary>
public abstract class CountryContext<T>(IEnumerable<T> festivals)
    where T : Festival
{
    private readonly Dictionary<string, T[]> _table = CountryExtension.GetCountryFestivalsTable(festivals);

    protected T[] OfCountry(IUserContext uc) => _table[_table.GetCountryKey(uc)];

    /// <summary>While any event is meant for everyone, it hides every country's own.</summary>
    protected T[] OfAllOrCountry(IUserContext uc) =>
        _table[CountrySetting.AllCountry] is { Length: > 0 } all ? all : OfCountry(uc);
}

/// <summary>The notices of the home screen.</summary>
public sealed class NotificationNotificationContext(IEnumerable<FestivalNotification> festivals)
    : CountryContext<FestivalNotification>(festivals)
{
    public FestivalNotification[] GetNotification(IUserContext uc) => OfAllOrCountry(uc);
}

/// <summary>The special packages of the shop.</summary>
public sealed class FestivalShopPackageContext(IEnumerable<FestivalShopPackage> festivals)
    : CountryContext<FestivalShopPackage>(festivals)
{
    public FestivalShopPackage[] GetFestivals(IUserContext uc) => OfAllOrCountry(uc);
}

/// <summary>The daily sign-in rewards.</summary>
public sealed class FestivalDailyRewardContext(IEnumerable<FestivalDailyReward> festivals)
    : CountryContext<FestivalDailyReward>(festivals)
{
    public FestivalDailyReward? GetFirsDailyRewardFestival(IUserContext uc) => OfAllOrCountry(uc).FirstOrDefault();
}

/// <summary>The news, newest first and no more than the page has slots for.</summary>
public sealed class FestivalNewsContext(IEnumerable<FestivalNews> festivals) : CountryContext<FestivalNews>(festivals)
{
    public FestivalNews[] GetFilteredNewsAry(IUserContext uc) => Latest(OfAllOrCountry(uc));

    public FestivalNews[] GetFilteredNewsAry(IUserContext uc, LanguageCode languageCode) =>
        Latest(OfAllOrCountry(uc).Where(news => news.NewsTitleList.Any(title => title.LanguageCode == languageCode)));

    private static FestivalNews[] Latest(IEnumerable<FestivalNews> news) =>
        [.. news.OrderByDescending(item => item.Id).Take(GameRule.Data.NewsSlotCount)];
}

/// <summary>Bonuses on shop products. Only the country's own events give one, because that is how the server prices.</summary>
public sealed class FestivalShopProductContext(IEnumerable<FestivalShopProduct> festivals)
    : CountryContext<FestivalShopProduct>(festivals)
{
    public FestivalShopProduct[] GetFestivals(IUserContext uc) => OfAllOrCountry(uc);

    public double GetDiscountRate(IUserContext uc, int productId) =>
        1
        - OfProduct(uc, productId)
            .Where(festival => festival.DiscountRate > 0)
            .Aggregate(1.0, (share, festival) => share * (1 - festival.DiscountRate));

    public int GetDailyFreeCount(IUserContext uc, int productId) =>
        OfProduct(uc, productId).Sum(festival => Math.Max(festival.DailyFreeCount, 0));

    /// <summary>An event that began after the player's last purchase grants its bonus again.</summary>
    public Goods[] GetFirstOrderBonusRewards(IUserContext uc, int productId, DateTime lastPurchasedTime) =>
        [
            .. OfProduct(uc, productId)
                .Where(festival => festival.StartTime > lastPurchasedTime)
                .SelectMany(festival => festival.FirstOrderBonusRewards ?? []),
        ];

    private IEnumerable<FestivalShopProduct> OfProduct(IUserContext uc, int productId) =>
        OfCountry(uc).Where(festival => festival.ProductId == productId);
}
