using Client.Lobby;
using Client.Shop.Slots;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd;

/// <summary>A subscription is claimed from the server, so only online.</summary>
public sealed class SubscriptionTests : OnlineTest
{
    [Fact]
    public void A_held_subscription_is_claimed_in_the_shop_once_a_day()
    {
        ShopProduct stipend = EnterLobbyOnline();
        Server.Accounts.Do(() => Me.Uc.SpecialProducts[stipend.Id] = new(3, 1, Clock.ServiceNow.Date.AddDays(-1)));
        Until(() => G.Uc.SpecialProducts.ContainsKey(stipend.Id));
        (long gold, int gems) = (G.Uc.User.Gold, G.Uc.User.GetGem());

        // A request that the lobby makes may hold input for a frame just as a press comes, and the press is lost, as
        // under a player's finger: then it is given again, once nothing is on its way; the shop's button too.
        Until(() =>
        {
            if (G.Uc.SpecialProducts[stipend.Id].RecentCount == 2)
                return true;
            if (!G.IsChannelBusy)
                Ui.Click(Ui.FindAll($"{stipend.Id}").Any() ? $"{stipend.Id}" : "ShopButton");
            return false;
        });
        Ui.Wait(1);

        int Gained(GoodsType type) => stipend.Goods!.Where(goods => goods.Type == type).Sum(goods => goods.Value);
        Assert.Equal(
            (gold + Gained(GoodsType.Gold), gems + Gained(GoodsType.Gem)),
            (G.Uc.User.Gold, G.Uc.User.GetGem())
        );
        var slot = Ui.Find($"{stipend.Id}").Get<ShopProductSlot>()!;
        Assert.Equal(("Claimed", false), (slot.PriceText.Text, slot.Frame.Interactable));
        Assert.True(Ui.Sees("X2") && Ui.Sees("Next claim in"));
    }

    [Fact]
    public void A_subscription_that_no_store_sells_says_why_when_clicked()
    {
        ShopProduct stipend = EnterLobbyOnline();

        Ui.Click("ShopButton");
        var slot = Ui.Find($"{stipend.Id}").Get<ShopProductSlot>()!;
        Assert.Equal("Unavailable", slot.PriceText.Text);
        Ui.Click($"{stipend.Id}");
        Ui.Wait(1);
        // There is no store to connect to, so restarting would not help.
        Assert.True(Ui.Sees("There is no store here"), string.Join(" | ", Ui.Texts));
        Assert.False(Ui.Sees("restart"));
    }

    /// <summary>The lobby online, with nothing in front of it; the subscription that the shop offers.</summary>
    private ShopProduct EnterLobbyOnline()
    {
        LaunchOnline();
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
        G.UiManager.HideAllModals();
        return ShopProduct.Table.Values.First(product => product.Type == ShopProductType.Daily);
    }
}
