using GameCommon.SkillSystem;

namespace Battle.Field.Attacks;

/// <summary>A box along its flight. Chains use it too.</summary>
internal sealed class AttackBox : AttackObject
{
    private readonly BoxVolume _collider = new() { IsSensor = true };

    internal override Volume Collider => _collider;

    protected override void OnAttach() => Node.Add(_collider);

    protected override void InitInternal(AttackObjectDescription desc) => _collider.Size = desc.BoxSize;
}

/// <summary>A cone that opens along its flight and fills the description's box.</summary>
internal sealed class AttackCone : AttackObject
{
    private readonly ConeVolume _collider = new() { IsSensor = true };

    internal override Volume Collider => _collider;

    protected override void OnAttach() => Node.Add(_collider);

    protected override void InitInternal(AttackObjectDescription desc) =>
        (_collider.Length, _collider.Radius) = (desc.BoxSize.Z, desc.BoxSize.X / 2);
}

/// <summary>A ball, or the sector of it that faces the way it was launched.</summary>
internal sealed class AttackSphere : AttackObject
{
    private readonly SphereVolume _collider = new() { IsSensor = true };

    public Vector3 AttackDirection { get; private set; }
    public float HalfAttackAngle { get; private set; }

    /// <param name="halfColliderAngle">0 stands for the full circle.</param>
    public static bool CheckTargetInAngle(
        UnitObject target,
        Vector3 colliderPosition,
        float halfColliderAngle,
        Vector3 colliderDirection
    ) =>
        halfColliderAngle <= 0
        || Geometry.Angle(colliderDirection, (target.Position - colliderPosition) with { Y = 0 }) <= halfColliderAngle;

    public override bool IsValidTarget(UnitObject target) =>
        base.IsValidTarget(target) && CheckTargetInAngle(target, Tf.Position, HalfAttackAngle, AttackDirection);

    internal override Volume Collider => _collider;

    protected override void OnAttach() => Node.Add(_collider);

    protected override void InitInternal(AttackObjectDescription desc) =>
        (_collider.Radius, HalfAttackAngle, AttackDirection) = (desc.SphereRadius, desc.SphereAngle * 0.5f, Tf.Forward);
}
