using GameCommon.Message;

namespace Battle;

/// <summary>Where a unit stands on the field: its lane and its half.</summary>
public static class VirelleUtility
{
    /// <summary>On the ground: heights are not compared.</summary>
    public static bool NearlyEquals(this Vector3 a, Vector3 b, float epsilon) =>
        Math.Abs(a.X - b.X) < epsilon && Math.Abs(a.Z - b.Z) < epsilon;

    /// <summary>The line between the lanes belongs to both.</summary>
    public static bool IsTopLinePosition(Vector3 localPosition) => localPosition.Z >= 0;

    /// <inheritdoc cref="IsTopLinePosition(Vector3)"/>
    public static bool IsBottomLinePosition(Vector3 localPosition) => localPosition.Z <= 0;

    public static bool IsTopLinePosition(Component target) => IsTopLinePosition(target.Node.LocalPosition);

    public static bool IsBottomLinePosition(Component target) => IsBottomLinePosition(target.Node.LocalPosition);

    public static bool IsInFrontYard(Component target, TeamSide teamSide) =>
        teamSide == TeamSide.PlayerLeft ? target.Node.LocalPosition.X < 0 : target.Node.LocalPosition.X > 0;
}
