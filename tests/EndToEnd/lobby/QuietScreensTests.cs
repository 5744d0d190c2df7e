/*
 * Checks that lobby and battle screens stay free of explanatory words, and that a toast appears
 * without growing. Most tests are theories whose string picks a case: the case prepares the
 * player, brings up one screen or control, and the shared end of the test looks for text that must
 * not be there. Since missing text also follows from a screen that never opened, several cases
 * first assert that the widget is live or the dialog is open. The shop case alters the static
 * product table, which Dispose restores.
 */
using Client;
using Client.BattleScene;
using Client.Client.Offline;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Chests;
using Client.Lobby.Chests.Reveal;
using Client.Lobby.Decks;
using Client.Lobby.Home;
using Client.Lobby.Rewards;
using Client.Shop;
using Client.Shop.Page;
using Client.UI.MessageBoxes;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;

namespace EndToEnd.Lobby;

/// <summary>
/// What the classic screens leave unsaid: an empty list is only empty, a few controls have no words under the
/// pointer, and a screen that goes on at a click anywhere does not say so.
/// </summary>
public sealed class QuietScreensTests : LobbyTest
{
    /// <summary>
    /// Products this test took off sale. The table is static and outlives the test, so each must be
    /// put back.
    /// </summary>
    private readonly List<ShopProduct> _offSale = [];

    /// <summary>
    /// The test framework calls this after each case, also after a failed one, so later tests find
    /// the products on sale again.
    /// </summary>
    public override void Dispose()
    {
        _offSale.ForEach(product => product.OnSale = true);
        base.Dispose();
    }

    [Theory]
    [InlineData("achievements")]
    [InlineData("detail deck")]
    [InlineData("classic shop")]
    public void An_empty_list_shows_no_words(string list)
    {
        // The two halves run at different times: prepare before the lobby opens, open once it is
        // on the screen.
        var (prepare, open) = EmptyList(list);
        EnterLobby(prepare);
        (Widget shown, string[] own) = open();
        Ui.Wait(0.6);

        // Without this a hidden or unopened list would pass, having no words to find.
        Assert.True(shown.IsLive, $"The {list} is not on the screen.");
        Assert.Equal(own, Driver.TextsIn(shown));
    }

    /// <returns>How to make the list empty, and how to open it: the list, and the words that are its own.</returns>
    private (Action Prepare, Func<(Widget, string[])> Open) EmptyList(string list) =>
        list switch
        {
            "achievements" => (
                () => G.Uc.Achievements.Clear(),
                () =>
                {
                    G.UiManager.ShowModal<AchievementDialog>();
                    Ui.Wait(0.6);
                    return (Dialog<AchievementDialog>().Accessor.AchievementSlots, []);
                }
            ),
            "detail deck" => (
                () => { },
                () =>
                {
                    // Both parts of the argument are built empty, which leaves the dialog no cards
                    // to list.
                    G.UiManager.ShowModal<DetailDeckDialog>(new DetailDeckDialog.Argument(new(), new()));
                    Ui.Wait(0.6);
                    var page = Dialog<DetailDeckDialog>().Accessor.TabController.CurrentTabPage;
                    return (Assert.IsType<DetailDeckDialog_Detail>(page).Cardslots, []);
                }
            ),
            // A tab whose every product is off sale: only its shelf's name stands below the banner.
            "classic shop" => (
                () => { },
                () =>
                {
                    // Takes only products now on sale. If one of three gold products were already
                    // off, the list would hold two, and Dispose would not wrongly put the third on
                    // sale.
                    _offSale.AddRange(ShopProduct.Table.Values.Where(p => p.Type == ShopProductType.Gold && p.OnSale));
                    _offSale.ForEach(product => product.OnSale = false);
                    Click("ShopButton", "TabButtons4");
                    return (ShopPage().ScrollRect, ["Gold"]);
                }
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(list)),
        };

    [Theory]
    [InlineData("empty chest slot")]
    [InlineData("achievement not reached")]
    [InlineData("surrender flag")]
    [InlineData("honour chest filling")]
    [InlineData("locked menu")]
    public void Under_the_pointer_these_say_nothing_more(string control)
    {
        // Each case below assigns this; a new InlineData name needs its own case, or the hover
        // gets null.
        Widget target = null!;
        switch (control)
        {
            case "empty chest slot":
                EnterLobby(() => G.Uc.Chests.Clear());
                target = Ui.FindAll(nameof(NormalChestSlot)).First().Get<NormalChestSlot>()!.Accessor.Frame;
                break;
            case "achievement not reached":
                EnterLobby();
                Click("OptionButton", "Achievement");
                // The button's text is compared through Nls.Str, so the slot is found in whichever
                // language the interface runs. First throws if no achievement is still unreached.
                target = Dialog<AchievementDialog>()
                    .Accessor.AchievementSlots.Content.GetBelow<AchievementSlot>()
                    .First(slot => slot.Accessor.TakeButton.Text == Nls.Str("미달성"))
                    .Accessor.TakeButton;
                break;
            case "surrender flag":
                EnterLobby();
                ShownBattle.Start();
                target = Ui.Find("AllyAccountInfo_SurrenderButton");
                break;
            case "honour chest filling":
                EnterLobby(() => G.Uc.User.HonorChestPoint = 0);
                target = Ui.FindAll(nameof(HonorChestSlot)).Single().Get<HonorChestSlot>()!.Accessor.Frame;
                break;
            case "locked menu":
                EnterLobby();
                // EnterLobby marks all tutorials as completed, so the menu can be locked only
                // afterwards, with the change committed before the pointer arrives.
                G.Uc.User.Tutorial = UserTutorial.None;
                OfflineHelper.Commit();
                target = Ui.Find("ShopButton");
                break;
        }
        Ui.Hover(target);
        // Longer than any text under the pointer takes to come.
        Ui.Wait(1);

        // Text under the pointer is drawn on a canvas of its own, so the absence of that canvas is
        // the proof.
        Assert.DoesNotContain(WidgetStage.Current.Canvases, canvas => canvas.Name == "Tooltip");
    }

