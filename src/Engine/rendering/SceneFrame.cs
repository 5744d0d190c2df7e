namespace Engine;

/// <summary>One mesh to draw. <c>Bones</c> take each bone's space to the mesh's, and <c>Placement</c> that to the world.</summary>
public readonly record struct MeshDraw(
    Mesh Mesh,
    Matrix4x4 Placement,
    Matrix4x4[] Bones,
    Material Material,
    Vector4 TeamColor
);

/// <summary>A piece of terrain. Its picture is spread over the area from (x, z) to (x, z) of its own space.</summary>
public readonly record struct GroundDraw(Mesh Mesh, Matrix4x4 Placement, Bitmap Picture, Vector4 Area);

/// <summary>
/// Everything that one view shows, gathered by the visuals for a renderer, which draws the ground, the marks on it,
/// the meshes and last what is in the air.
/// </summary>
public sealed class SceneFrame
{
    private readonly Plane[] _sides = new Plane[4];

    public List<GroundDraw> Grounds { get; } = [];
    public StampBatch Marks { get; } = new();
    public List<MeshDraw> Meshes { get; } = [];
    public StampBatch Air { get; } = new();

    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public Vector3 Forward { get; private set; }

    /// <summary>Whether the picture is mirrored, which turns every triangle's winding round.</summary>
    public bool IsMirrored { get; private set; }

    public Lighting Lighting { get; private set; }

    /// <summary>There is no ground among widgets.</summary>
    public bool IsAmongWidgets { get; private set; }

    /// <summary>Of the picture, in screen units.</summary>
    public float Height { get; set; } = Canvas.DesignSize.Y;

    public void Begin(Matrix4x4 view, Matrix4x4 projection, Lighting lighting, bool amongWidgets = false)
    {
        IsAmongWidgets = amongWidgets;
        Grounds.Clear();
        Marks.Clear();
        Meshes.Clear();
        Air.Clear();
        Lighting = lighting;
        ViewProjection = view * projection;
        IsMirrored = projection.M11 * projection.M22 < 0;

        Matrix4x4 axes = Matrix4x4.Transpose(view);
        Right = Vector3.Normalize(axes.X.AsVector3()) * MathF.Sign(projection.M11);
        Up = Vector3.Normalize(axes.Y.AsVector3());
        Forward = Vector3.Normalize(axes.Z.AsVector3());

        Matrix4x4 clip = Matrix4x4.Transpose(ViewProjection);
        _sides[0] = Plane.Normalize(new Plane(clip.W + clip.X));
        _sides[1] = Plane.Normalize(new Plane(clip.W - clip.X));
        _sides[2] = Plane.Normalize(new Plane(clip.W + clip.Y));
        _sides[3] = Plane.Normalize(new Plane(clip.W - clip.Y));
    }

    /// <summary>How many screen units one unit of something put there takes.</summary>
    public float SizeOnScreen(in Matrix4x4 placement) =>
        Vector4.Transform(new Vector4(Up * placement.Y.AsVector3().Length(), 0), ViewProjection).Y
        / Vector4.Transform(placement.Translation, ViewProjection).W
        * Height
        / 2;

    /// <summary>How many screen units one unit of the world takes at a point; 0 behind the eye.</summary>
    public float ScreenUnitsAt(Vector3 point) =>
        Vector4.Transform(point, ViewProjection).W is > 0 and float depth
            ? Vector4.Transform(new Vector4(Up, 0), ViewProjection).Y / depth * Height / 2
            : 0;

    /// <summary>Whether any of a box, put somewhere in the world, may be in view.</summary>
    public bool Sees(Extent box, in Matrix4x4 placement)
    {
        Vector3 center = Vector3.Transform(box.Center, placement);
        Vector3 half = box.Size / 2;
        foreach (Plane side in _sides)
        {
            Vector3 facing = new(
                Vector3.Dot(side.Normal, placement.X.AsVector3()),
                Vector3.Dot(side.Normal, placement.Y.AsVector3()),
                Vector3.Dot(side.Normal, placement.Z.AsVector3())
            );
            if (Plane.DotCoordinate(side, center) < -Vector3.Dot(Vector3.Abs(facing), half))
                return false;
        }
        return true;
    }
}
