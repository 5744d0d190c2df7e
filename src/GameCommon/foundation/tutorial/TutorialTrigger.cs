using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>One step in the script of a tutorial battle: actions that run once all its conditions hold.</summary>
public sealed class TutorialTrigger
{
    public static TutorialTriggerTable Table = new();

    [EidCategory(EidHelper.Category.TutorialTrigger)]
    public int Id;
    public UserTutorial Stage;
    public TutorialTriggerActionExecutionType TriggerType;
    public TutorialTriggerActionCompleteType CompleteType;
    public TutorialTriggerCondition[] Conditions = [];
    public TutorialTriggerAction[] Actions = [];

    // The state of the trigger in the running battle, which resets it when it starts.
    [JsonIgnore]
    public int TriggerActivatedTick;

    [JsonIgnore]
    public bool IsDoingActions;

    [JsonIgnore]
    public int TriggerCompletedTick;
}

public sealed class TutorialTriggerTable : Oblendor<int, TutorialTrigger>;

/// <summary>How often a trigger runs.</summary>
public enum TutorialTriggerActionExecutionType
{
    None = 0,
    Repeatable = 1,
    Once = 2,
    AssistGuide = 3,
}

/// <summary>What the player must do to complete a trigger.</summary>
public enum TutorialTriggerActionCompleteType
{
    None = 0,
    SpawnChampion = 1,
    CastSpell = 2,
    ActiveSkill = 3,
}
