/*
 * Base for tests that talk to a Corvath server as a signed-in player, either offline against a
 * local snapshot or online against a gateway in the test. SignIn starts the game, Connect fills
 * small tables and wires the synchroniser, and the organizer request then brings the player. After
 * that, Sync sends requests through the synchroniser and Send goes straight to the channel. Uc is
 * the client's player and Stored the server's, and Send checks that the two agree. Grant changes
 * the server's side first and lets the client catch up.
 */
using Client.Client.Discovery;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Core.Message;
using Fendrel;
using Fendrel.Offline;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using LocalServers;
using Call = Fendrel.Communicator.Call;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd;

/// <summary>A signed-in Corvath player without any screen, on a campaign of three stages that balancing cannot move.</summary>
public abstract class CorvathServerTest : OnlineTest
{
    protected const int Knight = 204101;
    protected const int Footman = 205001;
    protected const int Relic = 930901;

    /// <summary>
    /// Numbers the battle reports of one test, see Result.
    /// </summary>
    private long _reports;

    protected static TrackableUserContext Uc => Hub.RemoteUc;
    protected static TrackableUserShopContext Usc => Hub.ShopContext.Usc;
    protected CorvathGateway Gateway => Server.Get<CorvathGateway>();

    /// <summary>What the synchroniser has told the scene: null for a success.</summary>
    protected List<ResultCode?> Passes { get; } = [];

    /// <summary>
    /// Without a service end point the server's copy is the local snapshot, loaded anew on each
    /// read. Online it is the account that comes last in the gateway, so a test should hold just
    /// one.
    /// </summary>
    protected TrackableUserContext Stored =>
        Hub.ServiceEndPoint is null ? OfflieUserExtensions.LoadFromSnapshot()! : Gateway.Accounts.Values.Last().Stored;

    protected void SignIn(bool online = false)
    {
        Start();
        Connect(online);
        Assert.Null(Sync(new PqEnterUnitedOrganizer()));
    }

    /// <summary>What the start-up scene and the organizer do, for after a start or a restart.</summary>
    protected void Connect(bool online)
    {
        // Filled before a communicator is chosen, and again on each Connect, so a restarted game
        // gets the same tables.
        LoadCampaign();
        if (online)
            Hub.ServiceEndPoint = new ServerEndPointData("Localhost")
            {
                GatewayUrl = Server.Url,
                GuestAuthUrl = Server.Url,
            };
        else
            PrepareScene.SetOfflineCommunicator();
        // The first callback answers "again" with false at once. The other two record how a pass
        // ended, which is what Sync waits for.
        SynchronizerConfig.On(
            Hub.ActiveSceneObject.Node,
            (_, again) => again(false),
            code => Passes.Add(code),
            () => Passes.Add(null)
        );
        // Changes to the shop context arrive as additional messages beside the answers, and this
        // handler passes them on to Usc.
        Hub.OnAdditionalMessageReceived += message =>
            Usc.ApplyUserContextChange((message as PcUserShopContextChange)?.UserShopContextChange);
    }

    /// <summary>Queues the requests and runs one pass.</summary>
    protected ResultCode? Sync(params MessageBase[] requests)
    {
        // An outcome left from an earlier pass would end the wait below at once.
        Passes.Clear();
        // Nothing is sent while queueing, so all the requests go into the pass started on the next
        // line.
        Array.ForEach(requests, request => Hub.Synchronizer.TrySynchronize(request, syncImmediately: false));
        Hub.Synchronizer.TrySynchronizeAll();
        Host.RunPacedUntil(() => Passes.Count > 0, speed: 4);
        // Exactly one outcome is expected. A second one fails the test, and null is returned for a
        // success.
        return Assert.Single(Passes);
    }

    /// <summary>Sends one request directly. Whatever the answer, both sides must then hold the same player.</summary>
    protected MessageBase? Send(MessageBase request, ResultCode expected = ResultCode.Ok)
    {
        var call = new Call(request);
        RunPaced(Hub.ChannelSend(call));
        Assert.Equal(expected, call.Code);
        // Hashes stand for the whole player. They are compared after a refusal too, so one that
        // changed only one side fails.
        Assert.Equal(Stored.ComputeHash(), Uc.ComputeHash());
        return call.Reply.Message;
    }

    protected T Send<T>(MessageBase request) => Assert.IsType<T>(Send(request));

