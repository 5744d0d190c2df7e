/*
 * Gives up a battle by keyboard, then opens the deck dialog from the result and compares the
 * player's page with the team data the battle was started with. Escape must then uncover the
 * result dialog again.
 */
using Client;
using Client.BattleScene.Result;
using Client.Lobby.Decks;

namespace EndToEnd.Battle;

public sealed class ResultDeckTests : GameTest
{
    [Fact]
    public void The_result_shows_both_decks_the_opponents_first_and_the_back_key_puts_them_away()
    {
        StartWithPlayer();
        Host.FrameRate = 30;
        var battle = ShownBattle.Start().Controller;
        var mine = G.GameContext.TeamDatas.First(team => team.Id == battle.MyTeamHandler.Id);
        // Only cards with a positive table id count. A null card compares as false and is left
        // out, like an empty place.
        int cards =
            mine.ChampionCardInfos!.Count(card => card?.TableId > 0)
            + mine.SpellCardInfos!.Count(card => card?.TableId > 0);
        Ui.Hit(Key.Escape);
        Ui.Click("Yes");
        ShownBattle.WaitForResult();
        Ui.Wait(3);

        Ui.Click("DeckDetailButton");
        Ui.Wait(0.6);
        var decks = Assert.IsType<DetailDeckDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Assert.Equal(0, decks.Accessor.TabController.CurrentTabIndex);
        // The dialog opens on tab 0, the opponent's deck, so the player's own is on tab 1.
        Ui.Click(decks.Accessor.TabController.TabButtons[1]);
        Ui.Wait(0.6);
        var shown = ((DetailDeckDialog_Detail)decks.Accessor.TabController.CurrentTabPage!).Cardslots.Content;
        Assert.Equal(cards, shown.Children.Count);

        Ui.Hit(Key.Escape);
        Ui.Wait(0.6);
        Assert.IsType<GameResultDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
    }
}
