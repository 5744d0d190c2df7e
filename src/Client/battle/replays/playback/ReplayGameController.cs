using Client.BattleScene.Camera;
using GameCommon.Message;

namespace Client.Battle.Replays.Playback;

/// <summary>Runs a battle from its recorded commands. Nothing that it or its units decide is sent or carried out.</summary>
public sealed class ReplayGameController : UserGameController
{
    private static readonly float[] Speeds = [1, 2, 4];

    private bool _replayPaused;
    private bool _countsToFinish;
    private int _speedIndex;

    public override bool IsGamePaused => _replayPaused;

    private static List<MessageBase> Recording => G.BattleRecordContext.ReplayMessages;

    /// <summary>A battle counted in lock-step says so by a mark in its record.</summary>
    public override bool CountsToFinish => _countsToFinish;

    public override void StartReplay()
    {
        _countsToFinish = WasLockStepped(Recording);
        foreach (var message in Recording.OfType<RoomMessageBase>())
            Fight.Issue(message);
    }

    public void PauseReplay()
    {
        if (_replayPaused)
            return;
        _replayPaused = true;
        ForEachHandlers(static l => l.OnPauseReplay());
    }

    public void ResumeReplay()
    {
        if (!_replayPaused)
            return;
        _replayPaused = false;
        ForEachHandlers(static l => l.OnResumeReplay());
    }

    public void ToggleSpeed() => Time.Scale = Speeds[_speedIndex = (_speedIndex + 1) % Speeds.Length];

    public void StopReplay()
    {
        Time.Scale = 1;
        ExitGame();
        StopRoutines();
        G.ApplicationComponent.GoToMainSceneFromGameScene();
    }

    public override void CleanToRestartReplay()
    {
        (CameraController as CameraController)?.CleanToRestartRetry();
        ForEachHandlers(static l => l.CleanToRestartReplay());
    }

    /// <summary>The result is that of the side from which the battle is watched.</summary>
    public override void FinishGame(TeamSide winnerSide)
    {
        if (IsBattleFinished)
            return;
        base.FinishGame(winnerSide);
        var result = Recording.OfType<PcGameResult>().First();
        result.Result = GameRule.GetGameResult(result.BattleRecord?.WinnerSide ?? winnerSide, MyTeamHandler.Side);
        G.EventSystem.Trigger(new GameResultReceivedEvent(result));
    }

    /// <summary>
    /// The end itself comes from the recording. A battle that counted to its finish went on alike until then, however
    /// early its master decided the end, and so does its replay.
    /// </summary>
    public override void TriggerFinishGame(TeamSide winnerSide, BattleEndType endType)
    {
        if (G.GameContext.FinishBattleTrigger)
            return;
        G.GameContext.FinishBattleTrigger = !CountsToFinish;
        Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
    }

    public override void OnConnectionClosed() { }

    public override void OnReconnected() { }

    protected override PlayerTeamHandler CreateTeamHandler() => new ReplayPlayerTeamHandler();

    protected override void InitTeamHandler(Argument arg)
    {
        foreach (var data in G.GameContext.TeamDatas)
            AddTeam(arg, data, isMine: data.Side == G.GameContext.MyTeamSide, aiActive: false);
    }

    protected override void ShowCastingIndicator(int teamId, int spellCardId, Vector3 position, IFieldUnit[]? targets)
    {
        if (IsAllyTeam(teamId))
            GamePlayInputController?.SpawnSpellCastingIndicator(spellCardId, position, targets);
    }

    /// <summary>However the replay is left, its speed must not outlast it.</summary>
    protected override void OnDestroyCalled()
    {
        base.OnDestroyCalled();
        Time.Scale = 1;
    }
}
