/*
 * Defines the actions of a tutorial trigger as data classes under one abstract base, so that a
 * trigger's Actions array can mix them. The class says what is to be done and its fields give the
 * parameters; nothing is carried out here. Gestures share a second base with timing and a target,
 * whose validity rule depends on the concrete subclass. The enums at the end name the targets, the
 * screen controls and what a pause still permits. A Ref attribute names the type whose id the
 * field holds.
 */
using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>Something that a tutorial trigger does. The tutorial battle runs each kind.</summary>
public abstract class TutorialTriggerAction;

public sealed class TutorialTriggerActionGuideNarration : TutorialTriggerAction
{
    [Ref(typeof(TutorialText))]
    public int TextId;
    public float AniTime;
    public float DelayTime;
}

public sealed class TutorialTriggerActionGuideTextBox : TutorialTriggerAction
{
    [Ref(typeof(TutorialText))]
    public int TextId;
    public float AniTime;
    public float FadeOutTime;
}

/// <summary>A hand that shows the player where to drag.</summary>
public abstract class TutorialTriggerActionGuideGesture : TutorialTriggerAction
{
    public float AniTime;
    public float DelayTime;
    /// <summary>
    /// Not every place suits every gesture. Assigning one checks nothing; the pairing is judged
    /// when IsPositionTypeValid is read, and a new enum member is invalid there until it gets a
    /// case.
    /// </summary>
    public TutorialActionPositionType PositionType;
    public float Offset;

    /// <summary>Whether this kind of drag can end at that kind of place.</summary>
    [JsonIgnore]
    public bool IsPositionTypeValid =>
        PositionType switch
        {
            TutorialActionPositionType.AssistGuide => true,
            TutorialActionPositionType.GuardTower
            or TutorialActionPositionType.TopGuardTower
            or TutorialActionPositionType.BottomGuardTower => this is not TutorialTriggerActionGuideActiveSkillGesture,
            TutorialActionPositionType.EnemyChampion => this
                is TutorialTriggerActionGuideCastSpellGesture
                    or TutorialTriggerActionGuideActiveSkillGesture,
            _ => false,
        };
}

/// <summary>
/// Adds no data, but its type matters to IsPositionTypeValid: it may point at the guard towers, not
/// at an enemy champion.
/// </summary>
public sealed class TutorialTriggerActionGuideSpawnChampionGesture : TutorialTriggerActionGuideGesture;

/// <summary>
/// The one gesture that may point at both the guard towers and an enemy champion.
/// </summary>
public sealed class TutorialTriggerActionGuideCastSpellGesture : TutorialTriggerActionGuideGesture;

/// <summary>
/// Follows the same rule as spawning a champion: guard towers are valid, an enemy champion is not.
/// </summary>
public sealed class TutorialTriggerActionGuideCastUltimateSpellGesture : TutorialTriggerActionGuideGesture;

/// <summary>
/// The reverse of spawning: an enemy champion is valid, while the three guard tower positions are
/// refused.
/// </summary>
public sealed class TutorialTriggerActionGuideActiveSkillGesture : TutorialTriggerActionGuideGesture;

/// <summary>
/// Has no parameters; its presence among a trigger's actions is the whole instruction.
/// </summary>
public sealed class TutorialTriggerActionGuideTarget : TutorialTriggerAction;

public sealed class TutorialTriggerActionGuideMapScroll : TutorialTriggerAction
{
    public float AniTime;
    public int Count;
}

/// <summary>
/// Left unsealed because the champion and spell dialogs derive from it. Code that picks actions by
/// type must test for those two first, since a test for this class matches them as well.
/// </summary>
public class TutorialTriggerActionGuideTipDlg : TutorialTriggerAction
{
    [Ref(typeof(TutorialText))]
    public int MainTitleTextId;
}

