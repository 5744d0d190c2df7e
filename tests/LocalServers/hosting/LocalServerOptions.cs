using GameCommon.Model;

namespace LocalServers;

/// <summary>What a <see cref="LocalServer"/> is started with.</summary>
public sealed record LocalServerOptions
{
    /// <summary>0 takes any free port.</summary>
    public int HttpPort { get; init; }

    /// <summary>Without one, discovery names no bundle address and clients use their own bundles.</summary>
    public string? BundleFolder { get; init; }

    /// <summary>A test passes its host's stepped clock, so that both ends agree on the time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Changes each new classic player, as <see cref="Newcomers.SkipTutorial"/> does.</summary>
    public Action<TrackableUserContext>? Welcome { get; init; }

    public Action<string>? Log { get; init; }
}