    /// <summary>Changes the player on the server, and lets the client fetch the result.</summary>
    protected void Grant(Action<TrackableUserContext> change)
    {
        // Read once and kept: offline, a second read of Stored would load another copy without the
        // change.
        var uc = Stored;
        change(uc);
        uc.EnsureOrdered();
        // The changed player goes back to the place Stored reads from, the snapshot or the
        // account.
        if (Hub.ServiceEndPoint is null)
            uc.SaveLocalSnapshot();
        else
            Gateway.Accounts.Values.Last().Stored = uc;
        // Until this pass the client still holds the old player. A code other than null fails the
        // test.
        Assert.Null(Sync(new PqUcHash { Hash = [] }));
    }

    /// <summary>
    /// Builds a request from an edit without touching Uc: the edit runs on a copy, and only its
    /// recorded changes are sent. The hash is that of the unedited player, the state the changes
    /// start from.
    /// </summary>
    protected static PqApplyUserContextChange Edit(Action<TrackableUserContext> edit)
    {
        var local = OfflieUserExtensions.LoadFromSnapshot(Uc.ExportUserContext())!;
        edit(local);
        return new() { UserContextChange = local.ExportUserContextChanges(), UcHash = Uc.ComputeHash() };
    }

    /// <summary>The first battalion of every formation, with the knight and some footmen in the selected one.</summary>
    protected void RaiseBattalion() =>
        Send(
            Edit(uc =>
            {
                // Formations 1 to 6 each get battalion 1 with an empty fireteam. Then the first is
                // selected, and one knight goes to its Squad4 and five footmen to its Squad1.
                for (int corvath = 1; corvath <= 6; corvath++)
                    uc.AddFireteam(uc.AddBattalion(1, corvath), []);
                uc.User.SelectedCorvathId = 1;
                uc.ChangeMember(uc.Battalions[1].Squad4, Knight, 1);
                uc.ChangeMember(uc.Battalions[1].Squad1, Footman, 5);
            })
        );

    /// <summary>
    /// Reports a finished stage. Each call takes a new transaction id, 1, then 2 and so on, so a
    /// test that wants to send the same report twice must keep the object.
    /// </summary>
    protected StageEndResult Result(GameResult result = GameResult.Victory, int stage = 1, int gold = 0) =>
        new()
        {
            GameResult = result,
            StageId = EidHelper.MakeStageId(stage),
            RewardGold = gold,
            EndTime = Clock.ServiceNow,
            GameResultTransactionId = ++_reports,
        };

    protected void EnterShop() => Assert.Null(Sync(new PqEnterUnitedShop { UcHash = Uc.ComputeHash() }));

    protected static ulong Next(PaymentType payment) => Uc.IssueTransactionCount(payment);

    private static void LoadCampaign()
    {
        // Stages 731001 to 731003 form the campaign, closed by the final marker. 739001 lies
        // beyond it, just above the base id that the time-limited stage names.
        SmallTables.Fill(
            Stage.Table,
            """
            {Id: 731001, RewardGold: 100, GoodsRewards: ['U:204102:1', 'M:5'], RewardChestTableId: 10090151},
            {Id: 731002, RewardGold: 200, RewardChestTableId: 10090151},
            {Id: 731003, RewardGold: 300, IsFinalStageMarker: true}, {Id: 739001}
            """
        );
        SmallTables.Fill(
            TimeLimitedStage.Table,
            "{Id: 980001, BaseStageId: 739000, ClearReward: [['M:7', 1], ['M:9', 3]]}"
        );
        SmallTables.Fill(
            BossBattleDifficulty.Table,
            "{Id: 970002, Difficulty: 2, StageVariation: 1, RewardGold: 1000}"
        );
        SmallTables.Fill(DefenseStage.Table, "{Id: 1020001, ClearReward: [['M:1', 2], ['M:10', 4], ['M:100', 6]]}");
        SmallTables.Fill(RelicTrigger.Table, $"{{Id: {Relic}, Grade: 'Common'}}");
        // Leaves one relic as the only entry in the chest of the first recipe, so what it gives
        // does not depend on the draw. It uses the relic entered in the table above.
        Chest.Table[RelicRecipe.Table.Values.First().ChestId].RewardProbItems = [new(Goods.RelicTrigger(Relic, 1), 1)];
    }
}
