namespace Engine;

/// <summary>Keeps its node square to a camera.</summary>
public sealed class Billboard : Component
{
    /// <summary>The main one when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>After whatever moves the camera.</summary>
    protected internal override int Order => int.MaxValue;

    protected override void OnLateFrame()
    {
        if ((Camera ?? Camera.Main) is { } camera)
            Node.Rotation = camera.Node.Rotation;
    }
}
