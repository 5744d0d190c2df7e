using GameCommon.SkillSystem;

namespace Battle.Bot;

/// <summary>What a bot is looking for a place for.</summary>
/// <param name="UnitId">The unit that will appear; below 1 for a plain spell.</param>
internal readonly record struct Placing(int UnitId)
{
    /// <summary>It is not confined to the bot's spawn area.</summary>
    public bool Anywhere { get; init; }

    /// <summary>How far towards the enemy from the unit that it is placed by.</summary>
    public float Offset { get; init; }

    /// <summary>Lets the new unit's role and reach move the place.</summary>
    public bool AdjustAttackRange { get; init; } = true;

    public UnitCounterTypeFlag Favorable { get; init; }
    public UnitCounterTypeFlag Unfavorable { get; init; }

    /// <summary>Says how far to lead a moving unit.</summary>
    public SpellCard? Spell { get; init; }

    public bool SpawnsUnit => UnitId > 0;

    public static Placing Of(SkillDescription skill) =>
        new(skill.SpawnUnitIdOfSpawnSpell) { Anywhere = AiUtil.CanCastAnywhere(skill) };
}
