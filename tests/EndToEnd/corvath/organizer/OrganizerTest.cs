/*
 * Gives the organizer tests a prepared player and the means to act as one. Enter launches the
 * game, loads the small campaign and writes the player through Grant, which edits Stored and
 * reopens the organizer by way of the sync scene. Stored hides whether the player lives in a local
 * snapshot or on the local server, and WaitUntil likewise picks the way of running the game. Enter
 * comes first; RaiseBattalion must put a board in view before Place can click its squares, and
 * SendEdits then checks that client and server agree.
 */
using Client.BattleScene.Loading;
using Client.Client;
using Client.Corvath.Organizer;
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Core.Message;
using EndToEnd.Battle;
using Fendrel;
using GameCommon.Model.Corvath;
using LocalServers;
using Hub = Fendrel.G;

namespace EndToEnd;

/// <summary>A Corvath player in the organizer, past its tutorials and prompts.</summary>
public abstract class OrganizerTest : OnlineTest
{
    /// <summary>
    /// Ids in Unit.Table. Enter grants these four units in counts of 1, 1, 12 and 3, and tests
    /// count on those numbers.
    /// </summary>
    protected const int Knight = 204101;
    protected const int Paladin = 204104;
    protected const int Footman = 205001;
    protected const int Goblin = 205003;

    /// <summary>
    /// These are looked up at each use, because opening the organizer anew can replace the objects
    /// behind them. A value kept across Grant may belong to the old scene.
    /// </summary>
    protected static CorvathController Force => Hub.CorvathController;
    protected static OrganizerUiEventHandler Handler => Hub.OrganizerUiEventHandler;
    protected static OrganizerSceneAccessor Screen => OrganizerSceneAccessorExposer.Current;
    protected static OrganizerCanvasUiAccessor CanvasUi => Screen.OrganizerCanvasUiAccessor;
    protected CorvathGateway Gateway => Server.Get<CorvathGateway>();

    /// <summary>The player as the server holds them.</summary>
    protected TrackableUserContext Stored
    {
        // Without a service end point the player is read from the local snapshot. Online it is the
        // last account, which after a deletion is the new player's.
        get =>
            Hub.ServiceEndPoint is null
                ? OfflieUserExtensions.LoadFromSnapshot()!
                : Gateway.Accounts.Values.Last().Stored;
        // Offline a change is kept once it is assigned here, as each read loads the snapshot:
        // read, edit and assign, as Grant does.
        set
        {
            value.EnsureOrdered();
            if (Hub.ServiceEndPoint is null)
                value.SaveLocalSnapshot();
            else
                Gateway.Accounts.Values.Last().Stored = value;
        }
    }

    public override void Dispose()
    {
        // The small campaign's relics have no pictures.
        const string missingIcon = "Category=IconRelic, Resource=9309";
        // Declared as expected when it was in fact logged, and before the base class finishes the
        // test.
        if (Host.Errors.Any(error => error.Contains(missingIcon)))
            ExpectError(missingIcon);
        base.Dispose();
    }

    /// <summary>Starts the game for a player of this stage with plenty of gold, gems, relics and four kinds of unit.</summary>
    protected void Enter(int bestStage = 3, bool online = false, Action<TrackableUserContext>? change = null)
    {
        // Must precede the first use of Host. WaitUntil reads the same option to choose how it
        // runs.
        if (online)
            Options = Options with { Server = "Localhost" };
        // Read for its effect alone: the host has to stand before preferences are written.
        _ = Host;
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Prefs.Set(OrganizerPrefs.TierEmblemLevel, 99);
        foreach (
            string key in (string[])
                [
                    OrganizerPrefs.ShowOrganizerTutorial,
                    OrganizerPrefs.ShowRateDialog,
                    OrganizerPrefs.ShowCorvathExpandTutorial,
                    OrganizerPrefs.ShowRelicBadge,
                    OrganizerPrefs.ShowPvpTutorial,
                ]
        )
            OrganizerPrefs.Dismiss(key);
        // The preferences above must be in place by now, or prompts and tutorials would cover the
        // organizer.
        Launch(PlayMode.Corvath);
        WaitForOrganizer();
        // Loaded once the game is up; the Grant that follows reopens the organizer, which then
        // shows the small tables.
        SmallCampaign.Load();
        Grant(uc =>
        {
            (uc.User.BestStageIndex, uc.User.Gold, uc.User.GemEvent) = (bestStage, 100_000, 5_000);
            // Emptied first, so that the player holds exactly the units listed.
            uc.MemberUnits.Clear();
            foreach (
                var (unit, count) in (ValueTuple<int, int>[])[(Knight, 1), (Paladin, 1), (Footman, 12), (Goblin, 3)]
            )
                uc.MemberUnits[unit] = new UserMemberUnit(1, count);
            uc.GainRelicTrigger(SmallCampaign.SpawnRelic, 1);
            uc.GainRelicTrigger(SmallCampaign.FightRelic, 2);
            // Runs last, so a test can override any of the values above.
            change?.Invoke(uc);
        });
    }

