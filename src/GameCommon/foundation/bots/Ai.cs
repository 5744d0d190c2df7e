namespace GameCommon.Data;

/// <summary>The personality of a computer player: its timing, its tuning and its scripted reactions.</summary>
public sealed class Ai
{
    public static AiTable Table = new();

    [EidCategory(EidHelper.Category.AiBehaviour)]
    public int Id;

    /// <summary>In order of priority.</summary>
    [Ref(typeof(AiTrigger))]
    public int[] AiTriggerIds = [];

    /// <summary>Spells count as affordable with the mana expected this many seconds ahead.</summary>
    public float CheckCastSpellTime;

    /// <summary>The first and last entry bound the seconds before the first decision.</summary>
    public float[] AiStartDelay = [];

    /// <summary>Slows the AI for each honour building that it is ahead.</summary>
    public float CarelessFactor;

    /// <summary>Seconds, not ticks, between two decisions.</summary>
    public float AiStateContextUpdateTick;

    /// <summary>The first and last entry bound the seconds by which an action delays the next decision.</summary>
    public float[] AiActionDelay = [];

    /// <summary>The exclusive bound of the noise on every line's combat power.</summary>
    public int RandomAiValueForBattleLine;

    /// <summary>The chance of considering the other line for a champion.</summary>
    public float RatioForOtherSideSpawn;

    /// <summary>The exclusive bound of the noise on every spell's score.</summary>
    public int RandomAiValueForSpell;

    /// <summary>The radius by which its aim scatters.</summary>
    public float ShakeCastPosition;

    /// <summary>With this much combat power it keeps fighting, unless the enemy leads by too much.</summary>
    public int FightingPower;

    /// <summary>The combat power of both teams together from which the battle is at its climax.</summary>
    public int ClimaxPower;

    /// <summary>The factor on the enemy's combat power when lines are compared.</summary>
    public float EstimationValue;
}

public sealed class AiTable : Oblendor<int, Ai>;

/// <summary>The stance of a computer player.</summary>
public enum AiStateType
{
    None = 0,
    Fighting = 1,
    Rest = 2,
}

/// <summary>The stances in which a computer player uses a spell.</summary>
[Flags]
public enum AiUsableStateFlag
{
    None = 0,
    Fighting = 1,
    Rest = 2,
}
