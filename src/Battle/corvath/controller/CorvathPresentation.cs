using GameCommon.Model.Corvath;

namespace Battle.Corvath.Controller;

/// <summary>What a Corvath battle asks of its camera beyond any battle's: to follow the fighting, and widen for it.</summary>
public interface ICorvathBattleCamera : IBattleCamera
{
    /// <summary>How far from the screen's left edge the point is shown, in pixels; null while nothing is shown.</summary>
    float? ScreenX(Vector3 position);

    /// <summary>Wide enough to keep both lines in view, or back to the usual angle.</summary>
    void SetWideView(bool wide);
}

/// <summary>
/// The result of a run's previous battle, which may still be up when the next battle's start message comes: the battle
/// waits for it and then closes it. A battle that nobody watches has none.
/// </summary>
public interface ICorvathPreviousResult
{
    /// <summary>The seconds for which it still wants to be seen; 0 with none up.</summary>
    float RemainingSeconds { get; }

    void Close();
}

/// <summary>What one side brings into a Corvath battle.</summary>
/// <param name="Camps">Its battalions in fighting order; none yet for a side that a stage's force has not been loaded for.</param>
/// <param name="Members">The levels of another player's units; null for a stage's force, which fights at the stage's level.</param>
/// <param name="Research">What the side's research adds, if it has any.</param>
/// <param name="StageLevel">The level of every unit that is not one of the members.</param>
public sealed record CorvathForce(
    BattleArrayDescription[]? Camps,
    IMemberList? Members,
    ResearchBoosterStateContext? Research,
    ushort StageLevel
);
