namespace Battle.Field;

/// <summary>A gate across the lane, through which marching units walk.</summary>
public class RallyPoint(Vector3 position = default, float? radius = null) : Component
{
    private const float UsualRadius = 4;

    public Vector3 Position { get; protected set; } = position;
    public float Radius { get; } = radius ?? UsualRadius;

    /// <summary>A unit keeps its place across the lane, as far as the gate is wide.</summary>
    public Vector3 GetRallyPointOffset(Vector3 direction, Vector3 position) =>
        new(0, 0, Math.Clamp(position.Z - Position.Z, -Radius, Radius));
}
