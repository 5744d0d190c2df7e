namespace Engine;

/// <summary>
/// Looks along its node's forward direction: facing +z, it has +x on its right. Screen points are in screen units and
/// viewport points from 0 to 1, both from the lower left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component, IViewpoint
{
    /// <summary>The first live camera that draws to the window.</summary>
    public static Camera? Main => RenderWorld.Current.Cameras.FirstOrDefault(camera => camera.Target is null);

    /// <summary>From top to bottom, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    /// <summary>Half the height of the view, for a camera without perspective.</summary>
    public float? OrthographicSize { get; set; }

    public float Near { get; set; } = 2;
    public float Far { get; set; } = 600;
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>Swaps left and right, in the picture and in every conversion.</summary>
    public bool Mirrored { get; set; }

    /// <summary>Slides the picture by this share of the view without turning it, to centre it beside a panel.</summary>
    public Vector2 Shift { get; set; }

    /// <summary>Without one, the camera draws over what earlier ones drew.</summary>
    public Color? Background { get; set; }

    /// <summary>The part of the window to draw in, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draws into this, every frame, instead of the window.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>Lower ones draw first.</summary>
    public int Depth
    {
        get;
        set
        {
            field = value;
            if (IsLive)
                RenderWorld.Current.Enlist(this);
        }
    }

    public Rect ScreenRect
    {
        get
        {
            Vector2 whole = Target is { } target ? new(target.Width, target.Height) : Host.Current.ScreenSize;
            return new Rect(Viewport.Min * whole, Vector2.Max(Viewport.Size * whole, Vector2.One));
        }
    }

    public float Aspect => ScreenRect.Width / ScreenRect.Height;
    public Matrix4x4 View => Matrix4x4.CreateLookToLeftHanded(Node.Position, Node.Forward, Node.Up);
    public Matrix4x4 ViewProjection => View * Projection;

    public Matrix4x4 Projection =>
        (
            OrthographicSize is { } half
                ? Matrix4x4.CreateOrthographicLeftHanded(half * 2 * Aspect, half * 2, Near, Far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                    float.DegreesToRadians(Math.Clamp(FieldOfView, 1, 179)),
                    Aspect,
                    Near,
                    Far
                )
        )
        * Matrix4x4.CreateScale(Mirrored ? -1 : 1, 1, 1)
        * Matrix4x4.CreateTranslation(new(Shift * 2, 0));

    /// <summary>Stands back from a point and looks down on it, towards +z when the yaw is 0.</summary>
    public void Overlook(Vector3 point, float distance, float pitch, float yaw = 0)
    {
        Node.Rotation = Geometry.Euler(pitch, yaw, 0);
        Node.Position = point - Node.Forward * distance;
    }

    public Vector3 WorldToViewport(Vector3 point)
    {
        Vector3 seen = Vector3.Transform(point, View);
        return new Vector3((seen.XY() / HalfViewAt(seen.Z) + Vector2.One) / 2 + Shift, seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point) =>
        Node.Position
        + Node.Rotation.Rotate(new Vector3(((point.XY() - Shift) * 2 - Vector2.One) * HalfViewAt(point.Z), point.Z));

    public Vector3 WorldToScreen(Vector3 point)
    {
        Vector3 seen = WorldToViewport(point);
        return new Vector3(ScreenRect.Min + seen.XY() * ScreenRect.Size, seen.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) =>
        ViewportToWorld(new Vector3((point.XY() - ScreenRect.Min) / ScreenRect.Size, point.Z));

    /// <summary>The ray through a point of the screen, for <see cref="Collisions.Cast"/> or <see cref="Ray.MeetGround"/>.</summary>
    public Ray ScreenToRay(Vector2 point)
    {
        Vector3 near = ScreenToWorld(new Vector3(point, Near));
        return new Ray(near, Vector3.Normalize(ScreenToWorld(new Vector3(point, Far)) - near));
    }

    protected override void OnActivate() => RenderWorld.Current.Enlist(this);

    protected override void OnDeactivate() => RenderWorld.Current.Enlist(this);

    private Vector2 HalfViewAt(float distance) =>
        new Vector2(Mirrored ? -Aspect : Aspect, 1)
        * (OrthographicSize ?? distance * MathF.Tan(float.DegreesToRadians(FieldOfView / 2)));
}
