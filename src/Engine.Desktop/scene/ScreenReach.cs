using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The squares of a picture that some meshes may cover, found from a ball round each bone's corners: so that laying one
/// picture over another shades only where there is something to lay.
/// </summary>
internal sealed class ScreenReach
{
    /// <summary>The side of a square, in pixels: as a software renderer cuts up a picture.</summary>
    public const int Square = 64;

    private static readonly ConditionalWeakTable<Mesh, Vector4[]> Balls = [];

    private bool[] _covered = [];
    private int _columns,
        _rows;
    private readonly List<StampVertex> _corners = [];
    private readonly List<ushort> _triangles = [];

    public void Begin(int width, int height)
    {
        (_columns, _rows) = ((width + Square - 1) / Square, (height + Square - 1) / Square);
        if (_covered.Length < _columns * _rows)
            _covered = new bool[_columns * _rows];
        Array.Clear(_covered, 0, _columns * _rows);
    }

    /// <summary>Adds where a mesh may lie: its bones' balls, widened by its outline.</summary>
    public void Cover(in MeshDraw draw, in Matrix4x4 viewProjection, float outlinePixel)
    {
        Vector4[] balls = Balls.GetValue(draw.Mesh, BallsOf);
        Vector3 least = new(float.MaxValue),
            most = new(float.MinValue);
        float scale = draw.Placement.Y.AsVector3().Length();
        // The shell is pushed out by the outline's width, which the shader takes from a pixel or from the figure.
        float shell = 1.6f * draw.Material.OutlineWidth * 0.012f * scale;
        for (int bone = 0; bone < balls.Length && bone < draw.Bones.Length; bone++)
        {
            if (balls[bone].W < 0)
                continue;
            Matrix4x4 place = draw.Bones[bone] * draw.Placement;
            float stretch = MathF.Max(
                place.X.AsVector3().Length(),
                MathF.Max(place.Y.AsVector3().Length(), place.Z.AsVector3().Length())
            );
            Vector3 center = Vector3.Transform(balls[bone].AsVector3(), place);
            float radius = balls[bone].W * stretch + shell;
            least = Vector3.Min(least, center - new Vector3(radius));
            most = Vector3.Max(most, center + new Vector3(radius));
        }
        if (least.X > most.X)
            return;

        Vector2 low = new(float.MaxValue),
            high = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 at = new(
                (corner & 1) == 0 ? least.X : most.X,
                (corner & 2) == 0 ? least.Y : most.Y,
                (corner & 4) == 0 ? least.Z : most.Z
            );
            Vector4 clip = Vector4.Transform(new Vector4(at, 1), viewProjection);
            if (clip.W <= 1e-4f)
            {
                // Reaching behind the eye, it may cover anything.
                (low, high) = (new(-1), new(1));
                break;
            }
            Vector2 flat = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, flat), Vector2.Max(high, flat));
        }
        // A few pixels more, for an outline that is a pixel wide from afar.
        float pad = 2 * (2 + 1.6f * draw.Material.OutlineWidth) * outlinePixel;
        Mark(low - new Vector2(pad), high + new Vector2(pad));
    }

    /// <summary>Triangles, in the view's own units from -1 to 1, that cover the squares covered.</summary>
    public void Triangles(out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles)
    {
        _corners.Clear();
        _triangles.Clear();
        for (int row = 0; row < _rows; row++)
        {
            for (int column = 0; column < _columns; column++)
            {
                if (!_covered[row * _columns + column])
                    continue;
                int end = column;
                while (end + 1 < _columns && _covered[row * _columns + end + 1])
                    end++;
                Quad(column / (float)_columns, (end + 1) / (float)_columns, row / (float)_rows, (row + 1f) / _rows);
                column = end;
            }
        }
        corners = CollectionsMarshal.AsSpan(_corners);
        triangles = CollectionsMarshal.AsSpan(_triangles);
    }

    private void Quad(float left, float right, float bottom, float top)
    {
        ushort first = (ushort)_corners.Count;
        foreach (
            (float x, float y) in (ReadOnlySpan<(float, float)>)
                [(left, bottom), (right, bottom), (right, top), (left, top)]
        )
            _corners.Add(new(new(x * 2 - 1, y * 2 - 1, 0), default, 0));
        foreach (int corner in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
            _triangles.Add((ushort)(first + corner));
    }

    /// <param name="low">The corner nearest the bottom left, in the view's own units.</param>
    private void Mark(Vector2 low, Vector2 high)
    {
        int left = Math.Max((int)MathF.Floor((low.X * 0.5f + 0.5f) * _columns), 0);
        int right = Math.Min((int)MathF.Floor((high.X * 0.5f + 0.5f) * _columns), _columns - 1);
        int bottom = Math.Max((int)MathF.Floor((low.Y * 0.5f + 0.5f) * _rows), 0);
        int top = Math.Min((int)MathF.Floor((high.Y * 0.5f + 0.5f) * _rows), _rows - 1);
        for (int row = bottom; row <= top; row++)
        for (int column = left; column <= right; column++)
            _covered[row * _columns + column] = true;
    }

    /// <summary>For each bone, the centre and radius of a ball round its corners; a radius below 0 where it has none.</summary>
    private static Vector4[] BallsOf(Mesh mesh)
    {
        var least = new Vector3[Skeleton.MaxBones];
        var most = new Vector3[Skeleton.MaxBones];
        Array.Fill(least, new Vector3(float.MaxValue));
        Array.Fill(most, new Vector3(float.MinValue));
        foreach (MeshVertex vertex in mesh.Vertices)
        {
            least[vertex.Bone] = Vector3.Min(least[vertex.Bone], vertex.Position);
            most[vertex.Bone] = Vector3.Max(most[vertex.Bone], vertex.Position);
        }
        var balls = new Vector4[Skeleton.MaxBones];
        for (int bone = 0; bone < balls.Length; bone++)
            balls[bone] =
                least[bone].X > most[bone].X
                    ? new Vector4(0, 0, 0, -1)
                    : new Vector4((least[bone] + most[bone]) / 2, (most[bone] - least[bone]).Length() / 2);
        return balls;
    }
}
