using Client;
using Client.Battle.Replays.Log;
using Client.BattleScene.Loading;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Decks;
using Client.Resources.Loading;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class TeamPictureTests : GameTest
{
    [Theory]
    [InlineData(ResourceCategoryType.IllustUnitCard)]
    [InlineData(ResourceCategoryType.IconUnit)]
    public void An_opponents_champion_wears_the_opponents_colour(ResourceCategoryType category)
    {
        StartWithPlayer();
        string champion = ChampionCard.Table.Values.First().ResourceName;
        var (own, theirs) = (new Image(), new Image());
        own.ShowUnit(category, champion, isAlly: true);
        theirs.ShowUnit(category, champion, isAlly: false);
        Host.RunFrames(2);

        Assert.NotNull(own.Sprite);
        Assert.NotNull(theirs.Sprite);
        Assert.NotEqual(own.Sprite.Texture, theirs.Sprite.Texture);
    }

    [Fact]
    public void An_opponents_cards_wear_the_opponents_colour_in_the_deck_dialog_and_the_battle_log_but_not_in_the_card_dialog()
    {
        StartWithPlayer();
        var (champion, summoner) = (ChampionCard.Table.Values.First(), SummonerCard.Table.Values.First());
        var team = new PlayerTeamData
        {
            SummonerCardInfo = new() { TableId = summoner.Id },
            ChampionCardInfos = [new() { TableId = champion.Id, Level = 1 }],
            SpellCardInfos = [],
        };
        var decks = new DetailDeckDialog.Argument(team, team);
        G.UiManager.ShowModal<DetailDeckDialog>(decks);
        Ui.Wait(0.3);
        var pages = G.UiManager.FindFromDialogRoot<DetailDeckDialog>()!.Accessor.TabController;
        Assert.Same(Theirs(champion.ResourceName, Framing.Card), Pictures(pages.TabPages[0].Root).Single());
        Ui.Click(pages.TabPages[0].Root.Tree().OfType<CardFrame>().First());
        Ui.Wait(0.3);
        var detail = G.UiManager.FindFromDialogRoot<ChampionCardInfoDialog>()!.Accessor.CardSlot.Root;
        Assert.NotSame(Theirs(champion.ResourceName, Framing.Card), Assert.Single(Pictures(detail)));
        pages.SelectTab(1, decks);
        Ui.Wait(0.3);
        Assert.DoesNotContain(Theirs(champion.ResourceName, Framing.Card), Pictures(pages.TabPages[1].Root));

        var log = new BattleLogDeckSlot(isAlly: false);
        log.SetAsync(team);
        Host.RunFrames(2);
        var shown = log.Root.Tree().OfType<Image>().Select(image => image.Sprite).ToList();
        Assert.Contains(Theirs(champion.ResourceName, Framing.Face), shown);
        Assert.Contains(Theirs(summoner.ResourceName, Framing.Face), shown);

        static Sprite Theirs(string name, Framing framing) =>
            Portrait.Of(ContentTemplates.FigureOf(name), framing, TeamColors.Enemy).Sprite;
        static Sprite[] Pictures(Widget root) =>
            [.. root.Tree().OfType<CardFrame>().Select(frame => frame.Picture.Sprite).OfType<Sprite>()];
    }
}
