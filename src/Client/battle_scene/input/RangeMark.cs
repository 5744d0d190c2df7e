using Client.Resources.Events;
using Client.Resources.Loading;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Input;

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

    /// <summary>A range or an area. Its size is a skill's range indicator scale, which the mark takes as (z, x, y).</summary>
    /// <param name="facing">Where its local z should point; null leaves it turned as it is.</param>
    public void Show(Vector3 point, Vector3 size, Vector3? facing = null) =>
        Place(point, new(size.Z, size.X, size.Y), facing);

    /// <summary>An arrow, whose size is a skill's direction indicator scale as it stands: z lies along the direction.</summary>
    public void ShowArrow(Vector3 point, Vector3 size, Vector3 direction) => Place(point, size, direction);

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

    public void Follow(IFieldUnit unit) => _node.SetParent(unit.Tf, keepWorldPlace: true);

    public void Despawn() => G.PoolMananger.DespawnEffect(_node);

    /// <summary>The time stands still while the battle is paused.</summary>
    public void DespawnAfter(float seconds)
    {
        _node.Active = true;
        _node.GetOrAdd<CallBackTimer>().StartTimer(seconds, isPausable: true, _ => Despawn());
    }

    private void Place(Vector3 point, Vector3 scale, Vector3? facing)
    {
        if (facing is { } direction && direction != Vector3.Zero)
            _node.Forward = direction;
        (_node.Position, _node.LocalScale, _node.Active) = (point with { Y = Constant.IndicatorOffsetY }, scale, true);
    }
}
