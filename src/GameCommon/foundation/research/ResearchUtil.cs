namespace GameCommon.Data;

/// <summary>The gem price of finishing a research at once.</summary>
public static class ResearchUtil
{
    private const int MinutesPerGem = 5;

    public static int DurationToPrice(TimeSpan timespan) => DurationToPrice((int)Math.Ceiling(timespan.TotalMinutes));

    public static int DurationToPrice(int min) => min / MinutesPerGem + (min % MinutesPerGem > 0 ? 1 : 0);
}
