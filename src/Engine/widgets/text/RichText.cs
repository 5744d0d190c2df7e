/*
 * Turns tagged text into a flat list of runes, each carrying the colour and size in force where it
 * stands. Parse walks the text once and hands each possible tag to ApplyTag, which pushes or pops
 * two stacks; the tops of those stacks style the runes that follow. Strip runs the same walk and
 * keeps only the characters.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>One character with what the tags around it say. A size of 0 is the label's own.</summary>
internal readonly record struct StyledRune(Rune Rune, Color? Color, float Size);

/// <summary>Reads <c>color</c> and <c>size</c> tags. Any other text in angle brackets is shown as it stands.</summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, also when looked up by span. The values are hex digits that go through the
    /// same Color.TryParse as a colour written out in a tag.
    /// </summary>
    private static readonly Dictionary<string, string> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = "FFFFFF",
        ["black"] = "000000",
        ["grey"] = "A0A0A0",
        ["red"] = "FF5A4D",
        ["green"] = "58C75A",
        ["blue"] = "3D9BFF",
        ["lightblue"] = "ADD8E6",
        ["yellow"] = "FFE14D",
        ["orange"] = "FFA500",
        ["olive"] = "A8A830",
        ["teal"] = "20B0B0",
    };

    /// <summary>The text as a reader sees it, without its tags.</summary>
    public static string Strip(string text)
    {
        // "<<b>b>" shows the need to repeat: the first pass takes out the inner "<b>" and leaves
        // "<b>", the second leaves nothing. Each repeat needs a shorter text, so it ends.
        List<StyledRune> runes = [];
        Parse(text, readTags: true, runes);
        string plain = string.Concat(runes.Select(styled => styled.Rune));
        // Taking one tag out may join the halves of another.
        return plain.Length < text.Length ? Strip(plain) : plain;
    }

    internal static void Parse(ReadOnlySpan<char> text, bool readTags, List<StyledRune> into)
    {
        into.Clear();
        Stack<Color>? colors = null;
        Stack<float>? sizes = null;
        while (!text.IsEmpty)
        {
            // When ApplyTag refuses the tag, only this '<' is emitted and reading resumes at the
            // next character, so a real tag further on is still found.
            if (readTags && text[0] == '<' && text.IndexOf('>') is > 0 and var end)
            {
                if (ApplyTag(text[1..end], colors ??= [], sizes ??= []))
                {
                    text = text[(end + 1)..];
                    continue;
                }
            }

            // A lone surrogate decodes to the replacement character with a length of 1, so the
            // loop still moves forward.
            Rune.DecodeFromUtf16(text, out Rune rune, out int length);
            text = text[length..];
            if (rune.Value == '\r')
                continue;
            Color? color = colors?.Count > 0 ? colors.Peek() : null;
            into.Add(new(rune.Value == '\t' ? new Rune(' ') : rune, color, sizes?.Count > 0 ? sizes.Peek() : 0));
        }
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes)
    {
        switch (tag)
        {
            // All type is bold already.
            case "b" or "/b":
                return true;
            case "/color":
                // A closing tag with nothing open leaves the stack empty, yet still counts as a
                // tag and is not shown.
                colors.TryPop(out _);
                return true;
            case "/size":
                sizes.TryPop(out _);
                return true;
        }

        if (tag.StartsWith("color=") && TryParseColor(tag["color=".Length..].Trim('"'), out Color color))
        {
            colors.Push(color);
            return true;
        }

        if (
            tag.StartsWith("size=")
            && float.TryParse(tag["size=".Length..], CultureInfo.InvariantCulture, out float size)
            && size is > 0 and <= 200
        )
        {
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color) =>
        Color.TryParse(
            NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out string? named) ? named : text,
            out color
        );
}
