namespace Engine;

/// <summary>
/// How fast the fixed steps go against the game's time, from how many more of them may run before one has to wait
/// (see <see cref="Time.StepHeadroom"/>) and from how long that horizon has stood still. Far from a wait they go at the
/// usual pace. As one nears they slow by degrees, so that the view keeps moving while what they wait for is still on
/// the way, and a short delay passes as a slight slowing rather than a stop. A horizon that has stood still for a
/// while may well stand as long again, so the steps left are spread over that time, which slows them early and gently
/// when the horizon stands long. Steps that have time to make up go faster, up to <see cref="Fastest"/>, only while the
/// headroom leaves room for it, so that they ease back before they run into a wait.
/// </summary>
public static class StepPacing
{
    /// <summary>With less headroom than this, the steps go at headroom ÷ this of the usual pace.</summary>
    public const int SlowBelow = 4;

    /// <summary>The least pace while a step may still run: that of the last step before a wait.</summary>
    public const float Slowest = 1f / SlowBelow;

    /// <summary>With more headroom than this, steps that are behind go faster; at twice it, as fast as they may.</summary>
    public const int FastAbove = 6;

    public const float Fastest = 2;

    /// <param name="headroom">How many more steps may run before one has to wait.</param>
    /// <param name="standingSteps">How long, in steps of game time, the horizon has not moved on.</param>
    /// <param name="isBehind">Whether the steps have time to make up.</param>
    public static float Of(int headroom, double standingSteps, bool isBehind)
    {
        int left = Math.Max(headroom, 1);
        float pace =
            headroom < SlowBelow ? (float)left / SlowBelow
            : isBehind && headroom > FastAbove ? Math.Min(Fastest, 1 + (float)(headroom - FastAbove) / FastAbove)
            : 1;
        return standingSteps > 0 ? Math.Min(pace, Math.Max((float)(left / standingSteps), Slowest)) : pace;
    }
}
