/*
 * Runs the client's request code against a local server. A test scripts the answer with OnRequest,
 * runs a task processor's enumerator, and then looks at the player's data, the stat bar, the
 * dialogs or the analytics. The constructor prepares the shared ground: a player made offline from
 * the small tables, then a connected communicator, so a test begins online with 100 gold. Change
 * builds the user data changes that scripted replies carry, and Document packs the data for the
 * pushed document. The error report tests use the same server as the receiver of posted forms.
 */
using System.IO.Compression;
using App;
using Client.Client.Discovery;
using Client.Client.Player;
using Client.Client.Reports;
using Client.Client.Requests;
using Client.Client.Session;
using Client.Lobby.Badges;
using Client.Services;
using Core.Message;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Serializer;
using LocalServers;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Orthalen.Analytics;
using static EndToEnd.SmallTables;

namespace EndToEnd;

/// <summary>Requests against the loopback session, from the processor to the player's data and the screen.</summary>
public sealed class RequestChannelTests : GameTest
{
    private readonly LocalServer _server = new();
    private readonly AnalyticsLog _analytics = [];

    public RequestChannelTests()
    {
        // Set before Start, because the analytics assertions need delivery switched on when the
        // game starts.
        Options = Options with { Settings = new() { Services = new() { DeliverAnalytics = true } } };
        Start();
        StartPlayer();
        // StartPlayer leaves offline mode on, since it creates the player without a server. It has
        // to be off before requests are meant to reach the session.
        G.OfflineMode = false;
        G.Uc.Tracker = null;
        PlatformServices.Current.EngineAnalytics = _analytics;
        G.Comm = new Communicator(G.Logger) { ServerEndPoint = _server.Sessions.EndPoint };
        G.Comm.Start();
        // Tests may send at once, so the constructor returns only when the connection stands.
        Host.RunPacedUntil(() => G.Comm.State == Communicator.StateType.Connected);
    }

    public override void Dispose()
    {
        // The using block disposes the server after the base class has shut the game down, and
        // does so even if that throws. The client therefore never outlives its server during the
        // teardown.
        using (_server)
            base.Dispose();
    }

    [Fact]
    public void The_changes_of_a_reply_are_applied_in_order_and_announced_before_the_completion()
    {
        G.Uc.MarkTutorialCompleted(UserTutorial.DevInGameTutorialAll);
        // Both changes are recorded here from the same player with 100 gold, before either is
        // applied. The second one sets gold to 75 outright and does not add to the first.
        var first = Change(uc => uc.User.Gold = 70);
        var second = Change(uc =>
        {
            (uc.User.Gold, uc.User.Level) = (75, 2);
            // Two bits are set in element 1, which gives the two GainSummoner events below. The id
            // expected later, 100072, equals the first summoner id 100001 + 64 + 7, so it belongs
            // to the higher bit of the two.
            uc.SummonerCards[1] = 0b1000_1000;
            uc.ChampionCards[Ranger] = new UserChampionCard(1, 3);
        });
        _server.Sessions.OnRequest<PqLevelUpChampionCard>((_, _) => Replies.Ok(null, first, second));
        var announced = Listen<UserDataChangeEvent>();

        (ResultCode, int)? completed = null;
        // The gold is read inside the callback, so the assertion shows what the player already
        // owns at the moment of completion.
        RunPaced(CardTaskProcessor.ProcessLevelUpChampionCard(Knight, code => completed = (code, G.Uc.User.Gold)));

        Assert.Equal((ResultCode.Ok, 75), completed);
        // Each event carries the player as it was before its own change: 100 before the first, 70
        // before the second. The 75 is seen only by the completion.
        Assert.Equal([100, 70], announced.Select(change => change.UserContextSnapshot.Gold));
        Assert.Equal((true, 100072), (G.MainContext.LevelUp, G.MainContext.GainedSummonerId));
        Assert.True(G.BadgeContext.IsNewCard(CardType.Champion, Ranger));
        Assert.False(G.UiManager.IsCallingShown || G.IsChannelBusy);
        // The amounts are differences against the player's data at the time each change is
        // applied: 100 to 70 spends 30, then 70 to 75 gains 5, although the second change was
        // recorded from 100. The upgrade event comes last, after those of both changes.
        Assert.Equal(
            [
                "SpendGold Upgrade=30",
                "GainGold Etc=5",
                "GainSummoner Etc=1",
                "GainSummoner Etc=1",
                "GainChampion Etc=3",
                $"UpgradeCard Card={Knight} ToLevel=2 GoldCost=30",
            ],
            _analytics
        );
    }

