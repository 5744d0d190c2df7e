namespace Engine;

/// <summary>
/// How fast the fixed steps go against the game's time, from how many more of them may run before one has to wait
/// (see <see cref="Time.StepHeadroom"/>). Far from a wait they go at the usual pace. As one nears they slow by degrees,
/// down to a crawl at the last step, so that the view keeps moving while what they wait for is still on the way and a
/// short delay passes as a slight slowing rather than a stop. Steps that have time to make up go faster, up to
/// <see cref="Fastest"/>, only while the headroom leaves room for it, so that they slow again before they run into a
/// wait.
/// </summary>
public static class StepPacing
{
    /// <summary>With less headroom than this, the steps go at headroom ÷ this of the usual pace, and never slower than at one.</summary>
    public const int SlowBelow = 4;

    /// <summary>With more headroom than this, steps that are behind go faster; at twice it, as fast as they may.</summary>
    public const int FastAbove = 6;

    public const float Fastest = 2;

    public static float Of(int headroom, bool isBehind)
    {
        if (headroom < SlowBelow)
            return (float)Math.Max(headroom, 1) / SlowBelow;
        if (!isBehind || headroom <= FastAbove)
            return 1;
        return Math.Min(Fastest, 1 + (float)(headroom - FastAbove) / FastAbove);
    }
}
