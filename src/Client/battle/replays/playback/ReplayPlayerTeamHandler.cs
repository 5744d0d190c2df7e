namespace Client.Battle.Replays.Playback;

/// <summary>A team in a replay: its hand is on show, and it pays for each command as that runs.</summary>
public sealed class ReplayPlayerTeamHandler : PlayerTeamHandler
{
    protected override bool ShowsHand => true;
    protected override bool PaysOnExecution => true;

    public override void OnSetAiActive(int teamId, bool active) { }

    public override void OnPauseReplay() => PauseTeam(unitAniSpeed: 0);

    public override void OnResumeReplay() => ResumeTeam();

    public override void CleanToRestartReplay() => ClearUnitsToRestart();
}
