using GameCommon.SkillSystem;

namespace Client.BattleScene.Effects;

/// <summary>Places, turns, scales and moves the effect of a skill, a buff or a crowd control, and ends it on time.</summary>
public sealed class EffectComponent : Component
{
    private Showing? _showing;
    private int _destroyTickCount;

    public bool Initialized => _showing is not null;

    /// <summary>Whether the description applies to the unit that it would hang on.</summary>
    public static bool IsValidEffectDescription(EffectDescription desc, IFieldUnit? actor, IFieldUnit? target) =>
        ParentOf(desc, actor, target) is not { } parent
        || desc.ParentObjectType == UnitObjectTypeFlag.None
        || parent.UnitObjectType.IsBelongTo(desc.ParentObjectType);

    /// <summary>
    /// Takes the description's effect from the pool and shows it at once. The handle can end it early, and does
    /// nothing once it has ended, even when the pool has given the same node to somebody else.
    /// </summary>
    public static Handle Show(
        EffectDescription desc,
        IFieldUnit actor,
        IFieldUnit? target,
        Vector3 position,
        Vector3 direction,
        Vector3? newOffset = null
    )
    {
        string path = desc.UseTeamColor ? EffectManager.InTeamColor(desc.Path, actor) : desc.Path;
        if (EffectManager.Spawn(path)?.GetOrAdd<EffectComponent>() is not { } effect)
            return default;
        effect.Init(desc, actor, target, position, direction, newOffset);
        return new Handle(effect);
    }

    /// <summary>
    /// A description that cannot be followed is logged, and its effect goes back to the pool: thrown, the fault would
    /// stop the skill that asked for the effect halfway through its step.
    /// </summary>
    public void Init(
        EffectDescription desc,
        IFieldUnit actor,
        IFieldUnit? target,
        Vector3 position,
        Vector3 direction,
        Vector3? newOffset = null
    )
    {
        var parent = ParentOf(desc, actor, target);
        var bone = string.IsNullOrEmpty(desc.BoneName) ? null : parent?.Tf.Tree().FirstOrDefault(IsBone);
        var showing = _showing = new Showing(desc, actor, target, bone is null ? parent : null, position);
        if (FaultIn(desc, parent, target) is { } fault)
        {
            G.Logger.GameErrorFormat(nameof(Init), fault, "Name={0}", Node.Name);
            Despawn();
            return;
        }

        if (bone is not null)
        {
            Node.SetParent(bone);
            (Node.LocalPosition, Node.LocalRotation) = (desc.Offset, Quaternion.Identity);
        }
        else if (parent is not null)
        {
            (Node.Position, Node.Forward) = (parent.Position, parent.Forward);
        }
        else
        {
            Node.Position = desc.BasePositionType switch
            {
                BasePositionType.Actor => actor.Position,
                BasePositionType.Target when target is not null => target.Position,
                _ => position,
            };
            Turn(showing, direction);
            Node.Position += Node.Rotation.Rotate(newOffset ?? desc.Offset);
        }
        Stretch(showing);
        _destroyTickCount = Fight.RunningTickAfter(desc.DurationSeconds);

        // A tower's hidden models have bones of the same names.
        bool IsBone(Node node) => node.Name == desc.BoneName && node.Parent is { Active: true };
    }

    public void Despawn()
    {
        if (Initialized)
            EffectManager.Despawn(Node);
        _showing = null;
    }

    protected override void OnDeactivate() => _showing = null;

