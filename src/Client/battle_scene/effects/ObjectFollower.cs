/*
 * Moves its own node to the target's drawn position late in each frame, from Init until
 * deactivation forgets the pair, after which it needs Init again.
 */
namespace Client.BattleScene.Effects;

/// <summary>Keeps a shadow or a ring under a unit, and out of sight while the unit is not alive.</summary>
public sealed class ObjectFollower : Component
{
    private const float Underground = -2;

    private (IFieldUnit Unit, Node Target)? _followed;
    private float _offsetFromGround;
    private bool _followDirection;

    public void Init(IFieldUnit unitObj, Node targetTransform, float offsetFromGround, bool followDirection) =>
        (_followed, _offsetFromGround, _followDirection) = (
            (unitObj, targetTransform),
            offsetFromGround,
            followDirection
        );

    protected override void OnDeactivate() => _followed = null;

    protected override void OnLateFrame()
    {
        if (_followed is not var (unit, target))
            return;
        // Sinking the node hides it without deactivating it, which would drop the pair through
        // OnDeactivate; the height is chosen afresh each frame.
        Node.Position = RenderWorld.DrawnPosition(target) with
        {
            Y = unit.IsDeadOrDespawned ? Underground : _offsetFromGround,
        };
        if (_followDirection)
            Node.Forward = unit.Forward;
    }
}
