using System.ComponentModel;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>
/// A timed, stacking change to a unit. Each list of status factors adds up shares of the actor's statistics, and
/// each level factor is added once for every level above 1.
/// </summary>
public class BehaviourDescBuff : BehaviourDescription
{
    /// <summary>A second buff of the same name stacks onto the first.</summary>
    public string Name = "";

    public bool IsNotRemovable;
    public float DurationSeconds;
    public float DurationSpellCardLevelFactor;

    [DefaultValue(BuffCategory.Normal)]
    public BuffCategory Category;
    public StatusData[] AmountStatusFactors = [];
    public float AmountSpellCardLevelFactor;

    /// <summary>What it counts depends on <see cref="Category"/>.</summary>
    public int Amount;

    /// <summary>With 0 the buff never acts.</summary>
    public int MaximumStackCount;

    public BuffStackDownType StackDownType;
    public float StackDownTickSeconds;
    public StatusData[] StatusChangeFactors = [];
    public StatusData[] StatusChangeDatas = [];
    public float StatusChangeSpellCardLevelFactor;
    public float ActionTickSeconds;
    public StatusData[] ActionStatusFactors = [];

    /// <summary>Runs every <see cref="ActionTickSeconds"/>.</summary>
    public ActionDescription? ActionDescription;

    /// <summary>The default-attack action runs when the holder takes a hit, not when it deals one.</summary>
    public bool IsOnReceiveDefaultAttack;

    public StatusData[] ActionStatusFactorsOnDefaultAttack = [];
    public ActionDescription? ActionDescriptionOnDefaultAttack;
    public float ChangeModelScale;
    public FloatingTextDescription? FloatingTextDesc;
    public ShaderTypeFlagForBuffSystem ShaderType;
}

/// <summary>A buff that counts as harmful.</summary>
public sealed class BehaviourDescDebuff : BehaviourDescBuff;

public static class BehaviourDescBuffExtention
{
    public static float CalcDurationSeconds(this BehaviourDescBuff desc, int spellCardLevel) =>
        desc.DurationSeconds + desc.DurationSpellCardLevelFactor * (spellCardLevel - 1);
}

/// <summary>What a buff's amount counts: hit points absorbed, hits ignored or spells cast for free.</summary>
public enum BuffCategory
{
    None = 0,
    Normal = 1,
    ShieldHp = 2,
    IgnoreDefaultAttack = 3,
    IgnoreSkill = 4,
    FreeSpell = 5,
}

/// <summary>How a buff loses its stacks.</summary>
public enum BuffStackDownType
{
    None = 0,
    Immediate = 1,
    PerTick = 2,
    PerDefaultAttack = 3,
    PerDamage = 4,
}

/// <summary>The looks that a buff can give its holder.</summary>
[Flags]
public enum ShaderTypeFlagForBuffSystem
{
    None = 0,
    Decay = 1,
    Poisoning = 2,
    Cold = 4,
    PowerUp = 8,
    HpUp = 16,
    CritUp = 32,
}
