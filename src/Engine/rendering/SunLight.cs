namespace Engine;

/// <summary>Lights every figure along its node's forward direction. Without one, <see cref="Lighting.Daylight"/> does.</summary>
public sealed class SunLight : Component
{
    public Vector3 Lit { get; set; } = Lighting.Daylight.Lit;
    public Vector3 Shade { get; set; } = Lighting.Daylight.Shade;

    internal Lighting Lighting => new(Node.Forward, Lit, Shade);

    protected override void OnAttach() => Node.Forward = Lighting.Daylight.Direction;

    protected override void OnActivate() => RenderWorld.Current.Lights.Add(this);

    protected override void OnDeactivate() => RenderWorld.Current.Lights.Remove(this);
}
