namespace Engine;

/// <summary>On a camera's node: while enabled, a ring of distortion runs out from the middle of the picture.</summary>
public sealed class ShockWaveFilter : Component
{
    /// <summary>How far the ring has run, from 0 to 1.</summary>
    public float Strength { get; set; }
}

/// <summary>On a camera's node: while enabled, the bright parts of the picture bloom.</summary>
public sealed class GlowFilter : Component
{
    /// <summary>How bright a part must be to bloom: at 0 or less all does, at 1 nothing.</summary>
    public float Precision { get; set; } = 1;
}
