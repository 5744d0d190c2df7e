namespace Client;

/// <summary>The classic mode's collectors.</summary>
public sealed class AnalyticsContext
{
    // TODO: the collector of battle statistics (BattleInfoCollector)
    public FunnelInfoCollector FunnelInfoCollector { get; } = new();
    public ResourceInfoCollector ResourceInfoCollector { get; } = new();
    public TimeOnPageCollector TimeOnPageCollector { get; } = new();
}
