using System.Text;

namespace Engine;

/// <summary>A character's place in a block of text: <see cref="X"/> in its line, before the line is aligned.</summary>
public readonly record struct Glyph(Rune Rune, float X, float Size, Color? Color);

/// <summary>A run of glyphs. <see cref="Top"/> is measured down from the top of the block.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Top, float FontSize)
{
    public float Baseline => Top + FontSize * Font.Baseline;
}

/// <summary>Breaks a text into lines. It keeps its buffers, so laying out again allocates nothing.</summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.01f;

    private readonly List<StyledRune> _runes = [];

    public List<Glyph> Glyphs { get; } = [];
    public List<TextLine> Lines { get; } = [];
    public Vector2 Size { get; private set; }

    /// <summary>Whether a word was too long for a line and had to be cut in two.</summary>
    public bool BrokeWord { get; private set; }

    public void SetText(string text, bool readTags) => RichText.Parse(text, readTags, _runes);

    /// <param name="scale">Multiplies every size, those of tags too.</param>
    public void Flow(float fontSize, float scale, float maxWidth)
    {
        Glyphs.Clear();
        Lines.Clear();
        Size = default;
        BrokeWord = false;

        int next = 0;
        do
        {
            int end = LineEnd(next, fontSize, scale, maxWidth);
            AddLine(next, end, fontSize, scale);
            next = end < _runes.Count && _runes[end].Rune.Value is '\n' or ' ' ? end + 1 : end;
        } while (next < _runes.Count);
    }

    public bool FitsIn(Vector2 box) => Size.X <= box.X + 0.5f && Size.Y <= box.Y + 0.5f;

    /// <summary>Keeps the first line, and as much of it as leaves room for an ellipsis within the width.</summary>
    public void CutToOneLine(float maxWidth)
    {
        if (Lines.Count == 0 || (Lines.Count == 1 && Lines[0].Width <= maxWidth + Tolerance))
            return;
        TextLine line = Lines[0];
        var ellipsis = new Rune('…');
        float ellipsisWidth = Font.Advance(ellipsis, line.FontSize);
        int end = line.End;
        while (end > line.Start && (RightOf(end - 1) + ellipsisWidth > maxWidth + Tolerance || IsSpace(end - 1)))
            end--;
        float x = end > line.Start ? RightOf(end - 1) : 0;
        Color? color = end > line.Start ? Glyphs[end - 1].Color : null;
        Glyphs.RemoveRange(end, Glyphs.Count - end);
        Glyphs.Add(new(ellipsis, x, line.FontSize, color));
        Lines.RemoveRange(1, Lines.Count - 1);
        Lines[0] = line with { End = Glyphs.Count, Width = x + ellipsisWidth };
        Size = new(x + ellipsisWidth, line.FontSize * Font.LineHeight);
    }

    private int LineEnd(int start, float fontSize, float scale, float maxWidth)
    {
        float width = 0;
        int lastBreak = -1;
        for (int i = start; i < _runes.Count; i++)
        {
            Rune rune = _runes[i].Rune;
            if (rune.Value == '\n')
                return i;
            if (rune.Value == ' ' || BreaksAnywhere(rune))
                lastBreak = i;
            width += Font.Advance(rune, SizeOf(i, fontSize) * scale);
            if (width <= maxWidth + Tolerance || i == start)
                continue;
            if (lastBreak > start)
                return lastBreak;
            BrokeWord = true;
            return i;
        }
        return _runes.Count;
    }

    private void AddLine(int start, int end, float fontSize, float scale)
    {
        int first = Glyphs.Count;
        float x = 0;
        float tallest = start == end ? fontSize * scale : 0;
        for (int i = start; i < end; i++)
        {
            float size = SizeOf(i, fontSize) * scale;
            Glyphs.Add(new(_runes[i].Rune, x, size, _runes[i].Color));
            x += Font.Advance(_runes[i].Rune, size);
            tallest = Math.Max(tallest, size);
        }
        Lines.Add(new(first, Glyphs.Count, x, Size.Y, tallest));
        Size = new(Math.Max(Size.X, x), Size.Y + tallest * Font.LineHeight);
    }

    private float RightOf(int glyph) => Glyphs[glyph].X + Font.Advance(Glyphs[glyph].Rune, Glyphs[glyph].Size);

    private bool IsSpace(int glyph) => Glyphs[glyph].Rune.Value == ' ';

    private float SizeOf(int index, float fontSize) => _runes[index].Size > 0 ? _runes[index].Size : fontSize;

    // Kana and Chinese characters are written without spaces. Korean has them, and breaks there.
    private static bool BreaksAnywhere(Rune rune) =>
        rune.Value is >= 0x3040 and <= 0x9FFF and not (>= 0x3130 and <= 0x318F);
}
