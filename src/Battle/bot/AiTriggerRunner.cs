/*
 * Runs a bot's scripts one at a time. Step starts a trigger if none is running, performs one of
 * its actions, and ends it on failure, after the last action or when its time is up. Start tests
 * conditions through Holds and resets the index and deadline, while Perform turns a script row
 * into an action and sends it. The position of the last placed action is kept as input for later
 * spells.
 */
using GameCommon.Message;

namespace Battle.Bot;

/// <summary>A bot's scripted reactions: starts the first whose conditions hold and plays it, an action a decision.</summary>
internal sealed class AiTriggerRunner(AiArgument view, PlayerTeamData teamData)
{
    /// <summary>
    /// The order of the ids is the priority, since Start takes the first trigger whose conditions
    /// hold.
    /// </summary>
    private readonly List<AiTrigger> _triggers =
    [
        .. view.AiTable.AiTriggerIds.Select(id => AiTrigger.Table[id]).Where(trigger => trigger.IsValid(teamData)),
    ];

    // Kept here and not on the shared row, so that a limited trigger is fresh in every battle: counted on the row, a
    // trigger that had fired in one battle would never fire again until the game was restarted.
    private readonly Dictionary<AiTrigger, int> _triggeredCounts = [];
    private AiTrigger? _running;
    private int _actionIndex;
    private int _finishTick;
    /// <summary>
    /// Only Perform writes this, so it outlives the trigger that set it, and a later trigger's
    /// spell can still receive it.
    /// </summary>
    private Vector3? _previousPosition;

    public bool IsTriggered => _running is not null;

    public void Finish() => _running = null;

    /// <returns>The action that was carried out, if any.</returns>
    public AiTriggerAction? Step(AiStateType stance, int tick)
    {
        // A running script keeps its place without its conditions being tested again; a new one
        // plays its first action in this same call.
        _running ??= Start(stance);
        if (_running is not { } trigger)
            return null;

        // Past the end, or with no actions, this gives null, which counts as not done and ends the
        // trigger. The index has already moved on when it is compared below: of three actions, the
        // third runs at index 2 and leaves 3, so it is the last.
        var action = trigger.Actions.ElementAtOrDefault(_actionIndex++);
        bool done = action is not null && Perform(action);
        bool isLast =
            trigger.ActionExecutionType == AiTriggerActionExecutionType.RandomOne
            || _actionIndex >= trigger.Actions.Length;
        // The time limit is checked after the action, so even a trigger whose time has run out
        // gets this one try. A failed action drops the rest of the script.
        if (!done || isLast || _finishTick <= tick)
            Finish();
        return done ? action : null;
    }

    private AiTrigger? Start(AiStateType stance)
    {
        // A trigger without conditions starts at once, because All is true for an empty list.
        var trigger = _triggers.Find(trigger => trigger.Conditions.All(condition => Holds(condition, trigger, stance)));
        if (trigger is null)
            return null;
        // Counted at the start, not on success, so a trigger whose first action fails has still
        // used up one run. With a limit of 1, the test passes at 0 < 1 and then stops at 1 < 1.
        _triggeredCounts[trigger] = _triggeredCounts.GetValueOrDefault(trigger) + 1;
        _finishTick = view.Controller.GetGameControlTick(trigger.LimitTime);
        bool pickOne = trigger.ActionExecutionType == AiTriggerActionExecutionType.RandomOne;
        _actionIndex = pickOne ? view.Dice.GetRandomIndex(trigger.Actions.Length) : 0;
        return trigger;
    }

