/*
 * Describes, as plain data, the conditions that gate a tutorial trigger. The subclass itself tells
 * the kind, so a kind that needs no parameter has an empty body, and nothing here evaluates a
 * condition.
 */
namespace GameCommon.Data;

/// <summary>
/// Something that must hold for a tutorial trigger to start. The tutorial battle tests each kind.
/// </summary>
public abstract class TutorialTriggerCondition;

public sealed class TutorialTriggerConditionPlayTime : TutorialTriggerCondition
{
    public float CheckTime;
}

public sealed class TutorialTriggerConditionChampionReady : TutorialTriggerCondition;

public sealed class TutorialTriggerConditionActiveSkillReady : TutorialTriggerCondition;

public sealed class TutorialTriggerConditionSpellReady : TutorialTriggerCondition
{
    [Ref(typeof(SpellCard))]
    public int SpellId;
}

public sealed class TutorialTriggerConditionManaReady : TutorialTriggerCondition
{
    public int Amount;
}

public sealed class TutorialTriggerConditionAiGuardTowerHasTarget : TutorialTriggerCondition;

public sealed class TutorialTriggerConditionTriggerCompleted : TutorialTriggerCondition
{
    /// <summary>
    /// Points at another trigger by its id, which is a key and not an object reference.
    /// </summary>
    [Ref(typeof(TutorialTrigger))]
    public int TriggerId;
    public float CheckTime;
}

/// <summary>
/// A type of its own, not a negated form of TriggerCompleted, so code that tells conditions apart
/// by type must handle both.
/// </summary>
public sealed class TutorialTriggerConditionTriggerNotCompleted : TutorialTriggerCondition
{
    [Ref(typeof(TutorialTrigger))]
    public int TriggerId;
    public float CheckTime;
}
