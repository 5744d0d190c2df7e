/*
 * Buys one product twice and checks how the reported price is split between paid gems (`GemCash`)
 * and event gems (`GemEvent`). The constructor turns delivery on, puts a `Recorder` in place of
 * the engine's analytics and only then signs in; the test searches the text that the recorder
 * kept.
 */
using Client;
using Client.Services;
using Client.Shop;
using GameCommon.Data;
using GameCommon.Model;
using Orthalen.Analytics;

namespace EndToEnd;

/// <summary>What the analytics hear of a purchase that the server has taken.</summary>
public sealed class PurchaseReportTests : OnlineTest
{
    private const int GoldPurse = 500201;

    private readonly Recorder _heard = new();

    public PurchaseReportTests()
    {
        // `Settings` is built anew, so the servers have to be carried over.
        Options = Options with
        {
            Settings = new()
            {
                Servers = Options.Settings.Servers,
                Services = new() { DeliverAnalytics = true },
            },
        };
        // Read for its effect: the host has to stand, with these options, before its analytics are
        // replaced.
        _ = Host;
        PlatformServices.Current.EngineAnalytics = _heard;
        StartSignedIn();
    }

    [Fact]
    public void A_price_in_gems_is_split_by_the_paid_gems_held_before_the_purchase()
    {
        ShopProduct purse = ShopProduct.Table[GoldPurse];
        Assert.Equal((PaymentType.Gem, 25), (purse.PaymentType, purse.Price));
        Server.Accounts.Do(() => (Me.User.GemCash, Me.User.GemEvent) = (40, 100));
        Until(() => G.Uc.User.GemCash == 40);

        // Paid gems go first. Of 40, the first purchase takes 25; the second takes the remaining
        // 15 and 10 event gems. A split by the balance after the purchase would give 15 and 10
        // already the first time.
        string[] expected = ["GemSpend=25 EventGemSpend=0", "GemSpend=15 EventGemSpend=10"];
        foreach (string split in expected)
        {
            RunOnline(ShopTaskProcessor.ProcessBuyShopProduct(purse, null, null));
            Assert.Contains(split, _heard.Purchases.Last());
        }
        Assert.Equal((0, 90), (G.Uc.User.GemCash, G.Uc.User.GemEvent));
    }

    private sealed class Recorder : IEngineAnalytics
    {
        public List<string> Purchases { get; } = [];

        public int CustomEvent(string name, IDictionary<string, object>? parameters)
        {
            // Pairs are joined in the dictionary's order, so the expected text needs both amounts
            // side by side.
            if (name == nameof(CustomEventName.Purchase))
                Purchases.Add(
                    string.Join(" ", (parameters ?? new Dictionary<string, object>()).Select(p => $"{p.Key}={p.Value}"))
                );
            return 0;
        }

        public int Transaction(string productId, decimal amount, string currency, string receipt, string signature) =>
            0;

        public int SetUserGender(int gender) => 0;

        public int SetUserBirthYear(int year) => 0;

        public int SetUserId(string id) => 0;

        public int Flush() => 0;
    }
}