    /// <summary>Changes the player on the server, and opens the organizer anew.</summary>
    protected void Grant(Action<TrackableUserContext> change, string scene = PrepareScene.NextSceneName)
    {
        var uc = Stored;
        change(uc);
        Stored = uc;
        // Set before the sync scene loads, since that scene leads on to it.
        Hub.SceneTransitionDescriptor.Next = scene;
        Hub.ScreenTransitionManager.LoadScene(nameof(SyncScene));
        // Without this wait the old organizer, still active and ready, would satisfy
        // WaitForOrganizer at once.
        WaitForScene(nameof(SyncScene));
        WaitForOrganizer();
    }

    /// <summary>
    /// A ready scene is not enough: the loading dialog must be gone too, or the first click would
    /// meet it.
    /// </summary>
    protected void WaitForOrganizer() =>
        WaitUntil(() =>
            Client.G.HasActiveScene
            && Hub.ActiveSceneObject is OrganizerSceneBase { IsReady: true }
            && !Hub.UiManager.IsShowingModalRoot<SimpleLoadingDialog>()
        );

    protected void WaitUntil(Func<bool> condition)
    {
        // A local server answers in its own time, so online the game runs paced, at eight times
        // the speed. Offline nothing outside has to be waited for.
        if (Options.Server == "Localhost")
            Host.RunPacedUntil(condition, speed: 8);
        else
            Host.RunUntil(condition, 30);
    }

    /// <summary>Waits until the requests that a click began have been answered, and a button would take another click.</summary>
    protected void Settle()
    {
        // One answer can set off another request, so after the pause the sign is looked at again,
        // and the wait repeats if it is back.
        do
        {
            WaitUntil(() => !Hub.UiManager.IsCallingShown);
            Ui.Wait(0.6);
        } while (Hub.UiManager.IsCallingShown);
    }

    protected void Clicks(params string[] names)
    {
        foreach (string name in names)
        {
            // Each click settles before the next name is looked up, as that widget may appear with
            // the answer.
            Ui.Click(name);
            Settle();
        }
    }

    protected void RaiseBattalion()
    {
        // Pages left until no board is selected, which is where the button for a new battalion
        // stands.
        while (OrganizerUiEventHandler.SelectedBoard is not null)
            Ui.Click("UiLeftButton");
        Ui.Wait(0.8);
        Ui.Click("NewBattalionButton");
        // A battalion beyond the first brings a question, seen from there being battalions but
        // still no board selected. For the first one a board is in view by now and no OK is
        // needed.
        if (Force.BattalionList.Count > 0 && OrganizerUiEventHandler.SelectedBoard is null)
            Ui.Click("OK");
        Ui.Wait(0.8);
    }

    /// <summary>Picks the unit, and clicks a square of the board in view so many times.</summary>
    protected void Place(int unitId, int squadIndex, int clicks = 1)
    {
        Ui.Click(Unit.Table[unitId].UnitObjectType == UnitObjectType.Champion ? "ChampionTab" : "MinionTab");
        // Skipped when the unit is already picked, so repeated calls for one unit go straight to
        // the board.
        if (Force.SelectedUnitId != unitId)
            Ui.Click(Force.MemberUnitBinder[Force.MemberList[unitId]].Accessor.SelectButton);
        // Each click adds one unit to the square: two clicks on an empty one give a MemberCount of
        // 2.
        for (int i = 0; i < clicks; i++)
            Ui.Click(OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[squadIndex].Accessor.Button);
    }

    /// <summary>Sends the edits, which the server must accept and charge for as the organizer did.</summary>
    protected void SendEdits()
    {
        Assert.Equal(ResultCode.Ok, OrganizerUiEventHandler.ComputeUserContextChange(out var change));
        var call = new Fendrel.Communicator.Call(
            new GameCommon.Message.Corvath.PqApplyUserContextChange
            {
                UserContextChange = change,
                UcHash = Force.BaseHash,
            }
        );
        var sending = Hub.ApplicationComponent.Run(Hub.ChannelSend(call));
        // The client's gold and gems with the edits already charged; the server must arrive at the
        // same sums by its own reckoning.
        var purse = (Hub.LocalUc.User.Gold, Hub.LocalUc.User.GetGem());
        WaitUntil(() => sending.IsDone);
        Assert.Equal(ResultCode.Ok, call.Code);
        Assert.Equal(purse, (Stored.User.Gold, Stored.User.GetGem()));
        // No difference left between the two copies means that the server took over every edit.
        Assert.Null(ForceChanges.Between(Stored, Hub.LocalUc));
        // The call went out directly and not through the synchronizer, so the event is raised by
        // hand here.
        Hub.EventSystem.Trigger(new EnsureUcSyncedEvent());
    }

    /// <summary>Each label fits its box at the interface's smallest type or larger.</summary>
    protected static void AssertReadable(IEnumerable<Label> labels)
    {
        // The smallest type of the interface.
        const float Least = 18;
        // The smallest line of a label decides, with 0.01 allowed for rounding. Min throws on a
        // label without lines, so callers leave out empty ones; an empty list passes, so they must
        // make sure that labels were found.
        Assert.All(
            labels,
            label =>
                Assert.True(
                    !label.Overflows && label.Flowed.Lines.Min(line => line.FontSize) >= Least - 0.01f,
                    $"{label.Text} at {label.Flowed.Lines.Min(line => line.FontSize):0.#}"
                )
        );
    }
}
