namespace Client.Client.Settings;

/// <summary>The version of this build.</summary>
public static class Version
{
    public const byte Major = 1;
    public const byte Minor = 15;
    public const byte Patch = 4;

    /// <summary>The numbers that servers see.</summary>
    public static class Internal
    {
        public const short AppVersion = 74;
        public const int BuildNumber = 62;
    }
}
