/*
 * Tests the bars around the lobby's pages: the stat bar with gold, gems and level, and the top bar
 * with its back button. The constructor fills the level table and the player first, then shows a
 * navigator with two blank pages and a TopBar, and opens Home. Tests change the player through
 * G.Uc, tell the bars by an event, and let the host run until animations and dialogs have settled.
 * What the bars show is read through their Accessor or found on the screen by Driver.
 */
using Client.UI.Bars;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.Tests.Ui;

public sealed class LobbyBarTests : UiTest
{
    private readonly PageNavigator _navigator = new();

    public LobbyBarTests()
    {
        // Level 2 needs 100 experience and level 3, the last, needs 300. A player of level 1 with
        // 40 therefore reads "40 /100", and one with 320 reads "Max".
        UserLevel.Table = Tables.Of<UserLevelTable, UserLevel>(
            """[{"Id":300001,"Level":1},{"Id":300002,"Level":2,"RequiredExp":100},{"Id":300003,"Level":3,"RequiredExp":300}]"""
        );
        UserLevel.SetDirty();
        G.Uc = new TrackableUserContext
        {
            User = new TrackableUserData
            {
                Level = 1,
                Exp = 40,
                Gold = 1200,
            },
        };
        _navigator.AddPage("Home", new BlankPage());
        _navigator.AddPage("Shop", new BlankPage());
        Canvas.Show(_navigator, new TopBar(_navigator));
        _navigator.GoTo("Home");
        Bar.Visible = true;
    }

    /// <summary>
    /// Read from G at each use, so it must not be touched before the constructor has shown the
    /// bars.
    /// </summary>
    private static StatBar Bar => G.StatBar!;

    [Theory]
    [InlineData(GoodsType.Gold, 11)]
    [InlineData(GoodsType.Gem, 12)]
    [InlineData(GoodsType.Chest, 40)]
    public void AGoodsTypeKeyIsItsNumber(GoodsType type, byte number)
    {
        // The key goes in as a cast number and is looked up by its enum name. The next number up
        // must miss, which matters for Gold, 11, as Gem is 12.
        var keyed = new Dictionary<GoodsType, int>(GoodsTypeComparer.Instance) { [(GoodsType)number] = 1 };
        Assert.Equal(1, keyed[type]);
        Assert.False(keyed.ContainsKey((GoodsType)(number + 1)));
        Assert.Equal(number, GoodsTypeComparer.Instance.GetHashCode(type));
    }

    [Fact]
    public void TheStatBarFollowsThePlayerUnlessToldToWait()
    {
        Assert.True(Driver.Sees("1,200") && Driver.Sees("40 /100"));
        SetGold(700);
        Assert.Equal("700", Bar.Accessor.Gold.Text);

        // With the flag off the event for 900 leaves 700 standing, until RefreshCurrentGoods reads
        // the player again.
        Bar.SetUserDataChangeFlagOnChangeUserContext(false);
        SetGold(900);
        Assert.Equal("700", Bar.Accessor.Gold.Text);
        Bar.RefreshCurrentGoods();
        Assert.Equal("900", Bar.Accessor.Gold.Text);
    }

