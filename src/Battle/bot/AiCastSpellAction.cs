/*
 * Picks, places and sends a bot's spells. The free choice narrows the cards by stance and battle
 * state, has Appraise score and place each one that can be played now, and keeps the best if its
 * score justifies the mana. The scripted choice starts from a named card and takes its place from
 * Appraise or from the script's position rule, without weighing the cost. Both rely on the powers
 * and unit lists in the view, so it must be refreshed first. Null means that nothing is to be
 * cast; only Send issues the command.
 */
using GameCommon.SkillSystem;
using static Battle.Bot.AiUtil;

namespace Battle.Bot;

/// <summary>A bot casts a spell.</summary>
internal sealed record AiCastSpellAction(BattleSpellCard Card, Vector3 Position, UnitObject? Target = null) : AiAction
{
    /// <summary>The best-scoring spell, if it is worth its cost or the mana would otherwise overflow.</summary>
    public static AiCastSpellAction? Choose(AiArgument view, AiUsableStateFlag stance)
    {
        var team = view.AiTeamHandler;
        // A score must beat -1, so a card pushed below zero is never picked: 15 less a penalty of
        // 20 gives -5. On equal scores the earlier card stays.
        var (best, bestScore) = (default(AiCastSpellAction), -1);
        bool placed = true;
        // The list may hold cards that are affordable only a little later. They have shaped the
        // narrowing, but are dropped here, so the bot may end up casting nothing and saving its
        // mana.
        foreach (var card in GetSuitableSpellCards(view, stance).Where(card => card.CanExecuteSkill(team.TotalMana)))
        {
            if (Appraise(view, card) is var (cast, score) && score > bestScore)
                (best, bestScore, placed) = (cast ?? new(card, default), score, cast is not null);
        }

        // The best spell is a summons with no room for its unit: the bot waits rather than play a lesser card.
        if (!placed)
            return null;
        // With a cost of 4 and a valuation of 10, a score of 40 is enough. Without a best card the
        // right side is null and the comparison is false.
        bool worthIt = bestScore >= best?.Card.ManaCost * GameRule.Data.AiManaCostValuation;
        return worthIt || team.TotalMana == view.Controller.Context.MaxSpellMana ? best : null;
    }

    public static AiCastSpellAction? Choose(AiArgument view, AiTriggerActionCastSpell script, Vector3? previousPosition)
    {
        var team = view.AiTeamHandler;
        var card = team.BattleSpellCards.FirstOrDefault(card =>
            card.SpellCard.Id == script.SpellId && card.CanExecuteSkill(team.TotalMana)
        );
        if (card is null || SkillOf(card) is not { } skill)
            return null;
        // The bot's own appraisal finds the place, and its score is ignored. The result is null if
        // the spell would achieve nothing or its summons has no room.
        if (script.SpellPositionType == AiActionCastSpellPositionType.Normal)
            return Appraise(view, card)?.Cast;
        return ScriptedPosition(view, script, skill, previousPosition) is { } position
            ? At(view, card, skill, position)
            : null;
    }

    /// <summary>Null for a spell that needs a target, when there is none at that place.</summary>
    public static AiCastSpellAction? At(AiArgument view, BattleSpellCard card, SkillDescription skill, Vector3 position)
    {
        if (!skill.IsSingleTargeting)
            return new(card, position);
        // The cast keeps the given position even when a target is found, whereas Appraise casts at
        // the target's own position.
        return FirstTarget(view, skill.TargetDescForTargeting, position) is { } target
            ? new(card, position, target)
            : null;
    }

    public override bool Send(AiArgument view)
    {
        view.AiTeamHandler.TrySendCastSpellCardMessage(Card, Position, Target, null);
        return true;
    }

    private static SkillDescription? SkillOf(BattleSpellCard card) => card.SpellCard.LoadSkillDescription();

    /// <summary>
    /// None stands for a card without a skill or one that summons nothing, so the role filters can
    /// be asked about any card.
    /// </summary>
    private static UnitFunctionTypeFlag SpawnedRole(BattleSpellCard card) =>
        SkillOf(card) is { IsSpawnSpell: true } skill ? skill.SpawnUnitFunctionTypeFlag : UnitFunctionTypeFlag.None;

