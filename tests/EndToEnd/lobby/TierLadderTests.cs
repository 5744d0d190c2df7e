using Client;
using Client.Lobby.Chests;
using Client.Lobby.Tiers;
using GameCommon.Data;

namespace EndToEnd.Lobby;

public sealed class TierLadderTests : LobbyTest
{
    [Fact]
    public void A_chest_on_the_ladder_shows_what_it_holds_and_a_click_beside_it_goes_back()
    {
        EnterLobby();
        Click("Battle_Rating");
        var chest = Chest.Table.Values.First(row => row.Tier == G.Uc.User.TierLevel && row.Type == ChestType.Normal);
        Click($"Chest{chest.Id}");

        var tip = Assert.IsType<ChestToolTipDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        var screen = tip.Root.WorldRect;
        var shown = tip.Contents.WorldRect;
        Assert.True(
            shown.Min.X >= screen.Min.X
                && shown.Max.X <= screen.Max.X
                && shown.Min.Y >= screen.Min.Y
                && shown.Max.Y <= screen.Max.Y,
            $"{shown} leaves {screen}"
        );

        Ui.ClickAt(new(24, 360));
        Ui.Wait(0.6);
        Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
    }
}