    [Fact]
    public void GainsAreCountedUpUndisturbedAndLeaveNothingBehind()
    {
        (G.Uc.User.Exp, G.Uc.User.Level) = (320, 3);
        // Taken before the animations start, since they move the level group.
        float resting = Bar.Accessor.Level.AnchoredPosition.Y;
        Bar.ShowExpAnimation(280, Vector3.Zero);
        // The count starts from the total less the gain: 1200 - 1000 = 200 gold, and 320 - 280 =
        // 40 experience, which is level 1. The change to 1150 that follows must not disturb the
        // 200 on show, yet the count has to end at 1,150.
        Bar.ShowGoodsAnimation(GoodsType.Gold, 1000, Vector3.Zero);
        SetGold(1150);
        Assert.Equal(("200", "Lv.1"), (Bar.Accessor.Gold.Text, Bar.Accessor.Level_Text.Text));
        Driver.WaitFor("Lv.2");
        Host.RunFor(3);
        Assert.Equal(("1,150", "Max"), (Bar.Accessor.Gold.Text, Bar.Accessor.Level_ExpText.Text));
        // The level group has risen from where it rested, and stays up, whole on the screen.
        Assert.Equal((false, 13f), (resting == 13, Bar.Accessor.Level.AnchoredPosition.Y));
        Assert.True(Bar.Accessor.Level.ScreenRect.YMax <= Host.ScreenSize.Y, $"{Bar.Accessor.Level.ScreenRect}");
        Assert.Empty(Driver.FindAll("Token"));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void GainedTokensWaitWholeAndScatteredAboutTheGainForHalfASecondBeforeTheyFly()
    {
        var from = new Vector3(300, 200, 0);
        Bar.ShowGoodsAnimation(GoodsType.Gold, 500, from);
        // Just short of the half second, so the tokens are still where they appeared: full size,
        // within 80 across and 40 up or down of the gain.
        Host.RunFor(0.45);
        Widget[] tokens = [.. Driver.FindAll("Token")];

        Assert.Equal(5, tokens.Length);
        Assert.All(
            tokens,
            token =>
                Assert.True(
                    token.LocalScale == Vector3.One
                        && Math.Abs(token.Position.X - from.X) <= 80
                        && Math.Abs(token.Position.Y - from.Y) <= 40,
                    $"A token at {token.Position}, of scale {token.LocalScale}"
                )
        );
        // Those that land first stay on the coin until the last has come, and then all go together.
        HashSet<int> counts = [];
        // The number of tokens is sampled while the host runs. Had they vanished one by one,
        // counts such as 4 or 3 would join the set beside 5 and 0.
        Host.RunUntil(() =>
        {
            int left = Driver.FindAll("Token").Count();
            counts.Add(left);
            return left == 0;
        });
        Assert.Equal([0, 5], counts.Order());
    }

    [Theory]
    [InlineData(GoodsType.Gold, 0xFCCF1D)]
    [InlineData(GoodsType.Gem, 0x1CB6FF)]
    [InlineData(GoodsType.Soul, 0xC459EC)]
    public void EachGainIsWrittenInItsCurrencysColour(GoodsType type, uint rgb)
    {
        Bar.ShowGoodsAnimation(type, 7, Vector3.Zero);
        Driver.WaitFor("+7");
        Assert.Equal(Color.Hex(rgb), Assert.IsType<Label>(Driver.Find("+7")).Color);
    }

    [Fact]
    public void TheShopShortcutWaitsForTheTutorialAndHidesBehindDialogs()
    {
        // During the tutorial the click brings a message and leaves the button active. The message
        // box afterwards hides it, and answering Yes both opens the shop and brings it back.
        Driver.Click("Gold_PlusButton");
        Driver.WaitFor("Finish the tutorial first.");
        Assert.True(Bar.Accessor.Gold_PlusButton.Active);

        UiDialogHelper.ShowGoToGoldShopMessageBox();
        Settle();
        Assert.False(Bar.Accessor.Gold_PlusButton.Active);
        Driver.Click("Yes");
        Settle();
        Assert.Equal(("Shop", true), (_navigator.CurrentPageName, Bar.Accessor.Gold_PlusButton.Active));
    }

    [Fact]
    public void APageCanTakeOverTheBackButtonWhichLeavesOnTheHomePage()
    {
        _navigator.GoTo("Shop");
        Settle();
        // The handler removes itself when it runs, so the first click stays on Shop and the second
        // takes the normal way back to Home.
        G.TopBar!.OnGoBackButtonClicked = () => G.TopBar.OnGoBackButtonClicked = null;
        Driver.Click("GoBackButton");
        Assert.Equal("Shop", _navigator.CurrentPageName);
        Settle();
        Driver.Click("GoBackButton");
        Settle();
        Assert.Equal("Home", _navigator.CurrentPageName);
        // Y grows upwards: the button has left the screen once its lower edge is above the top.
        Assert.True(G.TopBar.Accessor.GoBackButton.WorldRect.Min.Y > Host.ScreenSize.Y);
    }

    [Fact]
    public void PendingNewsIsShownOnceHoweverOftenItIsAskedFor()
    {
        (G.MainContext.IsMaintenanceProgress, G.MainContext.MaintenanceMessage) = (true, "Back soon");
        // Both calls come before any frame runs, so the first must already have cleared the flag
        // for the message to appear once.
        UiDialogHelper.ShowMainSceneDialogs();
        UiDialogHelper.ShowMainSceneDialogs();
        Settle();
        Assert.Single(Driver.FindAll("Back soon"));
        Assert.False(G.MainContext.IsMaintenanceProgress);
    }

    /// <summary>
    /// The event carries an empty tracker and snapshot, so the amount the bar then shows has to
    /// come from G.Uc.
    /// </summary>
    private static void SetGold(int gold)
    {
        G.Uc.User.Gold = gold;
        G.EventSystem.Trigger(new UserDataChangeEvent { UserTracker = new(), UserContextSnapshot = new() });
    }

    private sealed class BlankPage : PageItem
    {
        protected override Widget Compose() => Overlay();
    }
}