    [Theory]
    [InlineData("celebration")]
    [InlineData("card upgrade")]
    [InlineData("chest reveal")]
    public void What_goes_on_at_a_click_anywhere_does_not_say_so(string screen)
    {
        // Only the celebration needs a change: enough experience for level two, so that the lobby
        // opens with a level-up to show.
        EnterLobby(() =>
        {
            if (screen == "celebration")
                G.Uc.GainExp(UserLevel.Table[EidHelper.MakeUserLevelId(2)].RequiredExp);
        });
        switch (screen)
        {
            case "celebration":
                Ui.ClickAt(new(640, 360));
                Ui.WaitFor("are now level 2");
                break;
            case "card upgrade":
                var card = new CollectableCard(CardType.Spell, G.Uc.SpellCards.Keys.First());
                G.UiManager.ShowModal<CardUpgradeDialog>(new CardUpgradeDialog.Argument(card, 2));
                // Gives the upgrade time to play; the next line then proves that the dialog still
                // waits for a click, so the final search covers its resting state.
                Ui.Wait(3);
                Assert.IsType<CardUpgradeDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
                break;
            case "chest reveal":
                int[] spells = [.. G.Uc.SpellCards.Keys.Take(2)];
                // The amounts 7 and 9 cannot be confused with a count of rewards still to come,
                // which for three rewards would read 2 or 1.
                Goods[] rewards = [Goods.Gold(5), Goods.SpellCard(spells[0], 7), Goods.SpellCard(spells[1], 9)];
                var chest = EidHelper.MakeChestId(ChestType.Normal, ChestRarityType.Rare, 1);
                OpenChestDialog.Show(new() { ChestId = chest, Rewards = rewards });
                // Clicks on until either spell's amount shows, so the test does not depend on
                // which of the two comes first or on how many clicks that takes.
                Host.RunUntil(() =>
                {
                    Ui.ClickAt(new(40, 300));
                    Ui.Wait(0.3);
                    return Ui.Sees("x7") || Ui.Sees("x9");
                });
                // The reveal does not count the rewards still to come.
                var reveal = Assert.IsType<OpenChestDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
                Assert.DoesNotContain(Driver.TextsIn(reveal.Contents), text => text is "1" or "2");
                break;
        }

        // Searches all text on the screen, so a hint outside the dialog would fail the test too.
        Assert.DoesNotContain(Ui.Texts, text => text.Contains("anywhere", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_shop_tabs_banner_carries_no_words(int tab)
    {
        EnterLobby();
        Click("ShopButton", $"TabButtons{tab}");

        // Proves that a banner is really shown, since a missing one would also have no words.
        Assert.True(Banner().Banner.IsLive);
        Assert.Empty(Driver.TextsIn(Banner().Root));
    }

    [Fact]
    public void A_toast_stands_at_its_full_size_from_its_first_frame()
    {
        EnterLobby();
        G.UiManager.ShowSimpleMessageBox("Saved.");
        // No Ui.Wait here: time for an opening animation to finish would hide a toast that starts
        // small.
        Host.RunFrames();

        var toast = Assert.IsType<SimpleTextBoxDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Assert.True(toast.Accessor.Text.IsLive);
        Assert.Equal(Vector3.One, toast.Contents.Scale);
    }

    /// <summary>
    /// Throws with the type's name when the dialog is not open, which tells more than a null
    /// reference later.
    /// </summary>
    private static T Dialog<T>()
        where T : class =>
        G.UiManager.FindFromDialogRoot<T>() ?? throw new InvalidOperationException($"No {typeof(T)}");

    /// <summary>
    /// Looks up the current tab at each call, so it follows the latest click. The casts fail on any
    /// page but the shop.
    /// </summary>
    private static MainScene_Shop_Base ShopPage() =>
        (MainScene_Shop_Base)((MainScene_Shop)G.ActivePageNavigator!.CurrentPageItem!).TabController.CurrentTabPage!;

    /// <summary>
    /// Walks the whole tree of the tab for the banner's component; Single fails on none as well as
    /// on two.
    /// </summary>
    private static ShopTopBannerAccessor Banner() =>
        ShopPage().Root.Tree().SelectMany(node => node.Components).OfType<ShopTopBannerAccessor>().Single();
}
