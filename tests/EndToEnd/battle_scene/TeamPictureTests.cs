using Client;
using Client.Battle.Replays.Log;
using Client.Battle.Replays.Records;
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
    public void An_opponents_cards_show_as_the_players_own_in_the_deck_dialog_the_card_dialog_and_the_battle_log()
    {
        StartWithPlayer();
        var (champion, summoner) = (ChampionCard.Table.Values.First(), SummonerCard.Table.Values.First());
        var (own, enemy) = (Team(1, TeamSide.PlayerLeft), Team(2, TeamSide.PlayerRight));
        var decks = new DetailDeckDialog.Argument(own, enemy);
        G.UiManager.ShowModal<DetailDeckDialog>(decks);
        Host.RunUntil(() =>
            G.UiManager.FindFromDialogRoot<DetailDeckDialog>() is { } shown
            && Pictures(shown.Accessor.TabController.TabPages[0].Root).Length == 1
        );
        var pages = G.UiManager.FindFromDialogRoot<DetailDeckDialog>()!.Accessor.TabController;
        Sprite theirs = Pictures(pages.TabPages[0].Root).Single();
        Assert.NotSame(Enemys(champion.ResourceName, Framing.Card), theirs);

        Ui.Click(pages.TabPages[0].Root.Tree().OfType<CardFrame>().First());
        Host.RunUntil(() =>
            G.UiManager.FindFromDialogRoot<ChampionCardInfoDialog>() is { } card
            && Pictures(card.Accessor.CardSlot.Root).Length > 0
        );
        var detail = G.UiManager.FindFromDialogRoot<ChampionCardInfoDialog>()!.Accessor.CardSlot.Root;
        Assert.Same(theirs, Assert.Single(Pictures(detail)));
        pages.SelectTab(1, decks);
        Host.RunUntil(() => Pictures(pages.TabPages[1].Root).Length == 1);
        Assert.Same(theirs, Pictures(pages.TabPages[1].Root).Single());

        var log = new BattleSummary();
        log.SetAsync(new BattleRecord { TeamDatas = [own, enemy] }, own);
        foreach (string name in new[] { champion.ResourceName, summoner.ResourceName })
        {
            // Both sides' rows show the player's own face of it, and no other.
            Sprite face = G.ResourceManager.LoadSprite(ResourceCategoryType.IconUnit, name)!;
            Host.RunUntil(() => Shown(log.Root).Count(sprite => sprite == face) == 2);
            Assert.DoesNotContain(Enemys(name, Framing.Face), Shown(log.Root));
        }

        PlayerTeamData Team(int id, TeamSide side) =>
            new()
            {
                Id = id,
                Side = side,
                SummonerCardInfo = new() { TableId = summoner.Id },
                ChampionCardInfos = [new() { TableId = champion.Id, Level = 1 }],
                SpellCardInfos = [],
            };
        static Sprite Enemys(string name, Framing framing) =>
            Portrait.Of(ContentTemplates.FigureOf(name), framing, TeamColors.Enemy).Sprite;
        static Sprite[] Shown(Widget root) =>
            [.. root.Tree().OfType<Image>().Select(image => image.Sprite).OfType<Sprite>()];
        static Sprite[] Pictures(Widget root) =>
            [.. root.Tree().OfType<CardFrame>().Select(frame => frame.Picture.Sprite).OfType<Sprite>()];
    }
}
