/*
 * Carries out spell casts, booster casts and spawns for the team that a command names. Each method
 * finds the team handler by id and leaves the work to it; a team id without a handler makes the
 * command do nothing. An ordinary cast or a champion's spawn is announced only after the team has
 * returned true. Both spawns pass through CanSpawn first.
 */
using GameCommon.Message;

namespace Battle.Controller;

// The room's commands, run by the pump at their tick. They may come from a peer or a file, so one that names
// something unknown is logged and dropped.
public abstract partial class GameController
{
    internal virtual void OnCastBattleSpellCard(
        int teamId,
        int spellCardId,
        byte spellCardLevel,
        UnitObject[]? targets,
        Vector3 position,
        int executionTickCount
    )
    {
        // One exit covers a missing team and a cast that the team refuses. Past it manaCost is
        // sure to be assigned, so the announcement and the indicator have to stay below.
        if (
            GetTeamHandler(teamId) is not { } team
            || !team.OnCastBattleSpellCard(
                spellCardId,
                spellCardLevel,
                targets,
                position,
                executionTickCount,
                out int manaCost
            )
        )
            return;
        OnSpellCardCasted(teamId, spellCardId, manaCost, position);
        ShowCastingIndicator(teamId, spellCardId, position, targets);
    }

    /// <summary>
    /// The card is looked up before the team, so an unknown card is logged even if the team is
    /// missing too. No listener is told from here, unlike in an ordinary cast.
    /// </summary>
    internal void OnCastSpellForBooster(int teamId, int spellCardId, byte spellCardLevel, UnitObject? target)
    {
        if (SpellCard.Table.ContainsKey(spellCardId))
            GetTeamHandler(teamId)?.OnCastSpellForBooster(spellCardId, spellCardLevel, target);
        else
            Env.Log.GameErrorFormat(nameof(OnCastSpellForBooster), "Unknown spell card.", "Id={0}", spellCardId);
    }

    /// <summary>
    /// The ids are checked before the team is touched. The news goes to the HUD's listener alone,
    /// and a battle without a HUD spawns the champion all the same.
    /// </summary>
    public void OnSpawnChampion(int teamId, int tableId, int id, Vector3 position, SkillExecutionInfo? info)
    {
        if (
            CanSpawn(tableId, id)
            && GetTeamHandler(teamId) is { } team
            && team.OnSpawnChampion(tableId, id, position, info)
        )
            UiHandler?.Listener.OnSpawnChampion(teamId, tableId);
    }

    public void OnSpawnUnit(
        int teamId,
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info,
        int degree
    )
    {
        if (CanSpawn(tableId, id))
            GetTeamHandler(teamId)?.OnSpawnUnit(this, tableId, id, level, position, info, degree);
    }

    /// <summary>Shows where a spell that has just been cast will land.</summary>
    protected virtual void ShowCastingIndicator(int teamId, int spellCardId, Vector3 position, IFieldUnit[]? targets)
    {
        // For the player's own team only the card's id is handed on; the command's position and
        // targets are used for the other teams' casts.
        if (IsAllyTeam(teamId))
            GamePlayInputController?.DespawnKeepingAndSpawnCastingIndicators(spellCardId);
        else
            GamePlayInputController?.SpawnSpellCastingIndicator(spellCardId, position, targets);
    }

    private bool CanSpawn(int tableId, int id)
    {
        // The table is tested first, so a spawn with both faults is logged as an unknown unit
        // only. A known unit whose id 7 is already in the roster gives "The unit id is taken." and
        // is refused, because the roster maps one id to one unit.
        string? fault =
            !Unit.Table.ContainsKey(tableId) ? "Unknown unit."
            : ContainUnit(id) ? "The unit id is taken."
            : null;
        if (fault is not null)
            Env.Log.GameErrorFormat("Spawn", fault, "TableId={0} Id={1}", tableId, id);
        return fault is null;
    }
}
