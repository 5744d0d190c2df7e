/*
 * Checks what the game reports to its analytics services, using one AnalyticsRecorder for each of
 * four services. Log.Event reaches the app, social and attribution recorders, while the funnel,
 * battle and page time reports reach the classic one. The constructor installs all four and starts
 * the game but leaves the services unready; FinishStarting completes that step for tests that need
 * it. Take empties a recorder, so each assertion covers what was sent since the last Take.
 */
using System.Globalization;
using Client.BattleScene;
using Client.Client.Offline;
using Client.Services;
using Client.Services.Analytics.Classic;
using Client.Services.Analytics.Events;
using Fendrel.AnalyticsEvents;
using GameCommon.Message;
using Orthalen.Analytics;

namespace EndToEnd;

public sealed class AnalyticsTests : GameTest
{
    private readonly AnalyticsRecorder _app = new();
    private readonly AnalyticsRecorder _social = new();
    private readonly AnalyticsRecorder _attribution = new();
    private readonly AnalyticsRecorder _classic = new();

    /// <summary>
    /// The order matters: Options are set before Host is first read, and the recorders are in place
    /// before Start, so that the game hands them its start callbacks.
    /// </summary>
    public AnalyticsTests()
    {
        Options = Options with { Settings = new() { Services = new() { DeliverAnalytics = true } } };
        _ = Host;
        var platform = PlatformServices.Current;
        (platform.AppAnalytics, platform.AppEvents, platform.Attribution) = (_app, _social, _attribution);
        platform.EngineAnalytics = _classic;
        Start();
        Host.RunFrames(2);
    }

    private static FunnelInfoCollector Funnel => G.AnalyticsContext.FunnelInfoCollector;

    /// <summary>
    /// Number and text play different parts by event. PurchaseJewel with 0 gives "_try_s" and
    /// PurchaseGold with 1 gives "_success_s", while RateApp passes them to the attribution service
    /// as the pair "-1=s". An empty string means that the service hears nothing of the event, as
    /// all three do in the last row.
    /// </summary>
    [Theory]
    [InlineData(
        Events.TutorialSkip,
        2.5f,
        "TutorialSkip ElapsedTime=2.5; Tutorial Progress=1",
        "tutorial_canceled ElapsedTime=2.5; Tutorial Progress=1",
        "tutorial_canceled ElapsedTime=2.5; Tutorial Progress=1"
    )]
    [InlineData(
        Events.StageClear,
        7,
        "Stage Progress=7",
        "fb_mobile_level_achieved fb_level=7",
        "af_level_achieved af_level=7"
    )]
    [InlineData(
        Events.PvPStart,
        -1,
        "PvPStart Count=1; PvPStart_count_1",
        "PvPStart; PvPStart_count1",
        "PvPStart af_quantity=1; PvPStart_count1"
    )]
    [InlineData(Events.PurchaseJewel, 0, "PurchaseJewel_try_s", "PurchaseJewel_try_s", "PurchaseJewel_try_s")]
    [InlineData(Events.PurchaseGold, 1, "PurchaseGold_success_s", "PurchaseGold_success_s", "PurchaseGold_success_s")]
    [InlineData(Events.RateApp, -1, "RateApp", "", "af_rate -1=s")]
    [InlineData(Events.PvPInstructionStart, -1, "", "", "")]
    public void EachServiceHearsAnEventInItsOwnWords(
        Events log,
        float number,
        string app,
        string social,
        string attribution
    )
    {
        // Without this the events would be held back and the recorders would stay empty.
        FinishStarting();
        Log.Event(log, number, "s");
        Assert.Equal([app, social, attribution], [_app.Take(), _social.Take(), _attribution.Take()]);
    }

    [Fact]
    public void APurchaseHeldBackKeepsItsAmountWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // A copy of the invariant culture with a decimal comma, in which 1.99 would print as
        // "1,99". It stays in force while the purchase is held and while it is sent, so a slip in
        // either step would show.
        CultureInfo.CurrentCulture = new("") { NumberFormat = { NumberDecimalSeparator = "," } };
        try
        {
            Fendrel.InAppPurchaseManager.BroadcastIapEvent(12, 1.99f, "EUR", "key", "receipt", "signature");
            Log.Event(Events.PurchaseJewel, 12, "12");
            FinishStarting();
            // The held events go out with the next event after the services are ready, which is
            // why the app recorder lists AdClicked first.
            Log.Event(Events.AdClicked);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.StartsWith("AdClicked; PurchaseJewel_success_12; cashItem_purchased currency=EUR", _app.Take());
        Assert.StartsWith("PurchaseJewel_success_12; paid 1.99 EUR", _social.Take());
        Assert.Contains("af_revenue=1.99", _attribution.Take());
    }

