using GameCommon.Message;

namespace Battle;

/// <summary>Where a unit stands on the field: its lane and its half.</summary>
internal static class VirelleUtility
{
    /// <summary>On the ground: heights are not compared.</summary>
    public static bool NearlyEquals(this Vector3 a, Vector3 b, float epsilon) =>
        Math.Abs(a.X - b.X) < epsilon && Math.Abs(a.Z - b.Z) < epsilon;

    /// <inheritdoc cref="FieldLayout.IsTopLane(Vector3)"/>
    public static bool IsTopLinePosition(Vector3 localPosition) => FieldLayout.IsTopLane(localPosition);

    /// <inheritdoc cref="FieldLayout.IsTopLane(Vector3)"/>
    public static bool IsBottomLinePosition(Vector3 localPosition) => FieldLayout.IsBottomLane(localPosition);

    public static bool IsTopLinePosition(Component target) => IsTopLinePosition(target.Node.LocalPosition);

    public static bool IsBottomLinePosition(Component target) => IsBottomLinePosition(target.Node.LocalPosition);

    public static bool IsInFrontYard(Component target, TeamSide teamSide) =>
        teamSide == TeamSide.PlayerLeft ? target.Node.LocalPosition.X < 0 : target.Node.LocalPosition.X > 0;
}
