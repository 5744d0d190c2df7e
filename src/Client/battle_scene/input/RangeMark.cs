using GameCommon.SkillSystem;

namespace Client;

/// <summary>One pooled mark on the ground: a range, an area or an arrow. It starts hidden and in its own colour.</summary>
internal sealed class RangeMark
{
    private const float CastingOpacity = 0.5f;

    private readonly Node _node;
    private readonly Effect? _effect;

    public RangeMark(string effectName)
    {
        _node = G.PoolMananger.Spawn(ResourceCategoryType.Effect, effectName, activate: false);
        (_node.Active, _node.LocalRotation) = (false, Quaternion.Identity);
        _node.Get<CallBackTimer>()?.StopTimer();
        _effect = _node.GetBelow<Effect>().FirstOrDefault();
        Tint(null);
    }

    /// <returns>Null for a skill that names no such mark.</returns>
    public static RangeMark? Spawn(string? effectName) => string.IsNullOrEmpty(effectName) ? null : new(effectName);

    public void Turn(Vector3 degrees) => _node.LocalEuler = degrees;

    /// <param name="size">Its z lies along the field and its x across, as a skill's box does.</param>
    public void Show(Vector3 point, Vector3 size) => Place(point, size.Z, size.X);

    /// <param name="size">Its z lies along the direction.</param>
    public void Show(Vector3 point, Vector3 size, Vector3 direction)
    {
        if (direction != Vector3.Zero)
            _node.Forward = direction;
        Place(point, size.X, size.Z);
    }

    public void Hide() => _node.Active = false;

    /// <param name="side">Whom the skill would affect there, or null when there is nobody.</param>
    public void Tint(TargetSideTypeFlag? side) =>
        _effect?.Hue = side switch
        {
            null => _effect.OwnHue,
            TargetSideTypeFlag.Enemy => Palette.Enemy,
            TargetSideTypeFlag.Ally => Color.Hex(0x3DFFA0),
            _ => Palette.Gold,
        };

    public void TintAsCasting(TargetSideTypeFlag? side)
    {
        Tint(side);
        _effect?.Hue = _effect.Hue.WithAlpha(CastingOpacity);
    }

    public void Follow(UnitObject unit) => _node.SetParent(unit.Node, keepWorldPlace: true);

    public void Despawn() => G.PoolMananger.DespawnEffect(_node);

    /// <summary>The time stands still while the battle is paused.</summary>
    public void DespawnAfter(float seconds)
    {
        _node.Active = true;
        _node.GetOrAdd<CallBackTimer>().StartTimer(seconds, isPausable: true, _ => Despawn());
    }

    private void Place(Vector3 point, float x, float z) =>
        (_node.Position, _node.LocalScale, _node.Active) = (
            point with
            {
                Y = Constant.IndicatorOffsetY,
            },
            new(x, 1, z),
            true
        );
}
