using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Field;

/// <summary>
/// What the app sees of a battle's field (<see cref="Fight.Map"/>): its extent and scenery, where a skill may be aimed,
/// and the marks of where the player may not spawn, which the gestures show and hide.
/// </summary>
public interface IBattleField
{
    /// <summary>The field's own node, which a Corvath scene may keep for the next battle on the same map.</summary>
    Node Node { get; }

    /// <summary>The parent of the scenery.</summary>
    Node MapObjects { get; }

    /// <summary>Where units may stand and skills may land.</summary>
    Rect WholeBattleArea { get; }

    /// <summary>The field of the current battle, which its scene provides.</summary>
#pragma warning disable RS0030 // The app's view.
    static IBattleField Current => MapManager.Current;
#pragma warning restore RS0030

    /// <summary>A classic field in the scene, for a new fight: with two guard towers a side, or with one.</summary>
    static IBattleField CreateClassic(bool oneGuardTower, Node parent) =>
        MapManager.Create(oneGuardTower ? FieldLayout.ClassicOneTower : FieldLayout.Classic, parent);

    /// <inheritdoc cref="FieldLayout.IsTopLane(Vector3)"/>
    static bool IsTopLane(Vector3 localPosition) => FieldLayout.IsTopLane(localPosition);

    /// <summary>A Corvath front that the node holds, kept from the battle before; null when it holds none.</summary>
    static IBattleField? KeptFront(Node holder) =>
        holder.Children.Select(child => child.Get<CorvathMapManager>()).FirstOrDefault(front => front is not null);

    /// <summary>The nearest point at which the skill may be cast.</summary>
    /// <param name="isSpawnMode">The skill puts units there, so it also keeps out of the places where none may stand.</param>
    Vector3 GetNearestValidPosition(
        SkillDescription skillDesc,
        Vector3 inputPosition,
        bool isSpawnMode,
        TeamSide teamSide
    );

    /// <summary>Where a dash or a teleport lands: outside the invalid areas and on the field.</summary>
    Vector3 GetNearestPositionForMoveSkill(Vector3 fromPosition, Vector3 toPosition);

    /// <summary>The end of a straight move, or the place at which it leaves the field.</summary>
    Vector3 GetContectPosition(Vector3 fromPosition, Vector3 toPosition);

    /// <summary>Whether the side's spawnable area has opened as far as it goes.</summary>
    bool IsFullExtend(TeamSide teamSide);

    /// <summary>Shows the marks of where the side may not spawn, as far as its area has opened.</summary>
    void ShowInvalidSpawnAreaIndicator(TeamSide side);

    /// <summary>Shows the marks of the middle, where nobody may spawn.</summary>
    void ShowCenterWallAreaIndicator();

    /// <summary>Hides every mark of where nobody may spawn.</summary>
    void HideInvalidSpawnAreaIndicator();
}
