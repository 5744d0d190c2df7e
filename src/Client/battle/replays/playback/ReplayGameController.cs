using Client.BattleScene.Camera;
using GameCommon.Message;

namespace Client.Battle.Replays.Playback;

/// <summary>
/// What a replay changes in its battle, which runs from the recorded commands: nothing that it or its units decide is
/// sent or carried out, and the sides play by <see cref="ReplayPlayerTeamHandler"/>. The viewer may pause it, speed it
/// up and leave it.
/// </summary>
public sealed class ReplayGameController : IBattleMode
{
    private static readonly float[] Speeds = [1, 2, 4];

    private IBattleControl? _battle;
    private bool _replayPaused;
    private bool _countsToFinish;
    private int _speedIndex;

    /// <summary>The replay's battle, once the scene has added it.</summary>
    public IBattleControl Battle => _battle ?? throw new InvalidOperationException("The replay has no battle yet.");

    /// <summary>Whether the viewer has paused the replay.</summary>
    public bool IsGamePaused => _replayPaused;

    private static List<MessageBase> Recording => G.BattleRecordContext.ReplayMessages;

    public void StartReplay()
    {
        _countsToFinish = UserGameController.WasLockStepped(Recording);
        foreach (var message in Recording.OfType<RoomMessageBase>())
            Battle.Fight.Issue(message);
    }

    public void PauseReplay()
    {
        if (_replayPaused)
            return;
        _replayPaused = true;
        Battle.ForEachHandlers(static l => l.OnPauseReplay());
    }

    public void ResumeReplay()
    {
        if (!_replayPaused)
            return;
        _replayPaused = false;
        Battle.ForEachHandlers(static l => l.OnResumeReplay());
    }

    public void ToggleSpeed() => Time.Scale = Speeds[_speedIndex = (_speedIndex + 1) % Speeds.Length];

    public void StopReplay()
    {
        Time.Scale = 1;
        Battle.ExitGame();
        Battle.StopRoutines();
        G.ApplicationComponent.GoToMainSceneFromGameScene();
    }

    /// <summary>Takes the units off the field and the HUD back to the start, to play the recording again.</summary>
    public void CleanToRestartReplay()
    {
        (Battle.CameraController as CameraController)?.CleanToRestartRetry();
        Battle.ForEachHandlers(static l => l.CleanToRestartReplay());
    }

    void IBattleMode.Attach(IBattleControl battle) => _battle = battle;

    /// <summary>Only the viewer pauses a replay: the pauses of the recorded battle were its players'.</summary>
    bool IBattleMode.IsPaused(bool usual) => _replayPaused;

    /// <summary>A battle counted in lock-step says so by a mark in its record.</summary>
    bool IBattleMode.CountsToFinish(bool usual) => _countsToFinish;

    /// <summary>The battle is watched from the recorded player's side, and no bot plays: the recording does.</summary>
    (bool IsMine, bool AiActive) IBattleMode.SeatOf(PlayerTeamData data, (bool IsMine, bool AiActive) usual) =>
        (IsMine: data.Side == G.GameContext.MyTeamSide, AiActive: false);

    ITeamRules IBattleMode.RulesFor(PlayerTeamData data) => new ReplayPlayerTeamHandler();

    /// <summary>
    /// The end itself comes from the recording. A battle that counted to its finish went on alike until then, however
    /// early its master decided the end, and so does its replay.
    /// </summary>
    bool IBattleMode.DecidesEnd => false;

    /// <summary>The result is that of the side from which the battle is watched.</summary>
    void IBattleMode.OnFinishing(TeamSide winnerSide)
    {
        var result = Recording.OfType<PcGameResult>().First();
        result.Result = GameRule.GetGameResult(
            result.BattleRecord?.WinnerSide ?? winnerSide,
            Battle.MyTeamHandler.Side
        );
        G.EventSystem.Trigger(new GameResultReceivedEvent(result));
    }

    /// <summary>Only the watched side's casts are shown, where they land.</summary>
    bool IBattleMode.ShowsCastingIndicator(int teamId, int spellCardId, Vector3 position, IFieldUnit[]? targets)
    {
        if (Battle.IsAllyTeam(teamId))
            Battle.GamePlayInputController?.SpawnSpellCastingIndicator(spellCardId, position, targets);
        return true;
    }

    /// <summary>However the replay is left, its speed must not outlast it.</summary>
    void IBattleMode.OnDestroyed() => Time.Scale = 1;
}
