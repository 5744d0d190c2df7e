using System.Globalization;
using System.Net.NetworkInformation;
using Client.Services;

namespace Client.Resources.Settings;

/// <summary>Where the player is, as told to the servers.</summary>
public static class SystemUtility
{
    /// <summary>The country of the system's locale, such as "KR"; "None" when it names none.</summary>
    /// <remarks>
    /// A desktop has no phone network to name a country, and no phone system to ask: the region of the system's own
    /// locale stands in for the phone system's country, which a phone asks when its network names none.
    /// </remarks>
    public static string GetCountry() =>
        GameCulture.SystemCulture.Name.Split('-') is [_, .., { Length: 2 } country]
            ? country.ToUpperInvariant()
            : "None";

    public static short GetUtcOffsetMinute() => 0;

    /// <summary>Whether any network interface is up; it says nothing of whether a server answers.</summary>
    public static bool IsNetworkReachable => PlatformServices.Current.IsNetworkReachable();

    /// <summary>The same, in the words that the failure logs use.</summary>
    public static string Reachability => IsNetworkReachable ? "Reachable" : "NotReachable";
}

/// <summary>What a phone would tell the servers about itself. A desktop has none of it.</summary>
public static class DeviceUtility
{
    public static string GetPhoneNumber() => "";

    public static string GetPushToken() => "";

    public static string GetAdvertisingId() => "";
}
