using Client.BattleScene.Loading;
using Client.Client.Hub;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud;
using Client.Corvath.Battle.Input;
using Client.Corvath.Battle.Modes;
using Client.Corvath.Sync;
using Client.UI.Dialogs;
using GameCommon.Message;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Scenes;

/// <summary>
/// What the stage, duel, boss and defence scenes share: sending the report, showing the result, and the hand-over, at
/// which a failed synchronisation is first told to the player.
/// </summary>
public abstract class CorvathModeScene<TContrller, TSceneAccessor> : CorvathBattleScene<TContrller, TSceneAccessor>
    where TContrller : CorvathModeController<TSceneAccessor>, new()
    where TSceneAccessor : CorvathSceneAccessor, new()
{
    private bool _waitForSyncSuccess;

    protected static bool HasGivenUpTheBattle => G.GameContext.BattleEndType == BattleEndType.GiveUp;
    protected static int ChestRandomSeed => Hub.LocalUc.User.ChestRandomSeed;

    /// <summary>The last report has not reached the server, or was refused.</summary>
    protected static bool SyncFailed => Trouble.SyncFailed;

    /// <summary>The server has refused a request that was sent during this scene.</summary>
    protected bool WasRefused { get; private set; }

    /// <summary>Whether a report that is merely unsent counts as a failure. A campaign plays on and sends it later.</summary>
    protected virtual bool NeedsAnswer => true;

    /// <summary>Whether the run's next battle is fought on this map.</summary>
    protected virtual bool LoadSameMap => true;

    private static SyncTrouble Trouble => World.Get<SyncTrouble>();

    protected static bool IsWon(PcGameResult pc) => pc.Result is GameResult.Victory or GameResult.Draw;

    protected static string StageText(int number) => Nls.Format("{0}단계", number);

    protected static string RecordText(string title, int number, Func<int, string>? text = null) =>
        $"{title} {(number < 1 ? Nls.Str("미산정") : (text ?? StageText)(number))}";

    /// <summary>The hand-over will show this code, and lead to the fallback scene.</summary>
    protected static void FailHandOver(ResultCode code) =>
        (Trouble.ForceToSync, Trouble.SyncFailed, Trouble.Code) = (true, true, code);

    protected static IEnumerator ProcessWaitResultDialogDuration() =>
        Wait.While(() => ICorvathGameResultDialog.Shown?.RemainDuration > 0);

    protected override CorvathGamePlayInputController CreateInput(TContrller mode)
    {
        var input = base.CreateInput(mode);
        input.OnCameraGesture += mode.OnCameraInputGesture;
        return input;
    }

    protected override void OnBeforeProcessStart()
    {
        SynchronizerConfig.On(Node, OnSendFail, OnSyncFail, () => _waitForSyncSuccess = false);
        SceneAccessor.SurrenderButton.BindOnClick(OnSurrenderButtonClicked);
    }

    protected void SendReport()
    {
        _waitForSyncSuccess = true;
        Hub.Synchronizer.TrySynchronize(
            Mode.CurrentGameResult ?? throw new InvalidOperationException("No report has been made."),
            syncImmediately: true
        );
    }

    /// <summary>Until the synchroniser has tried, however that went.</summary>
    protected IEnumerator WaitForAnswer() => Wait.While(() => _waitForSyncSuccess);

    /// <summary>Ends when the dialog has appeared. The back key does not close it.</summary>
    protected IEnumerator ShowResultDialog<TDialog>(object argument)
        where TDialog : UiDialog, new()
    {
        var handle = ResultDialogHandle = G.UiManager.ShowModal<TDialog>(argument);
        bool isShown = false;
        handle.Shown = () => isShown = true;
        handle.Dialog?.DisallowEscapeButton();
        yield return Wait.Until(() => isShown || !handle.Visible);
    }

    protected override void LoadNextScene()
    {
        SceneAccessor.SurrenderButton.Active = false;
        MapStoreForReuse(!IsGivingUp && LoadSameMap);
        var descriptor = Hub.SceneTransitionDescriptor;
        string target = IsGivingUp ? ReturnSceneName : global::Engine.Scenes.CurrentName;
        var (forceToSync, syncFailed, code) = Trouble.Take();
        if (forceToSync)
        {
            descriptor.Next = target;
            descriptor.IsHandlingError |= syncFailed;
            G.UiManager.HideAllModals();
            StorageNotices.ShowRequestFailure(Nls.Str(code)).WhenHidden(LoadSyncScene);
        }
        else if (IsGivingUp)
        {
            ReturnTo(target);
        }
        else
        {
            G.ScreenTransitionManager.LoadScene(descriptor.Next = target);
        }
    }

    private void OnSendFail(bool acceptable, Action<bool> tryAgain)
    {
        // Added to, not replaced: a report still within the tolerance would otherwise clear a refusal told before it,
        // and the hand-over would go on as if nothing had failed.
        Trouble.ForceToSync |= !acceptable;
        Trouble.SyncFailed |= NeedsAnswer;
        tryAgain(false);
    }

    private void OnSyncFail(ResultCode resultCode)
    {
        FailHandOver(resultCode);
        (WasRefused, _waitForSyncSuccess) = (true, false);
    }

    /// <summary>Outlives the scene, since a report may fail while the mode's next battle loads.</summary>
    private sealed class SyncTrouble
    {
        public bool ForceToSync { get; set; }
        public bool SyncFailed { get; set; }
        public ResultCode Code { get; set; } = ResultCode.ClientSendFail;

        public (bool ForceToSync, bool SyncFailed, ResultCode Code) Take()
        {
            var taken = (ForceToSync, SyncFailed, Code);
            (ForceToSync, SyncFailed, Code) = (false, false, ResultCode.ClientSendFail);
            return taken;
        }
    }
}
