/*
 * Tracks progress and a state that goes from open to completed to claimed; adding progress leaves
 * the state alone, so ChangeStateIfCompleted must follow with the goal.
 */
using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>How far the player is with one achievement.</summary>
[WireRecord]
public sealed class UserAchievement()
{
    public UserAchievement(AchievementStateType state, int progress)
        : this()
    {
        State = state;
        // Progress is still 0 here, so a negative argument leaves it at 0.
        SetProgress(progress);
    }

    [Wire(1)]
    public AchievementStateType State { get; set; }

    [Wire(2, Setter = nameof(SetProgress))]
    public int Progress { get; set; }

    /// <summary>Never lowers the progress.</summary>
    public void SetProgress(int progress) => Progress = Math.Max(Progress, progress);

    public void AddProgress(int progress) => Progress += progress;

    public void ChangeStateIfCompleted(int goal)
    {
        // Only an open achievement moves on, so a repeated call cannot turn a claimed one back to
        // completed.
        if (State == AchievementStateType.Open && Progress >= goal)
            State = AchievementStateType.Completed;
    }

    public void Claim() => State = AchievementStateType.Claimed;

    public UserAchievement Clone() => new(State, Progress);
}