    [Fact]
    public void OnlyTheLatestEventsWaitForAServiceThatIsNotReady()
    {
        // Logs one event more than can be held, with stages from 0 up to the limit. The oldest,
        // stage 0, is dropped, so the held ones begin with "Stage Progress=1".
        for (int stage = 0; stage <= AnalyticsForwarder.MostHeldEvents; stage++)
            Log.Event(Events.StageClear, stage);
        FinishStarting();
        Log.Event(Events.AdClicked);

        Assert.StartsWith("AdClicked; Stage Progress=1; ", _app.Take());
    }

    [Fact]
    public void AServiceThatThrowsLosesTheEventAndSaysWhereWhileTheOthersHearIt()
    {
        FinishStarting();
        (_social.IsBroken, _attribution.IsBroken) = (true, true);
        Log.Event(Events.StageClear, 7);
        Assert.Equal(["Stage Progress=7", "", ""], [_app.Take(), _social.Take(), _attribution.Take()]);
        // The two errors name the method that failed, which tells the services apart in the log.
        ExpectError("FacebookAnalytics.TrackAppEvent");
        ExpectError("AppsFlyerManager.TrackAppsFlyerRichEvent");
        _app.IsBroken = true;
        Log.Event(Events.StageClear, 7);
        _app.IsBroken = false;
        ExpectError("FireBase Logevent Exeception :  The service is unreachable.");
        Assert.Equal("", _app.Take());
        _social.Take();
        _attribution.Take();

        (_social.IsBroken, _attribution.IsBroken) = (false, false);
        // Stage 8 arrives alone, so the stage 7 events that threw were lost and not kept for a
        // later try.
        Log.Event(Events.StageClear, 8);
        Assert.Equal(
            ["fb_mobile_level_achieved fb_level=8", "af_level_achieved af_level=8"],
            [_social.Take(), _attribution.Take()]
        );
    }

    [Fact]
    public void AFailedStartDropsEventsAndTheAttributionHoldsAQuitForItsFirstSeconds()
    {
        // A start that reports false makes the social service drop its events for good, so its
        // recorder is still empty at the end.
        _social.Started!(false);
        Log.Event(Events.AdClicked);
        G.ApplicationComponent.Quit(force: false);
        // After 5 seconds the attribution service has sent nothing and the quit is still held. A
        // further 5.1 seconds take it past its waiting time, and both the event and the quit go
        // through.
        Host.RunFor(5);
        Assert.False(Host.World.QuitRequested);
        Assert.Equal(("", ""), (_social.Take(), _attribution.Take()));

        Host.RunFor(5.1);
        Assert.True(Host.World.QuitRequested);
        Assert.Equal(("", "AdClicked -1="), (_social.Take(), _attribution.Take()));
    }

    [Fact]
    public void EachMilestoneIsReportedOnceEvenAcrossRuns()
    {
        // 800 passes the mark at 720, and a rating of 250 passes those at 100 and 200, each of
        // which is reported separately.
        Funnel.AddPlayTime(800);
        Funnel.SendTierRatingEvent(250);
        Funnel.SendTierLevelEvent(1);
        Funnel.SendClearedCampaignCountEvent();
        Assert.Equal(
            "FunnelPlayTime Time=720; FunnelTierRating Rating=100; FunnelTierRating Rating=200; FunnelTierLevel Level=1; FunnelCampaign Count=1",
            _classic.Take()
        );

        Restart();
        // The recorder is set again after the restart so that the second run reports to the same
        // list.
        PlatformServices.Current.EngineAnalytics = _classic;
        // Play time adds up across runs: 800 + 3000 = 3800, which passes 1800 and 3600 but does
        // not repeat 720. The rating of 299 falls short of a new mark and level 1 was already
        // reported, so neither appears again. The campaign count carries on from 1 to 2, and the
        // unregistered event leaves no entry.
        Funnel.AddPlayTime(3000);
        Funnel.SendTierRatingEvent(299);
        Funnel.SendTierLevelEvent(1);
        Funnel.SendClearedCampaignCountEvent();
        Funnel.AddPvpCount();
        AnalyticsManager.SendCustomEvent("NotRegistered");
        Assert.Equal(
            "FunnelPlayTime Time=1800; FunnelPlayTime Time=3600; FunnelCampaign Count=2; FunnelPvpCount Count=1",
            _classic.Take()
        );
    }

