using GameCommon.Message;

namespace Battle.Controller;

/// <summary>
/// What a lesson or a replay changes in a classic battle, which its scene hands to the battle as it adds the
/// controller (<see cref="Fight.AddClassicController(IBattleMode, Node?)"/>). The battle asks it at each of these
/// points, handing it the battle's own answer where there is one; a mode that changes nothing there gives that back.
/// </summary>
public interface IBattleMode
{
    /// <summary>The battle that this mode runs in, as soon as its controller is made.</summary>
    void Attach(IBattleControl battle);

    /// <summary>Whether the battle stands still, its ticks uncounted.</summary>
    bool IsPaused(bool usual) => usual;

    /// <summary>Whether the battle goes on alike up to the finish's tick, however early its end was decided.</summary>
    bool CountsToFinish(bool usual) => usual;

    /// <summary>Before the battle counts a tick and hears its rules.</summary>
    void OnStep(int gameControlTick) { }

    /// <summary>Whether a side is the one that this client plays or watches, and whether its bot plays it from the start.</summary>
    (bool IsMine, bool AiActive) SeatOf(PlayerTeamData data, (bool IsMine, bool AiActive) usual) => usual;

    /// <summary>What a side plays by, once for each side as the battle sets it up; null for the usual rules.</summary>
    ITeamRules? RulesFor(PlayerTeamData data) => null;

    /// <summary>
    /// Whether what the battle decides ends it. A replay decides nothing: its end comes from the recording, and the
    /// battle only stops counting there, unless it counts to the finish.
    /// </summary>
    bool DecidesEnd => true;

    /// <summary>The finish has come, and the end sequence has begun.</summary>
    void OnFinishing(TeamSide winnerSide) { }

    /// <summary>Before the battle gives the lesson up to the enemy's win.</summary>
    void OnSkipping() { }

    /// <summary>Before the battle tells its listeners that it is over.</summary>
    void OnBattleFinishing() { }

    /// <summary>After a pause: whether the mode has given the player's inputs back itself, as far as it allows.</summary>
    bool EnablesInputAfterResume() => false;

    /// <summary>
    /// Whether the mode has shown where a spell that has just been cast will land; if not, the battle shows it to the
    /// side that cast it as the end of its aim, and to the other where it lands.
    /// </summary>
    bool ShowsCastingIndicator(int teamId, int spellCardId, Vector3 position, IFieldUnit[]? targets) => false;

    /// <summary>The controller has gone, however its battle was left.</summary>
    void OnDestroyed() { }
}
