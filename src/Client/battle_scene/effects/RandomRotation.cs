namespace Client.BattleScene.Effects;

/// <summary>Turns its node once, by up to so many degrees either way about each axis.</summary>
public sealed class RandomRotation : Component
{
    public float RotationMaxOnXAxis { get; set; }
    public float RotationMaxOnYAxis { get; set; }
    public float RotationMaxOnZAxis { get; set; }

    protected override void OnStart() =>
        Node.LocalRotation *= Geometry.Euler(
            Draw(RotationMaxOnXAxis),
            Draw(RotationMaxOnYAxis),
            Draw(RotationMaxOnZAxis)
        );

    private static float Draw(float max) => EngineUtility.GetRandom(-max, max);
}