    [Fact]
    public void A_campaign_battle_reports_its_stage_and_then_the_players_standing()
    {
        G.OfflineMode = true;
        OfflineHelper.Init("Tester");
        // The stage id in the report comes from ModeExtraValue, and the time from the 42 passed to
        // SendEnd.
        G.GameContext = new GameContext { GameMode = GameModeType.Campaign, ModeExtraValue = 7 };
        var user = G.Uc.User;

        BattleReports.SendEnd(new PcGameResult { Result = GameResult.Victory }, 42);

        Assert.Equal(
            $"EndSingleplay StageId=7 Level={user.Level} Gold={user.Gold} EventGem={user.GemEvent} Tier={user.TierLevel}"
                + " Time=42 Quitted=False Result=V; CampaignPlayPatterns WastedMana=0 UseBooster=0",
            _classic.Take()
        );
    }

    [Fact]
    public void The_players_own_spell_cast_online_is_timed_from_its_sending_to_its_run()
    {
        int deck = BotDeck.Table.Values.Min(row => row.Id);
        using var battle = new EndToEnd.Battle.HeadlessBattle(Host, new(deck, deck) { Bots = false });
        battle.RunTo(1);
        var room = new EndToEnd.Battle.OnlineRoom();
        // The cast is set five ticks ahead, which leaves time to send the message and get it back
        // before it is due to run.
        int tick = battle.Controller.GameControlTick + 5;
        var card = battle.Controller.MyTeamHandler.BattleSpellCards[0];
        RoomTaskProcessor.CastSpellCard(G.Uid, card, [], Vector3.Zero, tick, GameController.Running);
        Host.RunFrames(2);
        // Hands the sent message back to the game as if it had come from the room. Single also
        // checks that the cast was sent exactly once.
        RoomMessageProcessor.Current.Receive(room.Sent.OfType<RbCastSpellCard>().Single());
        battle.RunTo(tick + 1);
        // Throws away what the battle has reported so far, so that the next Take starts with the
        // Ping entry.
        _classic.Take();

        G.BattleInfoCollector.SendAnalyticsPlayQuality();
        // One cast gives one sample, so average, least and greatest must be equal, which the \1
        // references check.
        Assert.Matches(@"^Ping Avg=(\d+) Min=\1 Max=\1", _classic.Take());
    }

    [Fact]
    public void TutorialsAreTimedFromTheirLastStart()
    {
        var tutorial = Enum.GetValues<UserTutorial>()[1];
        Funnel.SendStartTutorialEvent(tutorial);
        Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Funnel.SendStartTutorialGameEvent(tutorial);
        Host.Clock.Advance(TimeSpan.FromSeconds(3));
        Funnel.SendEndTutorialEvent(tutorial);

        // The end is timed from the start of the tutorial game, not from the first start: 3000 and
        // not 2000 + 3000 = 5000.
        Assert.Equal(
            $"StartTutorial Type={tutorial}; StartTutorialGame Type={tutorial} Time=2000; EndTutorial Type={tutorial} Time=3000",
            _classic.Take()
        );
    }

    [Fact]
    public void PageTimesGoInBatchesAndTheRestWithTheNextRun()
    {
        var pages = G.AnalyticsContext.TimeOnPageCollector;
        // This long visit is left out. Had it counted, the batch average below would be about 6
        // instead of 3.
        pages.CollectTimeOnPage(typeof(Node), 300.5);
        // The visits last 2 and 4 in turn. The first 100 average 3 and go out as a batch, and the
        // last one, with visit 100, lasts 2 and stays behind.
        for (int visit = 0; visit < 101; visit++)
            pages.CollectTimeOnPage(typeof(Node), 2 + visit % 2 * 2);
        Assert.Equal("TimeOnPage Page=Engine.Node Count=100 AvgTime=3", _classic.Take());

        // The first new context sends the visit left over. The second adds nothing, which shows
        // that the remainder is sent once.
        _ = new AnalyticsContext();
        _ = new AnalyticsContext();
        Assert.Equal("TimeOnPage Page=Engine.Node Count=1 AvgTime=2", _classic.Take());
    }

    /// <summary>
    /// Reports success to the app and social services, then runs 10.1 seconds to get past the
    /// attribution service's waiting time, which has no callback here.
    /// </summary>
    private void FinishStarting()
    {
        _app.Started!(true);
        _social.Started!(true);
        Host.RunFor(10.1);
    }
}
