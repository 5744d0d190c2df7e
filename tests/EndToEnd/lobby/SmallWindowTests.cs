using Client;
using Client.BattleScene;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Chests.Reveal;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd.Lobby;

/// <summary>
/// In a window smaller than the design, type keeps its least size in pixels and the layouts around it make room: no
/// text of the lobby or of a battle spills out of its place, runs off the screen or is cut.
/// </summary>
public sealed class SmallWindowTests : LobbyTest
{
    [Theory]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1000, 800)]
    [InlineData("ko", 1000, 563)]
    public void The_lobby_and_a_battle_keep_every_text_whole_at_the_least_type_size(
        string language,
        int width,
        int height
    )
    {
        Options = Options with { Language = language };
        EnterLobby();
        Host.ScreenSize = new(width, height);
        Ui.Wait(0.5);
        Assert.True(Engine.Host.Current.PixelsPerUnit < 1);
        AssertWholeAndReadable();

        ShownBattle.Start();
        var battle = ShownBattle.Controller;
        // The champions take the field, so that their cards show what a fighting champion's card shows.
        foreach (var (i, card) in battle.MyTeamHandler.BattleChampionCards.Index())
        {
            battle.OnUpdateChampionMana(battle.MyTeamHandler.Id, GameRule.Data.ChampionManaUnitMax);
            battle.MyTeamHandler.TrySendSpawnChampionMessage(card.Champion!.OriginalUnitId, new(0, 0, 8 - 8 * i));
        }
        // Every card's guide plate, as the tutorials show them, with the longest one-word tags.
        ShownBattle.Scene.Accessor.GameSceneChampion.ShowSlotGuide();
        ShownBattle.Scene.Accessor.GameSceneSpell.ShowNormalSlotGuide();
        Ui.Wait(5);
        AssertWholeAndReadable();
    }

    /// <summary>
    /// The home page of a player some way in, in each window that players use: the top bar's amounts keep to one line
    /// at full size, a chest's league, the longest of them, and its time stand one under the other, and a locked menu's word stands clear of
    /// its padlock.
    /// </summary>
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1280, 720)]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1000, 800)]
    [InlineData("en", 1000, 700)]
    [InlineData("ko", 1000, 700)]
    [InlineData("en", 1000, 563)]
    [InlineData("ko", 1000, 563)]
    public void The_home_pages_amounts_chests_and_menus_keep_clear_of_each_other(string language, int width, int height)
    {
        Options = Options with { Language = language };
        EnterLobby(() =>
        {
            (G.Uc.User.Gold, G.Uc.User.GemCash, G.Uc.User.GemEvent, G.Uc.User.Soul) = (1_234_567, 100, 10_000, 98_765);
            int chest = EidHelper.MakeChestId(ChestType.Normal, ChestRarityType.Rare, 5);
            G.Uc.Chests[1] = new UserChest(chest, Clock.ServiceNow.AddSeconds(3), hasAd: 0);
            G.Uc.Chests[2] = new UserChest(chest, Clock.ServiceMinTime, hasAd: 0);
        });
        Host.ScreenSize = new(width, height);
        Ui.Wait(0.5);
        AssertWholeAndReadable();
        foreach (string counter in (string[])["Gold", "Gem", "Soul"])
        {
            Label amount = Ui.FindAll(counter).OfType<Chip>().Single().Label;
            Assert.Single(amount.Flowed.Lines);
            Assert.True(amount.Flowed.Lines[0].FontSize >= amount.FontSize, $"{amount.PlainText} shrinks");
        }
    }

    /// <summary>
    /// At the design's size and in a smaller window, where a box is too small for its words at the least size, the box
    /// makes room rather than the type shrinking: a locked card's way to it, a card's name and a chest's summary.
    /// </summary>
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1280, 720)]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1000, 800)]
    public void The_collection_and_a_chest_summary_keep_every_text_at_the_least_type_size(
        string language,
        int width,
        int height
    )
    {
        Options = Options with { Language = language };
        EnterLobby();
        Host.ScreenSize = new(width, height);
        Ui.Click("CollectionButton");
        foreach (string tab in (string[])["TabButtons0", "TabButtons1", "TabButtons2"])
            AssertReadableAfter(tab);
        // Each summoner's spells, whose names and texts differ in length from the common ones.
        foreach (int summoner in SummonerCard.GetSortedEnableCardIds())
            AssertReadableAfter($"CategoryButtons/{SummonerCard.Table[summoner].Name}");

        Goods[] rewards =
        [
            Goods.Gold(100),
            .. ChampionCard.Table.Values.Take(4).Select(card => Goods.ChampionCard(card.Id, 2)),
            .. G.Uc.SpellCards.Keys.Take(3).Select(id => Goods.SpellCard(id, 3)),
        ];
        OpenChestDialog.Show(
            new() { ChestId = EidHelper.MakeChestId(ChestType.Normal, ChestRarityType.Rare, 1), Rewards = rewards }
        );
        Host.RunUntil(
            () =>
            {
                Ui.ClickAt(new(40, 300));
                Ui.Wait(0.3);
                return G.UiManager.GetLastModalHandle()?.Dialog is OpenChestDialog { IsAllAnimationCompleted: true };
            },
            60
        );
        Ui.Wait(1);
        AssertWholeAndReadable();
    }

    /// <summary>A locked summoner's way to it, which names a campaign, takes a second line under the card.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_summoners_ways_to_them_keep_the_least_type_size_in_a_small_window(string language)
    {
        Options = Options with { Language = language };
        EnterLobby();
        Host.ScreenSize = new(1000, 800);
        Ui.Click("CollectionButton");
        AssertReadableAfter("TabButtons0");
    }

    /// <summary>A spell's dialog, opened from the collection: its card, its text and the tiles of whom and where.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_spells_dialog_keeps_its_texts_whole_in_a_small_window(string language)
    {
        Options = Options with { Language = language };
        EnterLobby();
        Host.ScreenSize = new(1000, 800);
        Ui.Click("CollectionButton");
        foreach (
            SpellCard spell in SpellCard.Table.Values.Where(card =>
                card is { IsEnable: true, SpellCardCategory: SpellCardCategory.Basic or SpellCardCategory.Collectable }
            )
        )
        {
            new CollectableCard(CardType.Spell, spell.Id).ShowDialog();
            Ui.Wait(0.6);
            AssertWholeAndReadable();
            G.UiManager.HideAllModals();
            Ui.Wait(0.3);
        }
    }

    private void AssertReadableAfter(string click)
    {
        Ui.Click(click);
        Ui.Wait(0.6);
        AssertWholeAndReadable();
    }

    private static void AssertWholeAndReadable() =>
        AssertWholeAtLeast(
            Scenes
                .AllNodes()
                .OfType<Label>()
                .Where(label => label is { IsLive: true, Text: not "", Canvas.IsInWorld: false }),
            Label.LeastPixelSize
        );
}