    [Fact]
    public void A_failure_is_shown_and_completes_only_the_operations_that_take_a_code()
    {
        _server.Sessions.OnRequest<PqSetTeam>((_, _) => Replies.Fail(ResultCode.Fail));
        _server.Sessions.OnRequest<PqRenewQuest>((_, _) => Replies.Fail(ResultCode.QuestRenewLimitExceed));
        List<ResultCode> completed = [];

        RunPaced(BasicTaskProcessor.ProcessRenewQuest(1, completed.Add));
        // Checked before the next request, whose failure does open a dialog. The exceeded renewal
        // limit goes to the callback alone.
        Assert.Null(G.UiManager.GetLastModalHandle());
        // This gets the same callback as the others, yet its code is missing from the final list:
        // the failure is only shown.
        RunPaced(TeamTaskProcessor.ProcessSetTeamName("Rush", 1, completed.Add));
        Ui.WaitFor(Nls.Str(ResultCode.Fail));
        // Without a communicator nothing can be sent, so the operation completes with
        // ClientSendFail and no handler is needed for it.
        G.Comm = null;
        Run(CardTaskProcessor.ProcessLevelUpSpellCard(Fireball, completed.Add));

        Assert.Equal([ResultCode.QuestRenewLimitExceed, ResultCode.ClientSendFail], completed);
    }

    [Fact]
    public void A_claim_answered_without_its_reply_logs_its_own_text_shows_a_failure_and_completes_nothing()
    {
        // A null reply makes the request succeed while the claim's own payload is missing, which
        // is a different path from a failure code.
        _server.Sessions.OnRequest<PqClaimAchievement>((_, _) => Replies.Ok(null));
        _server.Sessions.OnRequest<PqClaimDailyReward>((_, _) => Replies.Ok(null));
        _server.Sessions.OnRequest<PqClaimQuestReward>((_, _) => Replies.Ok(null));
        (System.Collections.IEnumerator Claim, string Logged)[] cases =
        [
            (
                BasicTaskProcessor.ProcessClaimAchievement(1, _ => Assert.Fail("Completed")),
                "ProcessClaimAchievement PrClaimAchievement is null."
            ),
            (
                BasicTaskProcessor.ProcessClaimDailyReward(1, (_, _) => Assert.Fail("Completed")),
                "ProcessClaimDailyReward PqClaimDailyReward is null."
            ),
            (
                BasicTaskProcessor.ProcessClaimQuestReward(1, _ => Assert.Fail("Completed")),
                "ProcessClaimQuestReward PrClaimQuestReward is null"
            ),
        ];
        foreach (var (claim, logged) in cases)
        {
            RunPaced(claim);
            Ui.WaitFor(Nls.Str(ResultCode.Fail));
            ExpectError(logged);
        }
    }

    [Fact]
    public void A_claim_holds_the_stat_bar_until_its_completion_has_presented_the_gain()
    {
        int gold = G.Uc.User.Gold + 40;
        // One change serves all three replies. It sets gold to a fixed 140, so applying it again
        // leaves the amount as it is and the same pair is expected three times.
        var change = Change(uc => uc.User.Gold = gold);
        _server.Sessions.OnRequest<PqClaimAchievement>((_, _) => Replies.Ok(new PrClaimAchievement(), change));
        _server.Sessions.OnRequest<PqClaimDailyReward>((_, _) => Replies.Ok(new PrClaimDailyReward(), change));
        _server.Sessions.OnRequest<PqClaimQuestReward>((_, _) => Replies.Ok(new PrClaimQuestReward(), change));
        // At the completion the gain is in the player's data, and the bar has not yet followed it.
        var seenAtCompletion = new List<(int Gold, bool Follows)>();
        // The claims' callbacks differ in their parameters, so each lambda drops its own and calls
        // this one.
        void Completed() => seenAtCompletion.Add((G.Uc.User.Gold, G.StatBar!.IsUserDataChangeOnChangeUserContext));
        System.Collections.IEnumerator[] claims =
        [
            BasicTaskProcessor.ProcessClaimAchievement(1, _ => Completed()),
            BasicTaskProcessor.ProcessClaimDailyReward(1, (_, _) => Completed()),
            BasicTaskProcessor.ProcessClaimQuestReward(1, _ => Completed()),
        ];
        foreach (var claim in claims)
        {
            RunPaced(claim);
            // The hold must be released after every claim; otherwise a later claim would find the
            // bar already held and the test could not tell who held it.
            Assert.True(G.StatBar!.IsUserDataChangeOnChangeUserContext);
        }

        Assert.Equal([(gold, false), (gold, false), (gold, false)], seenAtCompletion);
    }