    protected override void OnFrame()
    {
        if (_showing is not { Description: var desc } showing)
            return;
        if (Fight.RunningIsFinished || Fight.RunningTick >= _destroyTickCount)
        {
            Despawn();
            return;
        }

        if (desc is { RotateOnUpdate: true, BaseDirectionType: BaseDirectionType.Target } && showing.Target is null)
        {
            // Init only asks for a target when the effect does not hang on a unit.
            G.Logger.LogInformation(
                "EffectComponent.Update {Name} {Fault}",
                Node.Name,
                "BaseDirectionType update target not exists"
            );
            Despawn();
            return;
        }
        if (showing.Parent is { } parent)
            Node.Position = RenderWorld.DrawnPosition(parent.Tf) + Geometry.Facing(parent.Forward).Rotate(desc.Offset);
        else if (desc.MoveSpeed != 0)
            Node.Position += Node.Forward * desc.MoveSpeed * Time.Delta;
        if (desc.RotateOnUpdate)
            Turn(showing, Node.Forward);
        if (desc.ScaleOnUpdate)
            Stretch(showing);
    }

    private static IFieldUnit? ParentOf(EffectDescription desc, IFieldUnit? actor, IFieldUnit? target) =>
        desc.ParentType switch
        {
            ParentType.None => null,
            ParentType.Actor => actor,
            ParentType.Target => target,
            _ => throw new ArgumentOutOfRangeException(nameof(desc), desc.ParentType, "Unknown parent type."),
        };

    private static string? FaultIn(EffectDescription desc, IFieldUnit? parent, IFieldUnit? target) =>
        (desc, parent, target) switch
        {
            ({ DurationSeconds: <= 0 }, _, _) => "Duration can't be 0",
            ({ ScaleType: ScaleType.ToTarget }, _, null) => "ScaleType target not exists",
            ({ BasePositionType: BasePositionType.Target }, null, null) => "BasePositionType target not exists",
            ({ BaseDirectionType: BaseDirectionType.Target }, null, null) => "BaseDirectionType target not exists",
            _ => null,
        };

    private void Turn(Showing showing, Vector3 given)
    {
        var (desc, actor) = (showing.Description, showing.Actor);
        if (desc.BaseDirectionType == BaseDirectionType.None)
            return;
        var direction = desc.BaseDirectionType switch
        {
            BaseDirectionType.Actor => Towards(actor),
            BaseDirectionType.Target => Towards(showing.Target ?? actor),
            BaseDirectionType.Forward => actor.Forward,
            BaseDirectionType.TeamForward => actor.TeamForward,
            _ => given,
        };
        var forward = Geometry.Euler(desc.Rotation).Rotate(direction.Normalized());
        if (forward == Vector3.Zero)
            G.Logger.GameErrorFormat(
                nameof(Init),
                "Look rotation zero.",
                "TableId={0}, BaseDirectionType={1}, Rotation={2}, baseDirection={3}, Path={4}",
                Unit.Table.TryGet(actor.TableId)?.Name,
                desc.BaseDirectionType,
                desc.Rotation,
                direction.Normalized(),
                desc.Path
            );
        Node.Forward = forward;

        Vector3 Towards(IFieldUnit unit) =>
            (unit.Position - Node.Position).Normalized() is var way && way != default ? way : actor.TeamForward;
    }

    /// <summary>A beam is one unit long, so its length is its scale. The sprites of an effect follow its width.</summary>
    private void Stretch(Showing showing)
    {
        Vector3? end = showing.Description.ScaleType switch
        {
            ScaleType.ToActor => showing.Actor.Position,
            ScaleType.ToTarget => showing.Target?.Position,
            ScaleType.ToPosition => showing.Position,
            _ => null,
        };
        Node.LocalScale = end is { } point
            ? new Vector3(1, 1, EngineUtility.GetDistance(Node.Position, point))
            : new Vector3(showing.Description.Scale);
    }

    /// <summary>One showing of an effect.</summary>
    public readonly struct Handle(EffectComponent effect)
    {
        private readonly Showing? _showing = effect._showing;

        public bool IsShown => _showing is not null && ReferenceEquals(_showing, effect._showing);

        public void Despawn()
        {
            if (IsShown)
                effect.Despawn();
        }
    }

    /// <param name="Parent">The unit that it follows; none when it rides on a bone.</param>
    private sealed record Showing(
        EffectDescription Description,
        IFieldUnit Actor,
        IFieldUnit? Target,
        IFieldUnit? Parent,
        Vector3 Position
    );
}