    private bool Perform(AiTriggerAction script)
    {
        AiAction? action = script switch
        {
            AiTriggerActionCastSpell cast => AiCastSpellAction.Choose(view, cast, _previousPosition),
            AiTriggerActionSpawnChampion summon => AiSpawnChampionAction.Choose(view, summon),
            AiTriggerActionExecuteActiveSkill skill => AiCastActiveSkillAction.Choose(view, skill.ChampionId),
            _ => null,
        };
        // An action without a position, such as an active skill, leaves the previous one standing.
        // It is stored before Send, whatever Send then returns.
        _previousPosition =
            (action as AiCastSpellAction)?.Position ?? (action as AiSpawnChampionAction)?.Position ?? _previousPosition;
        return action?.Send(view) ?? false;
    }

    private bool Holds(AiTriggerCondition condition, AiTrigger trigger, AiStateType stance)
    {
        var team = view.AiTeamHandler;
        // A condition type not listed here counts as met and does not block its trigger.
        return condition switch
        {
            AiTriggerConditionManaReady c => team.TotalMana >= c.Amount * GameRule.Data.ManaUnitMax,
            AiTriggerConditionSpellReady c => team.BattleSpellCards.Any(card =>
                card.SpellCard.Id == c.SpellId && (team.IsDrawableSpellCard(card) || !card.InSpellCoolDown)
            ),
            AiTriggerConditionChampionReady c => Champions(c.ChampionId).Any(card => card.CheckUseable(c.CheckTime)),
            AiTriggerConditionChampionInCool c => Champions(c.ChampionId).Any(card => !card.CheckUseable(c.CheckTime)),
            AiTriggerConditionActiveSkillReady c => AiCastActiveSkillAction.Choose(view, c.ChampionId) is not null,
            AiTriggerConditionAiState c => stance == c.StateType,
            AiTriggerConditionTriggerLimit c => _triggeredCounts.GetValueOrDefault(trigger) < c.Count,
            AiTriggerConditionLineState c => Between(c.ValueMin, LinePower(c.TriggerLine, c.TriggerTeam), c.ValueMax),
            AiTriggerConditionWeakHonorBuilding c => view.OtherTeamUnits.Exists(unit =>
                unit.UnitObjectType.IsBelongTo(
                    c.SummonerOnly ? UnitObjectTypeFlag.Summoner : UnitObjectTypeFlag.HonorBuilding
                )
                && unit.HpShare() <= c.Value
            ),
            AiTriggerConditionEnemyGuardTowerCount c => view.OtherTeamUnits.Count(unit =>
                unit.UnitObjectType.IsGuardTower()
            ) == c.Value,
            AiTriggerConditionPlayTime c => Between(c.ValueMin, view.Controller.PlayTime, c.ValueMax),
            _ => true,
        };
    }

    /// <summary>
    /// An id below 1 stands for every champion card. With one card usable and another not, id 0
    /// therefore satisfies both the ready and the in-cooldown condition at once.
    /// </summary>
    private IEnumerable<BattleChampionCard> Champions(int cardId) =>
        view.AiTeamHandler.BattleChampionCards.Where(card => cardId < 1 || card.ChampionCard.Id == cardId);

    /// <summary>
    /// Both lines means the team totals, not the two lane values added up here. Both teams means
    /// the sum: 30 own and 20 enemy give 50.
    /// </summary>
    private int LinePower(AiTriggerLine line, AiTriggerTeam team)
    {
        var (own, enemy) = line switch
        {
            AiTriggerLine.ForcusedLine => (view.AiFocusedLinePower, view.OtherTeamFocusedLinePower),
            AiTriggerLine.OtherLine => (view.AiOtherLinePower, view.OtherTeamOtherLinePower),
            AiTriggerLine.Both => (view.AiTeamPower, view.OtherTeamPower),
            _ => (0, 0),
        };
        return team switch
        {
            AiTriggerTeam.AiTeam => own,
            AiTriggerTeam.OtherTeam => enemy,
            AiTriggerTeam.Both => own + enemy,
            _ => 0,
        };
    }

    /// <summary>
    /// Both ends are included, so equal bounds demand an exact value.
    /// </summary>
    private static bool Between(float least, float value, float most) => least <= value && value <= most;
}
