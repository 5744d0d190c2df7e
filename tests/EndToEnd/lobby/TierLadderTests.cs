/*
 * Opens the tier ladder from the lobby's "Battle_Rating" button and checks its layout, its
 * scrolling, the chest balloon and the button's own animation. Tests act through the UI driver,
 * then read the topmost modal dialog: the ladder at first, the balloon over it after a click on a
 * chest, and the ladder again after a click beside the balloon. Positions are world rectangles
 * with Y growing upwards, and they change with scrolling and animation, so each is read at a
 * chosen moment.
 */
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
        // The chest of the player's own tier is taken, since the ladder opens with that tier in
        // view. First throws if the table has no normal chest for it.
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
    public void A_chest_cut_by_the_ladders_edge_comes_into_sight_before_its_balloon_opens()
    {
        EnterLobby();
        Click("Battle_Rating");
        var ladder = Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        // Rectangles read while the window still animates would not match those read later, so the
        // opening must end before the list is measured.
        Host.RunUntil(() => ladder.IsShowAnimationFinished, 5);
        ScrollView list = ladder.Accessor.TierInfoSlots;
        const int level = 3;
        var chest = Chest.Table.Values.First(row => row.Tier == level && row.Type == ChestType.Normal);
        Widget icon = Ui.Find($"Chest{chest.Id}");
        Rect seen = list.WorldRect;
        list.ScrollToStart();
        // Read at the start of the list, where the highest tier stands first, this is the height
        // that a tier brought to the top must reach.
        float firstAtTheTop = SlotOf(TierLevel.MaxLevel).WorldRect.YMax;

        // In sight near the bottom, the list stays; 20 units past the top, the chest's tier comes to the top; 20 past
        // the bottom, the chest comes up to stand just inside it.
        foreach (float past in (float[])[0, 20, -20])
        {
            list.Reveal(icon);
            // How far the icon must rise to reach its place: its top 20 above the list's top, its
            // bottom 20 below the list's bottom, or its bottom 30 above it. With the bottom now
            // 100 above the list's, the last case gives 30 - 100 = -70, so the offset falls by 70.
            // The normalized position runs the other way, 1 being the start.
            float shift =
                past > 0 ? seen.YMax + past - icon.WorldRect.YMax
                : past < 0 ? seen.Y + past - icon.WorldRect.Y
                : seen.Y + 30 - icon.WorldRect.Y;
            list.NormalizedPosition = new(0, 1 - (list.Offset + shift) / list.Range);
            Ui.Wait(0.1);
            // Read after the wait and before the click, so that only scrolling caused by the click
            // can make a difference.
            float before = list.Offset;
            Ui.Click(icon);
            Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is ChestToolTipDialog, 5);
            if (past == 0)
                Assert.Equal(before, list.Offset, 0.5f);
            else if (past > 0)
                Assert.Equal(firstAtTheTop, SlotOf(level).WorldRect.YMax, 0.5f);
            else
                Assert.InRange(icon.WorldRect.Y - seen.Y, 10, 14);

            Ui.ClickAt(new(24, 360));
            Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is TierInfoDialog, 5);
            Ui.Wait(0.6);
        }

        Widget SlotOf(int level)
        {
            Node node = Ui.Find(TierLevel.Table.Values.Single(tier => tier.Level == level).Name);
            // Climbs from the tier's named node to the direct child of the list's content, whose
            // top edge is that of the whole slot.
            while (node.Parent != list.Content)
                node = node.Parent!;
            return (Widget)node;
        }
    }

    [Fact]
    public void The_ladder_opens_with_the_players_tier_where_the_highest_stands_at_the_top()
    {
        EnterLobby();
        G.Uc.User.TierLevel = 5;
        Click("Battle_Rating");
        var ladder = Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        // Must be read before ScrollToStart below, which moves the slot.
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
        // An empty set is a subset of anything, so without this the next check could pass with no
        // portrait shown.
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
        // Gives the button time to grow back to full scale after the press.
        Ui.Wait(0.5);
        Assert.Equal(1, button.LocalScale.X, 3);

        static bool IsOpen() => G.UiManager.GetLastModalHandle()?.Dialog is TierInfoDialog { Root.IsLive: true };
    }
}