    [Fact]
    public void A_scene_change_drops_the_completion_but_not_the_change_and_frees_the_stat_bar()
    {
        var change = Change(uc => uc.User.Gold = 500);
        _server.Sessions.OnRequest<PqTakePost>((_, _) => Replies.Ok(new PrTakePost(), change));
        // Started on the active scene's object instead of through RunPaced, so that the scene
        // change below can cut the operation off while it waits for its answer.
        G.ActiveSceneObject.Run(PostTaskProcessor.ProcessTakePost([1], true, _ => Assert.Fail("Completed")));
        // The hold begins with the request and not with the reply, so it is already in place here.
        Assert.False(G.StatBar!.IsUserDataChangeOnChangeUserContext);

        G.ScreenTransitionManager.LoadScene(nameof(EmptyScene));
        // The channel stays busy until the answer has been handled, even though the scene that
        // asked is gone. Only then can the gold be checked.
        Host.RunPacedUntil(() => !G.IsChannelBusy);

        Assert.Equal(500, G.Uc.User.Gold);
        Assert.True(G.StatBar.IsUserDataChangeOnChangeUserContext);
    }

    [Fact]
    public void After_ten_seconds_without_an_answer_the_screen_is_given_back()
    {
        // No request is sent; only the waiting screen is raised, so nothing but its own time limit
        // can end it.
        G.UiManager.ShowCalling();
        Host.RunFor(1);
        Assert.False(Ui.Sees("Please wait"));
        Host.RunFor(1);
        Assert.True(Ui.Sees("Please wait"));
        // Two seconds have passed, so waiting up to 9 more allows 11 in all, one beyond the
        // ten-second limit.
        Ui.WaitFor("The request failed", seconds: 9);
        Assert.False(G.UiManager.IsCallingShown);
    }

    [Fact]
    public void A_jump_of_the_clock_ends_the_session_and_leads_to_the_login_scene()
    {
        // The empty scene stands under the login scene's name, so the transition can be observed
        // without building the real login screen.
        Scenes.Register("LoginScene", scene => scene.Add<EmptyScene>());
        // The jump goes backwards by 31 minutes.
        Host.Clock.Advance(TimeSpan.FromMinutes(-31));
        WaitForScene("LoginScene");

        Assert.Equal((null, Communicator.StopReasonType.Expired, null), (G.Comm, G.CommStopReason, G.CommErrorMessage));
    }

    [Fact]
    public void A_pushed_document_is_fetched_once_and_a_bad_one_spoils_neither_the_cache_nor_the_next_login()
    {
        byte[] good = Document("{Answer: 42}");
        byte[] served = good;
        int fetches = 0;
        _server.Sessions.OnRequest<PqGetDynData>(
            (_, _) =>
            {
                fetches++;
                // The hash is computed from the bytes actually served, so it agrees with the one
                // announced in LogIn even for the bad document. That document is therefore refused
                // for its content and not for a hash mismatch.
                return Replies.Ok(new PrGetDynData { Data = served, Hash = Djb2Hash.GetPositiveHash(served) });
            }
        );
        List<int> answers = [];
        bool LogIn(byte[] current)
        {
            // The handler reads this captured variable when the request arrives, so it must be set
            // before Sync.
            served = current;
            DynDataManager.Instance.Start((_, document) => answers.Add((int)document["Answer"]!), null);
            RunPaced(
                DynDataManager.Instance.Sync([
                    new() { DataId = DynDataId.Game, Hash = Djb2Hash.GetPositiveHash(current) },
                ])
            );
            return DynDataManager.Instance.Valid;
        }

        // The elements are evaluated from left to right, which makes this three logins in a row.
        // The first fetches the good document, the second fetches the bad one, and the third finds
        // the good one still cached: two fetches, but two answers of 42.
        Assert.Equal([true, false, true], [LogIn(good), LogIn([1, 2, 3]), LogIn(good)]);
        Assert.Equal([42, 42], answers);
        Assert.Equal(2, fetches);
    }

