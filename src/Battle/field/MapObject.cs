using GameCommon.SkillSystem;

namespace Battle.Field;

/// <summary>Scenery with a volume, which attack objects can strike.</summary>
internal sealed class MapObject : Component, IContactListener
{
    /// <summary>Nearly every swing and blast grazes the ground, so it heeds only what is meant for the map.</summary>
    public bool IsGround { get; init; }

    void IContactListener.OnContactBegin(Volume other)
    {
        if (other.Node.Get<AttackObject>() is not { } attack)
        {
            Env.Log.GameError(nameof(IContactListener.OnContactBegin), "MapObject found no AttackObject.");
            return;
        }
        var targets = attack.CollisionTargetType;
        if (targets == CollisionTargetType.UnitOnly || (IsGround && targets != CollisionTargetType.MapOnly))
            return;
        var hitPosition = IsGround ? attack.Tf.Position with { Y = 0 } : other.ClosestPoint(Node.Position);
        UnitObject.ShowHitEffect(attack.Launch.Actor, attack.Launch.Behaviour.HitDesc?.HitEffectPath, hitPosition);
        attack.OnCollision(hitPosition, null);
    }
}
