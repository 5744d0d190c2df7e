namespace Client.Client.Settings;

public enum SystemProfile
{
    Normal = 1,
    LowProfile = 2,
}

/// <summary>What the client says of its platform.</summary>
public static class CommonConst
{
    public static string UserDataBasePath => Host.Current.Data.Root + "/";
    public static MarketType MarketType => MarketType.GoogleStore;

    /// <summary>Servers know only one kind of desktop.</summary>
    public static OsType OsType => OsType.Windows;
    public static SystemProfile SystemProfile => SystemProfile.Normal;
    public static string VersionString { get; } = $"{Version.Major}.{Version.Minor}.{Version.Patch}";
    public static bool IsDevApp => G.Options.Developer;
}
