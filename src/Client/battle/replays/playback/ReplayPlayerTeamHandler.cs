namespace Client.Battle.Replays.Playback;

/// <summary>
/// What a replay changes in a side: its hand is on show, it pays for each command as that runs, its bot is never
/// switched on, for the recording holds what the bot did, and its casts are not counted, for the battle was reported
/// when it was fought.
/// </summary>
public sealed class ReplayPlayerTeamHandler : ITeamRules
{
    bool ITeamRules.ShowsHand(bool usual) => true;

    bool ITeamRules.PaysOnExecution(bool usual) => true;

    bool ITeamRules.SwitchesAi(bool active) => false;

    bool ITeamRules.CountsSpellUse => false;
}
