namespace Engine;

/// <summary>Tweens of a node's transform. The node is their owner.</summary>
public static class Tweens
{
    public static Tween MoveTo(this Node node, Vector3 position, float seconds) =>
        Tween.To(() => node.Position, value => node.Position = value, position, seconds, node);

    public static Tween MoveLocalTo(this Node node, Vector3 position, float seconds) =>
        Tween.To(() => node.LocalPosition, value => node.LocalPosition = value, position, seconds, node);

    public static Tween ScaleTo(this Node node, Vector3 scale, float seconds) =>
        Tween.To(() => node.LocalScale, value => node.LocalScale = value, scale, seconds, node);

    public static Tween ScaleTo(this Node node, float scale, float seconds) =>
        node.ScaleTo(new Vector3(scale), seconds);

    /// <summary>Turns the short way to a rotation in the world.</summary>
    public static Tween RotateTo(this Node node, Quaternion rotation, float seconds) =>
        Tween.To(() => node.Rotation, value => node.Rotation = value, rotation, seconds, Quaternion.Slerp, node);

    /// <summary>Blends the local angles themselves, so it can turn further than half a circle.</summary>
    public static Tween RotateLocalTo(this Node node, Vector3 euler, float seconds) =>
        Tween.To(() => node.LocalEuler, value => node.LocalEuler = value, euler, seconds, node);

    /// <summary>Moves to a position in the world in arcs of the given height.</summary>
    public static Tween JumpTo(this Node node, Vector3 position, float height, int jumps, float seconds) =>
        Tween
            .From(
                () => node.Position,
                (start, t) =>
                {
                    float arc = t * Math.Max(jumps, 1) % 1;
                    node.Position = Vector3.Lerp(start, position, t) + Vector3.UnitY * (4 * height * arc * (1 - arc));
                },
                seconds,
                node
            )
            .Eased(Ease.Linear);

    /// <summary>Moves through points in the world on a smooth line, taking equally long for each leg.</summary>
    public static Tween MoveAlong(this Node node, IReadOnlyList<Vector3> path, float seconds) =>
        Tween.From<Vector3[]>(
            () => [node.Position, .. path],
            (points, t) => node.Position = Spline(points, t),
            seconds,
            node
        );

    /// <summary>Trembles about the local position, less and less, and ends where it began.</summary>
    public static Tween Shake(this Node node, Vector3 strength, float seconds, float shakesPerSecond = 10) =>
        Tween
            .From(
                () => node.LocalPosition,
                (start, t) =>
                {
                    // Unrelated frequencies on the three axes look random without drawing on chance.
                    var phase = new Vector3(1, 1.37f, 0.79f) * (t * seconds * shakesPerSecond * MathF.Tau);
                    node.LocalPosition = start + strength * Vector3.Sin(phase) * (1 - t);
                },
                seconds,
                node
            )
            .Eased(Ease.Linear);

    /// <summary>Kills, or completes, every tween that the node owns.</summary>
    public static void KillTweens(this Node node, bool complete = false)
    {
        foreach (var tween in World.Get<TweenRunner>().OwnedBy(node))
        {
            if (complete)
                tween.Complete();
            else
                tween.Kill();
        }
    }

    private static Vector3 Spline(Vector3[] points, float t)
    {
        float along = Geometry.Clamp01(t) * (points.Length - 1);
        int leg = (int)along;
        float u = along - leg;
        Vector3 At(int offset) => points[Math.Clamp(leg + offset, 0, points.Length - 1)];
        var (a, b, c, d) = (At(-1), At(0), At(1), At(2));
        return b + 0.5f * u * (c - a + u * (2 * a - 5 * b + 4 * c - d + u * (3 * (b - c) + d - a)));
    }
}
