/*
 * Creates one collector of each kind along with itself and keeps them, so everyone holding the
 * same context uses the same collectors.
 */
using Client.BattleScene;
using Client.Client.Player;

namespace Client.Services.Analytics.Classic;

/// <summary>The classic mode's collectors.</summary>
public sealed class AnalyticsContext
{
    public BattleInfoCollector BattleInfoCollector { get; } = new();
    public FunnelInfoCollector FunnelInfoCollector { get; } = new();
    public ResourceInfoCollector ResourceInfoCollector { get; } = new();
    public TimeOnPageCollector TimeOnPageCollector { get; } = new();
}
