/*
 * Finds Korean string literals in the C# sources under src/ that lack an English text. Check picks
 * the files, leaving out the exempt ones, and hands each to CheckSource, which parses it and walks
 * the syntax tree. ConstantText decides which nodes count as one text, both for stopping the walk
 * and for the lookup.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ContentPacker;

/// <summary>Every Korean text in the game's code needs English, except in the files that text/untranslated.txt lists.</summary>
public sealed class CodeTextRule : IContentRule
{
    public bool ReadsCode => true;

    /// <summary>
    /// Takes the source as a string and reads no file itself; path serves only to place the
    /// findings.
    /// </summary>
    public static IEnumerable<Finding> CheckSource(string path, string source, TextSet texts)
    {
        // Spares the cost of parsing a file that holds no Korean at all, even in comments.
        if (!Languages.HasHangul(source))
            yield break;
        // The walk does not descend below a node that is a constant text. A sum of two literals is
        // therefore looked up once, as the joined text, and its halves are not reported on their
        // own.
        foreach (
            SyntaxNode node in CSharpSyntaxTree
                .ParseText(source)
                .GetRoot()
                .DescendantNodes(node => ConstantText(node) is null)
        )
        {
            // Only the fixed parts of an interpolated string are tested here; literals inside its
            // holes are reached as nodes of their own.
            if (node is InterpolatedStringTextSyntax part && Languages.HasHangul(part.TextToken.ValueText))
                yield return At(node, "An interpolated Korean text cannot be translated; use Nls.Format.");
            else if (
                ConstantText(node) is { } text
                && Languages.HasHangul(text)
                && texts.Find(Languages.English, text) is null
            )
                yield return At(node, $"No English for \"{TextSet.Escape(text)}\" in content/text/en/.");
        }

        // Roslyn counts lines from 0, while Place counts from 1.
        Finding At(SyntaxNode node, string message) =>
            new(new Place(path, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1), message);
    }

    public IEnumerable<Finding> Check(Content content)
    {
        // Content without a root directory has no sources to scan.
        if (content.Root is not { } root)
            return [];
        // Each line that is not blank is a path prefix, not a pattern: "src/Menu" exempts
        // src/Menu.cs as well as everything in src/MenuParts/.
        string[] exempt =
        [
            .. content
                .In(TextSet.Folder)
                .Where(file => file.PathInFolder == "untranslated.txt")
                .SelectMany(file =>
                    file.Text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                ),
        ];
        // Paths are made relative to the root and given forward slashes, so that the prefixes
        // match on Windows too.
        return from file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            let path = Path.GetRelativePath(root, file).Replace('\\', '/')
            where !exempt.Any(prefix => path.StartsWith(prefix, StringComparison.Ordinal))
            from finding in CheckSource(path, File.ReadAllText(file), content.Texts)
            select finding;
    }

    /// <summary>A literal, or literals joined by "+" to fit the line.</summary>
    private static string? ConstantText(SyntaxNode node) =>
        node switch
        {
            LiteralExpressionSyntax { Token.Value: string text } => text,
            BinaryExpressionSyntax sum
                when sum.IsKind(SyntaxKind.AddExpression)
                    && ConstantText(sum.Right) is { } right
                    && ConstantText(sum.Left) is { } left => left + right,
            _ => null,
        };
}
