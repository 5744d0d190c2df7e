using Core.Utility;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Tests.Tables;
using Newtonsoft.Json.Linq;

namespace GameCommon.Tests.Festivals;

public class FestivalTests : LoaderFixture
{
    private const string Period = "Name: 'n', StartTime: '2024-01-01T00:00:00', EndTime: '2024-01-08T12:00:00'";

    private static readonly DateTime Monday = new(2024, 1, 1);

    private readonly ManualTime _time = new(Monday);

    public FestivalTests()
    {
        Clock.SetUp(_time);
        Data["GameRule"] = "{ NewsSlotCount: 2, DailyRewardCount: 2 }";
        Data["ShopProductTable"] = "[{ Id: 1, Type: 'Festival', FestivalType: 'DiscountRate' }, { Id: 2 }]";
        Load();
    }

    private static FestivalManager Manager => FestivalManager.Instance;

    public override void Dispose()
    {
        FestivalManager.TearDown();
        Clock.TearDown();
        base.Dispose();
    }

    [Theory]
    [InlineData("null", 0, 180.0)]
    [InlineData("null", 180, null)]
    [InlineData("[]", 0, null)]
    [InlineData("[{ Day: 'Monday', StartTime: '09:00:00', EndTime: '18:00:00' }]", 9, 9.0)]
    [InlineData("[{ Day: 'Monday', StartTime: '09:00:00', EndTime: '18:00:00' }]", 18, null)]
    [InlineData("[{ Day: 'Monday', StartTime: '09:00:00', EndTime: '18:00:00' }]", 34, null)]
    [InlineData("[{ EndTime: '18:00:00' }, { }]", 179, 7.0)]
    public void AnEventIsOpenInTheWindowsOfItsPeriod(string windows, int hour, double? hoursLeft) =>
        Assert.Equal(
            hoursLeft,
            Read($"Type: '', WeekTimes: {windows}").GetLeftTimeUntilClose(Monday.AddHours(hour))?.TotalHours
        );

    [Theory]
    [InlineData("{ 0: 5 }", "JObject required.")]
    [InlineData("{ 0: { } }", "Type required.")]
    [InlineData("{ 0: { Type: 'news' } }", "Unknown type: news")]
    [InlineData("{ 0: { Type: 'Manager' } }", "Non-Festival type: Manager")]
    public void ABadListLeavesTheEarlierOne(string json, string message)
    {
        PushEvents(DynDataId.Festival, "Type: 'Notification', Countries: ['All']");

        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Push(DynDataId.Festival, json)).Message);
        Assert.Single(Manager.NotificationContext.GetNotification(PlayerIn("KR")));
    }

    [Theory]
    [InlineData("Type: ''", "Type")]
    [InlineData("Type: '', WeekTimes: [{ Day: 1, EndTime: '12:00:00' }, { StartTime: '11:00:00' }]", "Type WeekTimes")]
    [InlineData(
        "Type: '', WeekTimes: [{ Day: 1, EndTime: '12:00:00' }, { Day: 1, StartTime: '12:00:00' }, { Day: 2 }]",
        "Type"
    )]
    [InlineData("Type: 'DailyReward', Rewards: ['G:1']", "Rewards DailyRewardTitles")]
    [InlineData(
        "Type: 'Notification', NotificationMessages: [{ LanguageCode: 10 }, { LanguageCode: 'English' }]",
        "NotificationMessages"
    )]
    [InlineData(
        "Type: 'News', NewsTitleList: [{ LanguageCode: 10 }, { LanguageCode: 23 }], NewsContentList: [{ LanguageCode: 10 }]",
        "NewsTitleList NewsTitleList"
    )]
    [InlineData(
        "Type: 'ShopPackage', EventProducts: [{ ProductId: 1 }, { ProductId: 1 }, { ProductId: 2 }]",
        "EventTitles EventProducts EventProducts EventProducts"
    )]
    [InlineData("Type: 'ShopProduct', ProductId: 1, DailyFreeCount: 1", "DailyFreeCount DiscountRate")]
    [InlineData("Type: 'ShopProduct', ProductId: 1, DiscountRate: 0.5", "")]
    public void ValidationNamesTheMembersAtFault(string members, string faults) =>
        Assert.Equal(
            faults,
            string.Join(' ', Read("Id: 1, " + members).Validate().SelectMany(finding => finding.PropertyNames))
        );

    [Fact]
    public void EventsForEveryoneHideACountrysOwnButNeverChangeAPrice()
    {
        const string offer = "Type: 'ShopProduct', ProductId: 1";
        PushEvents(
            DynDataId.Festival,
            $"{offer}, Id: 1, Countries: ['All'], DiscountRate: 0.5",
            $"{offer}, Id: 2, Countries: ['KR'], DiscountRate: 0.1, FirstOrderBonusRewards: ['G:5']",
            $"{offer}, Id: 3, Countries: ['KR', 'Etc'], DiscountRate: 0.2, DailyFreeCount: 2"
        );
        FestivalShopProductContext shop = Manager.ShopProductContext;

        Assert.Equal([1], shop.GetFestivals(PlayerIn("KR")).Select(festival => festival.Id));
        Assert.Equal(
            [0.28, 0, 0.2],
            new[] { "KR", "JP", "FR" }.Select(country => Math.Round(shop.GetDiscountRate(PlayerIn(country), 1), 9))
        );
        Assert.Equal(2, shop.GetDailyFreeCount(PlayerIn(""), 1));
        Assert.Equal([Goods.Gold(5)], shop.GetFirstOrderBonusRewards(PlayerIn("KR"), 1, Monday.AddDays(-1)));
        Assert.Empty(shop.GetFirstOrderBonusRewards(PlayerIn("KR"), 1, Monday));
    }

    [Fact]
    public void TheLatestNewsShowsUntilItsPeriodEnds()
    {
        PushEvents(
            DynDataId.FestivalNews,
            [.. Enumerable.Range(1, 3).Select(id => $"Type: 'News', Id: {id}, Countries: ['All']")]
        );

        _time.Advance(TimeSpan.FromHours(180) - TimeSpan.FromSeconds(0.1));
        Assert.Equal([3, 2], Manager.NewsContext.GetFilteredNewsAry(PlayerIn("KR")).Select(news => news.Id));
        Assert.Empty(Manager.NewsContext.GetFilteredNewsAry(PlayerIn("KR"), LanguageCode.English));

        _time.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Empty(Manager.NewsContext.GetFilteredNewsAry(PlayerIn("KR")));
    }

    private static Festival Read(string members) => Festival.Load(JObject.Parse($"{{ {Period}, {members} }}"));

    private static TrackableUserContext PlayerIn(string country) => new() { User = { RegisterCountry = country } };

    private static void PushEvents(DynDataId id, params string[] events) =>
        Push(id, $"[{string.Join(',', events.Select(members => $"{{ {Period}, {members} }}"))}]");
}