public sealed class TutorialTriggerActionChampionTipDlg : TutorialTriggerActionGuideTipDlg
{
    [Ref(typeof(TutorialText))]
    public int SubTitleTextId;

    [Ref(typeof(TutorialText))]
    public int[] BalloonTipTextIds = [];
}

public sealed class TutorialTriggerActionSpellTipDlg : TutorialTriggerActionGuideTipDlg;

public sealed class TutorialTriggerActionActiveSkillChargeSpeedBuff : TutorialTriggerAction
{
    public float Value;
}

public sealed class TutorialTriggerActionChargeActiveSkill : TutorialTriggerAction;

public sealed class TutorialTriggerActionChargeSpellMana : TutorialTriggerAction
{
    public float Value;
}

public sealed class TutorialTriggerActionAiSpawnChampion : TutorialTriggerAction
{
    public TutorialActionPositionType PositionType;
    public float Offset;
}

public sealed class TutorialTriggerActionAiCastSpell : TutorialTriggerAction
{
    [Ref(typeof(SpellCard))]
    public int SpellId;
    public TutorialActionPositionType PositionType;
    public float Offset;
}

public sealed class TutorialTriggerActionAiActive : TutorialTriggerAction
{
    public bool Active;
}

/// <summary>
/// PauseTypeFlag lists what stays allowed, not what is blocked, so its default of None permits none
/// of the listed moves.
/// </summary>
public sealed class TutorialTriggerActionPauseGame : TutorialTriggerAction
{
    public TutorialPauseTypeFlag PauseTypeFlag;
    public int TextId;
    public float UnitAniSpeed;
    public float SelfResumeTime;
    public float ShiftX;
}

public sealed class TutorialTriggerActionShowUi : TutorialTriggerAction
{
    public TutorialActionUiControlType[] UiTypes = [];
}

/// <summary>
/// Has the same shape as the show action; the type alone tells the two apart, so they must stay
/// separate classes.
/// </summary>
public sealed class TutorialTriggerActionHideUi : TutorialTriggerAction
{
    public TutorialActionUiControlType[] UiTypes = [];
}

/// <summary>
/// Names a single control and slot numbers, where the show and hide actions take a list of
/// controls.
/// </summary>
public sealed class TutorialTriggerActionLockUi : TutorialTriggerAction
{
    public TutorialActionUiControlType UiType;
    public int[] Slots = [];
}

public sealed class TutorialTriggerActionUnlockUi : TutorialTriggerAction
{
    public TutorialActionUiControlType UiType;
    public int[] Slots = [];
}

public sealed class TutorialTriggerActionUnlockUltimateSpell : TutorialTriggerAction;

/// <summary>The place on the battlefield that an action points at.</summary>
public enum TutorialActionPositionType
{
    None = 0,
    GuardTower = 1,
    TopGuardTower = 2,
    BottomGuardTower = 3,
    AiSummoner = 4,
    AiGuardTower = 5,
    EnemyChampion = 6,
    AssistGuide = 7,
}

/// <summary>The piece of the battle screen that an action shows, hides or locks.</summary>
public enum TutorialActionUiControlType
{
    None = 0,
    Champion = 1,
    Spell = 2,
    SpecialSpell = 3,
    UltimateSpell = 4,
    ChampionSlotGuide = 5,
    SpellSlotGuide = 6,
    SpecialSpellSlotGuide = 7,
    UltimateSpellSlotGuide = 8,
    Emotion = 9,
}

/// <summary>What the player may still do while the tutorial has paused the battle.</summary>
[Flags]
public enum TutorialPauseTypeFlag
{
    /// <summary>
    /// Members are powers of two so that they combine with a bitwise or: 1 | 4 = 5 allows spawning
    /// a champion and using an active skill, but not casting a spell. A new member needs the next
    /// free bit, 8.
    /// </summary>
    None = 0,
    AllowSpawnChampion = 1,
    AllowCastSpell = 2,
    AllowActiveSkill = 4,
}
