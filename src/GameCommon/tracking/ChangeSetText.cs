using System.Globalization;

namespace Varrisk;

/// <summary>The printed form that all change sets share.</summary>
internal static class ChangeSetText
{
    public static string Of(IEnumerable<string> items) => $"{{ {string.Join(", ", items)} }}";

    /// <summary>An item with its numbers in one form whatever the culture, so that logs read alike everywhere.</summary>
    public static string Item(FormattableString item) => item.ToString(CultureInfo.InvariantCulture);
}
