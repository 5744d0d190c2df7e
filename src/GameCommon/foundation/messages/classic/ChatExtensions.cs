/*
 * Builds chat channel names as a kind prefix, an optional language and a final number, then
 * recovers the kind from the prefix and the number from the end.
 */
using System.Globalization;
using Core.Utility;

namespace GameCommon.Message;

/// <summary>Makes the names of chat channels and takes them apart.</summary>
public static class ChatExtensions
{
    /// <summary>
    /// The prefixes differ in their first letter, so a name matches at most one of the kind checks
    /// below.
    /// </summary>
    private const string NormalPrefix = "N:";
    private const string PrivatePrefix = "P:";
    private const string GuildPrefix = "G:";

    /// <summary>
    /// The language goes before the number, which must stay last for GetChannelNumber.
    /// </summary>
    public static string GetNormalChannelName(long channelNo, LanguageCode languageCode) =>
        Name($"{NormalPrefix}{languageCode}:", channelNo);

    public static string GetPrivateChannelName(long channelNo) => Name(PrivatePrefix, channelNo);

    public static string GetGuildChannelName(long channelNo) => Name(GuildPrefix, channelNo);

    public static bool IsNormalChannel(string channelName) =>
        channelName.StartsWith(NormalPrefix, StringComparison.Ordinal);

    public static bool IsPrivateChannel(string channelName) =>
        channelName.StartsWith(PrivatePrefix, StringComparison.Ordinal);

    public static bool IsGuildChannel(string channelName) =>
        channelName.StartsWith(GuildPrefix, StringComparison.Ordinal);

    /// <summary>The number that ends a channel's name, or -1 when there is none.</summary>
    public static long GetChannelNumber(string? channelName)
    {
        // "G:42" is cut after its last colon and gives 42; without a colon the whole text is
        // parsed, and null becomes an empty span, which gives -1.
        var name = channelName.AsSpan();
        return long.TryParse(name[(name.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture, out var number)
            ? number
            : -1;
    }

    private static string Name(string prefix, long channelNo) =>
        prefix + channelNo.ToString(CultureInfo.InvariantCulture);
}
