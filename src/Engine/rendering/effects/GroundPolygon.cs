/*
 * Draws a polygon into the frame's batch of ground marks, as triangles worked out once at
 * construction and then one ribbon for each edge, so the points must stay as they were given.
 */
namespace Engine;

/// <summary>A filled and outlined area on the ground. Its points are (x, z) in the node's space.</summary>
public sealed class GroundPolygon(IReadOnlyList<Vector2> points) : Visual
{
    private readonly List<int> _triangles = Triangulation.Of(points);

    public IReadOnlyList<Vector2> Points { get; } = points;
    public Color Fill { get; set; } = TeamColors.Enemy.WithAlpha(0.25f);
    public Color Outline { get; set; } = TeamColors.Enemy;
    public float OutlineWidth { get; set; } = 0.1f;

    public override void Draw(SceneFrame frame)
    {
        Matrix4x4 placement = Placement;
        // A placement that cannot be laid stays as it is, and the polygon is drawn there.
        GroundMark.TryLay(ref placement);
        foreach (int corner in _triangles)
            frame.Marks.AddCorner(At(corner), StampBatch.Ink(Fill.ToVector()));

        uint ink = StampBatch.Ink(Outline.ToVector());
        for (int i = 0; i < Points.Count; i++)
        {
            (Vector3 from, Vector3 to) = (At(i), At((i + 1) % Points.Count));
            // The ribbon reaches this far to both sides of the edge, so a width of 0.1 covers 0.2
            // across.
            Vector3 side = Vector3.Cross(to - from, Vector3.UnitY).Normalized() * OutlineWidth;
            frame.Marks.AddRibbon(from, side, ink, to, side, ink);
        }

        Vector3 At(int corner) => Vector3.Transform(Points[corner].OnGround(), placement);
    }
}