    [Fact]
    public void Kept_reports_and_crashes_are_posted_once_there_is_an_address()
    {
        // Both are raised before a report address is set, so they are kept locally, the first as a
        // preference and the second as a crash file.
        ClientErrorReporter.Report("Early", "at Somewhere");
        CrashReports.Write(new IOException("Boom"));
        G.ServerEndPoint = new ServerEndPointData("Localhost") { ReportUrl = _server.Url };

        ClientErrorReporter.ReportSaved();
        ClientErrorReporter.ReportCrash();
        var posted = _server.Get<ErrorReports>().Received;
        Host.RunPacedUntil(() => posted.Count == 2);

        Assert.Contains(posted, form => form["Log"] == "Early" && form["Stack"] == "at Somewhere");
        Assert.Contains(posted, form => $"{form["LogHistory"]}".Contains("Boom"));
        // What has been posted is removed from local storage, so it is not sent again.
        Assert.False(Prefs.Has("Error_1") || CrashReports.Names.Any());
    }

    [Fact]
    public void A_flood_of_long_errors_goes_out_as_a_few_short_reports()
    {
        G.ServerEndPoint = new ServerEndPointData("Localhost") { ReportUrl = _server.Url };
        string huge = new('한', 1_000_000);
        // The number makes every text different, so the count below comes from the limit per
        // minute and not from repeats being merged.
        for (int error = 0; error < 3 * ClientErrorReporter.MostReportsAMinute; error++)
            G.Logger.LogError(new InvalidDataException(huge), "{Error}: {Huge}", error, huge);
        var posted = _server.Get<ErrorReports>().Received;
        Host.RunPacedUntil(() => posted.Count == ClientErrorReporter.MostReportsAMinute);
        ExpectError(huge[..100]);

        // Waiting on after the expected count is reached shows that the surplus is dropped and not
        // merely delayed.
        Host.RunFor(5);
        Assert.Equal(ClientErrorReporter.MostReportsAMinute, posted.Count);
        Assert.All(posted, form => Assert.InRange(form.Sum(field => $"{field.Value}".Length), 1, 40_000));
        // The stated length is that of the uncut text: "0: " and a million characters make
        // 1000003, and a two-digit number makes 1000004. Hence the one open digit in the pattern.
        Assert.All(posted, form => Assert.Matches(@"^\d+: 한+… \(100000\d characters\)$", $"{form["Log"]}"));
        Assert.All(posted, form => Assert.Contains("한… (", $"{form["Stack"]}"));
    }

    /// <summary>
    /// Works on a clone with a fresh tracker, so the player stays untouched and only what the
    /// callback sets is recorded. The tracker is serialized, not the clone. The analytics type is
    /// the same for every change, whichever request carries it.
    /// </summary>
    private static PcUserContextChange Change(Action<TrackableUserContext> change)
    {
        var copy = (TrackableUserContext)G.Uc.Clone();
        copy.Tracker = new TrackableUserContextTracker();
        change(copy);
        return new PcUserContextChange
        {
            UserContextChange = new GameCommonSerializer().ToBytes(copy.Tracker),
            AnalyticsType = ResourceAnalyticsType.LevelUpChampionCard,
        };
    }

    private static byte[] Document(string json)
    {
        var bytes = new MemoryStream();
        // Disposing the writer also closes the compressor, which writes out its last block. The
        // bytes must therefore be read after the using statement; ToArray still works on the
        // closed stream.
        using (var writer = new BsonDataWriter(new ZLibStream(bytes, CompressionLevel.Fastest)))
            JObject.Parse(json).WriteTo(writer);
        return bytes.ToArray();
    }

    /// <summary>Each custom event as its name and its non-zero numbers.</summary>
    private sealed class AnalyticsLog : List<string>, IEngineAnalytics
    {
        public int CustomEvent(string name, IDictionary<string, object>? parameters)
        {
            Add(
                string.Join(
                    ' ',
                    [name, .. parameters!.Where(p => p.Value is int and not 0).Select(p => $"{p.Key}={p.Value}")]
                )
            );
            return 0;
        }

        public int Transaction(string productId, decimal amount, string currency, string receipt, string signature) =>
            0;

        public int SetUserGender(int gender) => 0;

        public int SetUserBirthYear(int year) => 0;

        public int SetUserId(string id) => 0;

        public int Flush() => 0;
    }
}
