namespace Client;

/// <summary>What a Corvath battle asks of its camera beyond any battle's: to follow the fighting, and widen for it.</summary>
public interface ICorvathBattleCamera : IBattleCamera
{
    /// <summary>How far from the screen's left edge the point is shown, in pixels; null while nothing is shown.</summary>
    float? ScreenX(Vector3 position);

    /// <summary>Wide enough to keep both lines in view, or back to the usual angle.</summary>
    void SetWideView(bool wide);
}

/// <summary>
/// What a Corvath battle asks of the screens around it: the loading screen, and the previous battle's result, which a
/// run's next battle waits for. A battle that nobody watches has none.
/// </summary>
public interface ICorvathBattleScreens
{
    /// <summary>The seconds for which the previous battle's result still wants to be seen; 0 with none up.</summary>
    float ResultRemainingSeconds { get; }

    /// <summary>The start message has come: the loading screen gives way to the field.</summary>
    void OnStartReceived();

    /// <summary>The battle begins, and the previous result goes.</summary>
    void OnBattleStarting();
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
