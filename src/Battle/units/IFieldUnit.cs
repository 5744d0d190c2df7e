using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// A unit as the app reads it: what the HUD, the figures, the markers and the effects need. Reading it changes nothing
/// in the battle; the few marks that the app may hang on a unit change only how it looks, and what the player does to a
/// unit goes in as a command.
/// </summary>
public interface IFieldUnit
{
    /// <summary>The same on every client.</summary>
    int Id { get; }

    /// <summary>The row in force, which differs from <see cref="OriginalUnitId"/> while polymorphed.</summary>
    int TableId { get; }
    int OriginalUnitId { get; }
    UnitObjectType UnitObjectType { get; }
    ushort CardLevel { get; }
    int Grade { get; }

    int TeamId { get; }
    TeamSide TeamSide { get; }
    Vector3 TeamForward { get; }
    bool IsAlly { get; }

    float Radius { get; }

    /// <summary>From the feet to the top, with the model's offset.</summary>
    float Height { get; }
    bool IsLargeUnit { get; }

    bool IsDeadOrDespawned { get; }

    /// <summary>Fallen, and not gone from the field yet.</summary>
    bool IsDead { get; }
    bool IsDespawned { get; }
    bool IsInSpawnAction { get; }

    Vector3 Position { get; }

    /// <summary>Towards its target, or where it faces without one.</summary>
    Vector3 Forward { get; }
    int Hp { get; }

    /// <summary>What shields still take before the hit points do.</summary>
    int ShieldHp { get; }
    float GetStatusValue(StatusType type);

    /// <summary>The node that the unit stands on, which what follows it hangs from.</summary>
    Node Tf { get; }
    Node TopTf { get; }
    Node CenterTf { get; }

    IReadOnlyList<IUnitFigure> ModelInfos { get; }
    int SelectedModelIndex { get; }
    IUnitLooks Looks { get; }

    /// <summary>What shows the unit; nothing for a unit that nobody watches.</summary>
    IUnitView View { get; }

    SkillDescription? SpawnSkillDesc { get; }
    SkillDescription? ActiveSkillDesc { get; }
    bool IsActiveSkillAvailable { get; }

    /// <summary>Charged, and free to start it.</summary>
    bool IsActiveSkillActivated { get; }
    bool CanExecuteActiveAction();

    /// <summary>Whether a command to use it now would be taken.</summary>
    bool CheckExecuteActiveAction();

    /// <summary>The charge of the active skill, from 0 to 1.</summary>
    float GetActiveSkillCoolTimeProgress();
    float GetGradeExpProgress();

    /// <summary>
    /// The crowd control that keeps the unit longest from casting its skill, with its seconds and its share still to
    /// run; none when nothing keeps it.
    /// </summary>
    (float Seconds, float Progress)? SkillCastBlock { get; }

    /// <summary>Whom a query of this unit's skills would find from this place, hidden enemies too.</summary>
    /// <returns>Null when a filter finds nobody, which is not the same as an empty list.</returns>
    List<IFieldUnit>? FindTargets(TargetDescription query, Vector3 position);

    /// <summary>Whether the unit stands within the half angle either side of the direction from the origin.</summary>
    /// <param name="halfAngle">0 stands for the full circle.</param>
    bool IsWithinAngle(Vector3 origin, float halfAngle, Vector3 direction);

    /// <summary>Marks the unit as the one that the player aims at.</summary>
    void ShowSelectedEffect();
    void HideSelectedEffect();

    /// <summary>Marks the unit as the target of an opponent's spell. A second spell lengthens the mark.</summary>
    void ShowOpponentSkillTargetEffect(float lifeTime);

    /// <summary>Marks the unit as the one that a lesson points at.</summary>
    void ShowTutorialGuideTargetEffect();
}

/// <summary>A hero on the field, as the app reads it.</summary>
public interface IFieldChampion : IFieldUnit
{
    /// <summary>What a Corvath champion calls out during the skill that is running. Each reading picks anew.</summary>
    string? MessageForIngameDialog { get; }

    void SetVisibleActiveSkillSelectedIconFrame(bool visible);

    /// <summary>Shows a champion who is off the field where its dragged card would summon it; nothing once it stands.</summary>
    void ShowSpawnReadyMotion(Vector3 position);
    void HideSpawnReadyMotion();

    /// <summary>The scale of the button of its active skill, as the battle that it is in wants it.</summary>
    float ActiveSkillButtonScale { get; }

    /// <summary>The player's command to use the active skill here, on this target or on none.</summary>
    void SendExecuteActiveAction(Vector3 inputPosition, IFieldUnit? inputTarget);
}

/// <summary>The states that change how a unit is drawn, as a view reads them.</summary>
public interface IUnitLooks
{
    ShaderTypeFlag Flags { get; }

    /// <summary>A flag above all the others came or went, or the states were set anew.</summary>
    event Action? Changed;

    bool Has(ShaderTypeFlag flag);
}
