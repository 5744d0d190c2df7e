namespace Client.UI;

/// <summary>A card's nudge to be used: a turn to one side, then across to the other, played back and forth.</summary>
public static class Rocking
{
    /// <summary>The turn at a moment of one way through, from upright to one side in the first half, across in the second.</summary>
    /// <param name="t">From 0 to 1.</param>
    /// <param name="degrees">How far to each side.</param>
    /// <param name="ease">How each of the two turns moves.</param>
    public static float Turn(float t, float degrees, Ease ease) =>
        t < 0.5f ? -degrees * ease.At(2 * t) : -degrees + 2 * degrees * ease.At(2 * t - 1);
}
