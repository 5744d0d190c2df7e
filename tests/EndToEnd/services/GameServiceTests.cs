/*
 * Checks the game service manager and the rating prompts against platform services that the tests
 * supply. Each test starts the game first, then sets GameService or DeviceDialogs on
 * PlatformServices.Current, and reads back the callbacks or the recorded calls. The last test goes
 * through the lobby dialog instead, moving the host's clock to see when it returns.
 */
using Client.Services;
using Client.UI.MessageBoxes;
using GameCommon.Model;
using Orthalen.GameService;

namespace EndToEnd;

public sealed class GameServiceTests : GameTest
{
    [Fact]
    public void AchievementsAndScoresCountOnlyWhileLoggedIn()
    {
        Start();
        var phone = new AccountTests.Phone();
        PlatformServices.Current.GameService = phone;
        var service = GameServiceManager.Instance;
        // Ties leaderboard 0 to the name under which the phone records a score, hence "trophies 2"
        // below.
        service.AndroidLeaderboard[0] = "trophies";
        List<string> heard = [];
        void Play(int score)
        {
            service.LoadAchievements(loaded => heard.Add($"loaded {loaded}"));
            service.IncrementAchievement("wins", 1, (unlocked, id) => heard.Add($"{id} {unlocked}"));
            service.ReportAchievement("first", (unlocked, id) => heard.Add($"{id} {unlocked}"));
            service.SubmitScoreOnLeaderboard(0, score);
        }

        // The same four calls are made before, during and after a login. The score tells the
        // rounds apart, and just the 2 of the middle round reaches the phone.
        Play(1);
        service.LoginGameService();
        Host.RunUntil(() => service.IsLoggedIn);
        Play(2);
        service.LogoutGameService(() => heard.Add("out"));
        Play(3);
        service.LoginGameService();
        Host.RunUntil(() => service.IsLoggedIn);

        // The load on connecting reports to the callback given while logged in, which those while logged out left.
        Assert.Equal(["loaded True", "wins False", "first True", "out", "loaded True"], heard);
        Assert.Equal(["trophies 2"], phone.Scores);
    }

    [Fact]
    public void WithoutAGameServiceEverySignInFailsAtOnceAndNoPushIdComes()
    {
        Start();
        var service = GameServiceManager.Instance;
        List<string> heard = [];
        service.LoginGameService(() => heard.Add("in"), () => heard.Add("failed"));
        service.LoginGameService(signedIn => heard.Add($"other {signedIn}"));
        service.RegisterOnIdsAvailableEvent(_ => heard.Add("ids"));
        // Two notifications with the same title and text still get ids of their own, 1 and 2. They
        // are sorted before comparing, so their stored order does not matter.
        service.ScheduleLocalNotification("Chest", "Ready", 60);
        service.ScheduleLocalNotification("Chest", "Ready", 90);
        Host.RunFor(1);

        // Both forms of login answer with a failure, and "ids" is missing because the push id
        // callback was not run.
        Assert.Equal(["failed", "other False"], heard);
        Assert.Equal(
            (GameServiceManager.STATE.LOGIN_TRIED_DISCONNECT, false),
            (service.GameServiceState, GameServiceManager.HasGameServiceLoggedIn)
        );
        Assert.Equal([1, 2], service.EnabledLocalNotificationIds.Order());
    }

    /// <summary>
    /// Each row asks twice. A recorded rating stops the second prompt if checkRated is true, giving
    /// 1; with checkRated false it is ignored, giving 2. Remind records no rating, so the prompt
    /// returns.
    /// </summary>
    [Theory]
    [InlineData(RatingAnswer.Rated, true, 1)]
    [InlineData(RatingAnswer.Rated, false, 2)]
    [InlineData(RatingAnswer.Remind, true, 2)]
    public void TheDeviceAsksForARatingUntilOneIsRecorded(RatingAnswer answer, bool checkRated, int asked)
    {
        Start();
        var dialogs = new Dialogs(answer);
        PlatformServices.Current.DeviceDialogs = dialogs;

        for (int i = 0; i < 2; i++)
            GameServiceManager.Instance.ShowRateThisPopupUI("Rate", "Please", checkRated, "");

        Assert.Equal(asked, dialogs.Asked);
    }

    [Fact]
    public void TheRatingPromptGetsItsButtonWordsInTheDevicesOrder()
    {
        Start();
        var dialogs = new Dialogs(RatingAnswer.Closed);
        PlatformServices.Current.DeviceDialogs = dialogs;

        // The caller gives yes, no, later, but the device takes yes, later, no. Passing the words
        // on unchanged would put "No" on the button for later.
        GameServiceManager.Instance.ShowRateThisPopupUI("Rate", "Please", "Yes", "No", "Later", true, "");

        Assert.Equal(["Yes", "Later", "No"], dialogs.Labels);
    }

    [Fact]
    public void TheLobbyAsksAnIdlePlayerForARatingWeeklyUntilTheyAgree()
    {
        StartWithPlayer();
        LocalServers.Newcomers.SkipTutorial(G.Uc);
        // Moves the clock on by the given days from where it stands, so calls add up. Free chests
        // available after the jump are spent, so that they cannot be what keeps the prompt away.
        bool AsksAfter(int days)
        {
            Host.Clock.Advance(TimeSpan.FromDays(days));
            while (G.Uc.GetFreeChestCount() > 0)
                G.Uc.SpendFreeChest();
            UiDialogHelper.TryShowRatingDialog();
            Ui.Wait(1);
            return Ui.Sees("Enjoying the game?");
        }

        Assert.False(AsksAfter(0));
        // The slot count is lowered to the number of chests held, which leaves no empty slot. The
        // player then counts as idle, and the same call that returned false above returns true.
        GameRule.Data.NormalChestSlotCount = G.Uc.Chests.Count;
        Assert.True(AsksAfter(0));
        Ui.Click("Later");
        Ui.Wait(1);
        Assert.False(AsksAfter(6));
        // Counted from "Later", 6 days are too few, but 6 + 2 = 8 days exceed the week.
        Assert.True(AsksAfter(2));
        Ui.Click("Rate now");
        Ui.WaitFor("Thank you!");
        // Agreeing ends the prompts, so even 400 days later none appears.
        Assert.False(AsksAfter(400));
    }

    private sealed class Dialogs(RatingAnswer answer) : IDeviceDialogs
    {
        public int Asked { get; private set; }
        public string[] Labels { get; private set; } = [];

        public void ShowToast(string text, bool isLong) { }

        /// <summary>
        /// Answers before returning, so a test can read Asked and Labels right after the call.
        /// Labels holds the words of the latest prompt.
        /// </summary>
        public void AskForRating(
            string title,
            string message,
            string url,
            string[] labels,
            Action<RatingAnswer> answered
        )
        {
            (Asked, Labels) = (Asked + 1, labels);
            answered(answer);
        }
    }
}
