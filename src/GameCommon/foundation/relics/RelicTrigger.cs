namespace GameCommon.Data;

/// <summary>A Corvath relic: a spell that casts itself at a moment of the battle.</summary>
public sealed class RelicTrigger
{
    public static RelicTriggerTable Table = new();

    [EidCategory(EidHelper.Category.RelicTrigger)]
    public int Id;
    public string Name = "";
    public int SortOrder;
    public CardGradeType Grade;
    public string Description = "";
    public float TriggerDuration;
    public RelicTriggerType TriggerType;
    public RelicCastPosition CastPosition;

    [Ref(typeof(SpellCard))]
    public int SpellId;
}

public sealed class RelicTriggerTable : Oblendor<int, RelicTrigger>;

/// <summary>When a relic casts its spell.</summary>
public enum RelicTriggerType
{
    Spawn = 0,
    Fight = 1,
    Victory = 2,
}

/// <summary>Where a relic casts its spell.</summary>
public enum RelicCastPosition
{
    Center = 0,
    EnemyCenter = 1,
    BattleAreaCenter = 2,
}
