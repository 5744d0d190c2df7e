/*
 * Checks that a champion or summoner on the opponent's side is drawn with the same picture as on
 * the player's side, not with one in the enemy's team colours. One test covers the versus panel
 * and a spawn notice, the other the deck dialog, the card dialog and the battle log. Pictures load
 * over several frames, so each view is filled, run until its sprites are there, and only then
 * compared by reference. The local functions at the end of the second test collect those sprites
 * and build the unwanted enemy version.
 */
using Client;
using Client.Battle.Replays.Log;
using Client.Battle.Replays.Records;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Loading;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Decks;
using Client.Resources.Events;
using Client.Resources.Loading;
using GameCommon.Message;
using BattleNoticeType = Client.BattleScene.Hud.Notices.GameSceneNotice.BattleNoticeType;

namespace EndToEnd.Battle;

public sealed class TeamPictureTests : GameTest
{
    [Fact]
    public void An_opponents_champion_shows_as_the_players_own_on_the_versus_screen_and_in_the_battle_notices()
    {
        StartWithPlayer();
        // Replaces the context of the started player with one in Pvp mode before the panel and the
        // notice are built.
        G.GameContext = new GameContext { GameMode = GameModeType.Pvp };
        var (champion, summoner) = (ChampionCard.Table.Values.First(), SummonerCard.Table.Values.First());
        // An opposing team with the same champion three times, so every slot of the panel is
        // expected to show one and the same face.
        var team = new PlayerTeamData
        {
            Id = 2,
            Side = TeamSide.PlayerRight,
            SummonerCardInfo = new() { TableId = summoner.Id },
            ChampionCardInfos = [.. Enumerable.Repeat(new ChampionCardInfo { TableId = champion.Id, Level = 1 }, 3)],
            SpellCardInfos = [],
        };
        var versus = new VersusTeamPanel(isAlly: false);
        var loads = new AsyncGroupHandle();
        versus.Fill(team, loads);
        // Fill only starts the loads and hands them to the group. Before it completes, the slots
        // may not hold their sprites yet.
        Host.RunUntil(() => loads.Completed);
        Sprite face = G.ResourceManager.LoadSprite(ResourceCategoryType.IconUnit, champion.ResourceName)!;
        Assert.All(versus.Champions, slot => Assert.Same(face, slot.Icon.Frame.Picture.Sprite));
        // Proves that the comparison above means something: the portrait in enemy colours really
        // has another texture. Textures are compared because two different sprite objects could
        // still show the same one.
        Assert.NotEqual(
            Portrait
                .Of(ContentTemplates.FigureOf(champion.ResourceName), Framing.Face, TeamColors.Enemy)
                .Sprite.Texture,
            face.Texture
        );
        // The summoner is drawn as a cutout, taken without a team colour.
        Assert.Same(
            Portrait.Of(Unit.Table[summoner.SummonerUnitId].Path, Framing.Cutout).Sprite,
            versus.Summoner.Sprite
        );

        var notice = new BattleNotice(
            new BattleNoticeData(BattleNoticeType.SpawnChampion, "", champion.UnitId),
            isAlly: false
        );
        // The wait is the check itself: it ends only when some image in the notice shows the
        // player's own face sprite.
        Host.RunUntil(() => notice.Root.Tree().OfType<Image>().Any(image => image.Sprite == face));
    }

    [Fact]
    public void An_opponents_cards_show_as_the_players_own_in_the_deck_dialog_the_card_dialog_and_the_battle_log()
    {
        StartWithPlayer();
        var (champion, summoner) = (ChampionCard.Table.Values.First(), SummonerCard.Table.Values.First());
        // Both teams hold the same champion and summoner and differ only in id and side, so any
        // difference in the pictures would come from the side.
        var (own, enemy) = (Team(1, TeamSide.PlayerLeft), Team(2, TeamSide.PlayerRight));
        var decks = new DetailDeckDialog.Argument(own, enemy);
        G.UiManager.ShowModal<DetailDeckDialog>(decks);
        // The deck has one champion and no spells, so one loaded picture completes the page.
        Host.RunUntil(() =>
            G.UiManager.FindFromDialogRoot<DetailDeckDialog>() is { } shown
            && Pictures(shown.Accessor.TabController.TabPages[0].Root).Length == 1
        );
        var pages = G.UiManager.FindFromDialogRoot<DetailDeckDialog>()!.Accessor.TabController;
        Sprite theirs = Pictures(pages.TabPages[0].Root).Single();
        // This alone rules out only the enemy's version; that it is the player's own picture
        // follows below, when the second tab shows the same sprite.
        Assert.NotSame(Enemys(champion.ResourceName, Framing.Card), theirs);

        // Clicking the opponent's card opens the card dialog over the deck dialog, which stays
        // open and is used again below.
        Ui.Click(pages.TabPages[0].Root.Tree().OfType<CardFrame>().First());
        Host.RunUntil(() =>
            G.UiManager.FindFromDialogRoot<ChampionCardInfoDialog>() is { } card
            && Pictures(card.Accessor.CardSlot.Root).Length > 0
        );
        var detail = G.UiManager.FindFromDialogRoot<ChampionCardInfoDialog>()!.Accessor.CardSlot.Root;
        Assert.Same(theirs, Assert.Single(Pictures(detail)));
        // The own deck is the second page. It must end up with the very sprite that the opponent's
        // page showed.
        pages.SelectTab(1, decks);
        Host.RunUntil(() => Pictures(pages.TabPages[1].Root).Length == 1);
        Assert.Same(theirs, Pictures(pages.TabPages[1].Root).Single());

        var log = new BattleSummary();
        // The second argument tells the log which of the two teams is the player's.
        log.SetAsync(new BattleRecord { TeamDatas = [own, enemy] }, own);
        foreach (
            var (category, name, framing) in new[]
            {
                (ResourceCategoryType.IconUnit, champion.ResourceName, Framing.Face),
                (ResourceCategoryType.IllustUnitBanner, summoner.ResourceName, Framing.Banner),
            }
        )
        {
            // Both sides' rows show the player's own picture of it, and no other.
            Sprite picture = G.ResourceManager.LoadSprite(category, name)!;
            // Two is one row for each team, as both hold the same champion and summoner.
            Host.RunUntil(() => Shown(log.Root).Count(sprite => sprite == picture) == 2);
            Assert.DoesNotContain(Enemys(name, framing), Shown(log.Root));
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
        // The same figure and framing in the enemy's colours, the picture that must not turn up.
        static Sprite Enemys(string name, Framing framing) =>
            Portrait.Of(ContentTemplates.FigureOf(name), framing, TeamColors.Enemy).Sprite;
        static Sprite[] Shown(Widget root) =>
            [.. root.Tree().OfType<Image>().Select(image => image.Sprite).OfType<Sprite>()];
        // Frames whose picture has not loaded hold a null sprite, which OfType drops, so the
        // length counts loaded pictures only.
        static Sprite[] Pictures(Widget root) =>
            [.. root.Tree().OfType<CardFrame>().Select(frame => frame.Picture.Sprite).OfType<Sprite>()];
    }
}