    // Cards that will be affordable shortly count too: the bot would rather wait for the right one than play another.
    private static List<BattleSpellCard> GetSuitableSpellCards(AiArgument view, AiUsableStateFlag stance)
    {
        var team = view.AiTeamHandler;
        // The cast drops the fraction: 3 mana and an estimated gain of 1.8 make 4.
        int manaSoon = team.TotalMana + (int)team.GetEstimatedRegenManaAmount(view.AiTable.CheckCastSpellTime);
        var affordable = team.BattleSpellCards.Where(card => card.CanExecuteSkill(manaSoon)).ToList();
        var fitting = affordable.FindAll(card => (card.SpellCard.AiUsableStateFlag & stance) != 0);
        // When no card fits the stance, any affordable one will do, except at Rest, where the list
        // stays empty.
        var fallback = fitting.Count == 0 && stance != AiUsableStateFlag.Rest ? affordable : fitting;
        // A null from Narrow passes on to the next rule, so a siege outranks the opening. Both
        // rules look only at fitting cards; the last one takes the fallback and leaves out units
        // that only defend.
        return Narrow(view.IsUnderSiege, fitting, card => SpawnedRole(card).IsDefenceType())
            ?? Narrow(view.IsOpeningState, fitting, card => SpawnedRole(card).IsOpeningType())
            ?? fallback.FindAll(card => !SpawnedRole(card).IsDefenceOnlyType());
    }

    /// <summary>
    /// Where the card would best be cast and what that is worth; null when it would achieve nothing. A summons with no
    /// room for its unit is still worth its score, but has no cast.
    /// </summary>
    private static (AiCastSpellAction? Cast, int Score)? Appraise(AiArgument view, BattleSpellCard card)
    {
        var row = card.SpellCard;
        // A range spell with a value of 30, noise of 2 and three targets at 5 each scores 47.
        int score = row.AiValue + view.Dice.GetRandomIndex(view.AiTable.RandomAiValueForSpell);
        // The order of the cases matters: a spawning skill is placed as a summons even if it is
        // also single-targeting.
        return SkillOf(card) switch
        {
            null => null,
            { IsSpawnSpell: true } skill => GetCastingPositionOfSpawnSpell(view, row, skill) is { } place
                ? (new(card, place), score - LoneAssaultPenalty(view, skill, place))
                : (null, score - LoneAssaultPenalty(view, skill, view.AiTeamHandler.Team.Node.Position)),
            { IsSingleTargeting: true } skill => GetSingleTargetForAiSpell(view, skill) is { } target
                ? (new(card, target.Node.Position, target), score + row.AiValuePerTarget)
                : null,
            var skill => GetCastingPositionOfRangeSpell(view, row, skill) is var (place, targetCount)
                ? (new(card, place), score + targetCount * row.AiValuePerTarget)
                : null,
        };
    }

    /// <summary>
    /// The amount to subtract when an assault unit would appear with no unit of the bot's team
    /// within range of the place; otherwise 0.
    /// </summary>
    private static int LoneAssaultPenalty(AiArgument view, SkillDescription skill, Vector3 place)
    {
        var rule = GameRule.Data;
        bool alone =
            RoleOf(skill.SpawnUnitIdOfSpawnSpell).IsAssaultType()
            && !view.AiTeamUnits.Exists(unit =>
                EngineUtility.IsInRange(unit.Node.Position, place, rule.AiDistanceToSpawnAssaultUnit)
            );
        return alone ? rule.AiDecreaseValueToSpawnAssaultUnit : 0;
    }

    private static Vector3? ScriptedPosition(
        AiArgument view,
        AiTriggerActionCastSpell script,
        SkillDescription skill,
        Vector3? previousPosition
    )
    {
        // The script's offset replaces the skill's own. A previous action's position is used as it
        // is, without the offset.
        var placing = Placing.Of(skill) with { Offset = script.Offset };
        Vector3? Near(LineSearchMode line, bool own) => GetPositionNearByMostFrontUnit(view, placing, line, own);
        // A missing unit gives a null place, and the scripted choice then casts nothing.
        Vector3? Beside(UnitObject? unit) => unit is null ? null : GetPositionNearByUnit(view, placing, unit);
        return script.SpellPositionType switch
        {
            AiActionCastSpellPositionType.LowestHpHonorBuilding => Beside(
                view.OtherTeamUnits.Where(unit => unit.UnitObjectType.IsHonorBuilding()).MinBy(unit => unit.Hp)
            ),
            AiActionCastSpellPositionType.PreviousActionPosition => previousPosition,
            AiActionCastSpellPositionType.ForcusedLine => Near(LineSearchMode.ForcusedLine, own: true),
            AiActionCastSpellPositionType.OtherLine => Near(LineSearchMode.OtherLine, own: true),
            AiActionCastSpellPositionType.EnemyForcusedLine => Near(LineSearchMode.ForcusedLine, own: false),
            AiActionCastSpellPositionType.EnemyOtherLine => Near(LineSearchMode.OtherLine, own: false),
            AiActionCastSpellPositionType.Summoner => Beside(view.AiTeamHandler.Summoner),
            AiActionCastSpellPositionType.EnemySummoner => Beside(
                view.OtherTeamUnits.Find(unit => unit.UnitObjectType.IsSummoner())
            ),
            var other => throw new InvalidOperationException($"Invalid SpellPositionType in AiTriggerAction: {other}"),
        };
    }
}
