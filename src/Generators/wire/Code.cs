namespace Generators.Wire;

/// <summary>Puts pieces of generated code together so that the result can be read in a debugger.</summary>
internal static class Code
{
    public static string Lines<T>(this IEnumerable<T> items, Func<T, string> code) =>
        string.Join("\n", items.Select(code));

    /// <summary>For a hole so many levels deep; the template indents the first line.</summary>
    public static string Indented(this string code, int depth) => code.Replace("\n", "\n" + new string(' ', 4 * depth));
}
