namespace Varrisk;

/// <summary>The printed form that all change sets share.</summary>
internal static class ChangeSetText
{
    public static string Of(IEnumerable<string> items) => $"{{ {string.Join(", ", items)} }}";
}
