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
        Assert.Equal($"x{chest.TotalCardCount}", ((Label)Ui.Find($"Chest{chest.Id}/CardCount")).Text);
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

    [Fact]
    public void The_ladder_opens_with_the_players_tier_where_the_highest_stands_at_the_top()
    {
        EnterLobby();
        G.Uc.User.TierLevel = 5;
        Click("Battle_Rating");
        var ladder = Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        float own = TopOf(5);
        Assert.True(ladder.Accessor.TierInfoSlots.Offset > 0);

        ladder.Accessor.TierInfoSlots.ScrollToStart();
        Assert.Equal(TopOf(TierLevel.MaxLevel), own, 0.5f);

        float TopOf(int level) =>
            Ui.Find(TierLevel.Table.Values.Single(tier => tier.Level == level).Name).WorldRect.YMax;
    }

    // Rendered when first drawn, the chests and champions would leave the window's wells empty while it opens.
    [Fact]
    public void The_ladder_has_its_chests_and_champions_rendered_before_it_opens()
    {
        EnterLobby();
        RenderWorld.Current.IsDrawn = true;
        Click("Battle_Rating");
        var ladder = Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Portrait[] shown =
        [
            .. ladder.Root.Tree().OfType<Image>().Select(image => image.Sprite?.Texture).OfType<Portrait>().Distinct(),
        ];
        Assert.NotEmpty(shown);
        Assert.Subset(RenderWorld.Current.PortraitsAhead, new HashSet<Portrait>(shown));
    }

    [Fact]
    public void The_leagues_button_opens_the_ladder_and_comes_back_up_when_let_go()
    {
        EnterLobby();
        RenderWorld.Current.IsDrawn = true;
        var button = Ui.Find("Battle_Rating");
        Ui.Click(button);
        Host.RunUntil(IsOpen, 5);
        Ui.Wait(0.5);
        Assert.Equal(1, button.LocalScale.X, 3);

        static bool IsOpen() => G.UiManager.GetLastModalHandle()?.Dialog is TierInfoDialog { Root.IsLive: true };
    }
}
