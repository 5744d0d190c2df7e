using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Text. Given too little room it wraps, and then shrinks; it is never cut off, unless it <see cref="Cuts"/>.
/// </summary>
public class Label : Graphic
{
    /// <summary>The least that a label in the world, which its camera may take far off, is ever laid out at.</summary>
    public const float SmallestFontSize = 10;

    /// <summary>
    /// The interface's smallest type, in the window's pixels. In a window smaller than the design, text on the screen
    /// is never smaller: a label asked for less is made this large, and the layout around it gives way, never the type.
    /// </summary>
    public const float LeastPixelSize = 18;

    // Longer lines are tiring to read, so a label that may choose wraps here.
    private const float ComfortableWidth = 720;
    private const float ShrinkStep = 0.94f;

    // A one-line label that would have to get smaller than this takes a second line instead.
    private const float OneLineScale = 0.7f;
    private const float WholeWordScale = 0.55f;

    // Less than this is a pulse or a swell, not a widget shown larger.
    private const float EnlargedScale = 1.25f;

    private readonly TextLayout _layout = new();
    private Vector2? _flowedFor;
    private float _flowedLeast;
    private bool _isParsed;

    public Label() => Color = Palette.Text;

    public Label(string? text)
        : this() => Text = text;

    [AllowNull]
    public string Text
    {
        get;
        set => Reflow(ref field, value ?? "");
    } = "";

    public float FontSize
    {
        get;
        set => Reflow(ref field, value);
    } = 22;

    /// <summary>
    /// Where set, this label's type is never smaller on the screen than so many of the window's pixels, at any window
    /// size, for a script whose letters stand shorter in the type than Latin ones. Unset, the interface's smallest type
    /// holds in a window smaller than the design, and a label at the design's size may shrink to fit.
    /// </summary>
    public float? LeastPixels
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>False keeps to one line for as long as shrinking a little will do.</summary>
    public bool Wraps
    {
        get;
        set => Reflow(ref field, value);
    } = true;

    /// <summary>
    /// Keeps to one line, shrinking as a label that does not wrap would, and then cuts the rest off with an ellipsis:
    /// for a name, which may come from outside at any length.
    /// </summary>
    public bool Cuts
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Whether tags are read. Switch it off for anything that a player wrote.</summary>
    public bool IsRich
    {
        get;
        set => Reflow(ref field, value);
    } = true;

    /// <summary>Unless set: at the left when the label grows in a row, and otherwise in the middle.</summary>
    public Align? Align { get; set; }
    public Align VerticalAlign { get; set; } = Engine.Align.Center;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Palette.Outline;
    public bool HasShadow { get; set; }
    public Color ShadowColor { get; set; } = Palette.Outline;

    /// <summary>The text without its tags.</summary>
    public string PlainText => IsRich ? RichText.Strip(Text) : Text;

    /// <summary>The lines as they fall in the present rectangle.</summary>
    public TextLayout Flowed
    {
        get
        {
            float least = Least;
            if (_flowedLeast != least && _flowedFor is not null && (FitsWidth || FitsHeight))
                Invalidate();
            if (_flowedFor != Size || _flowedLeast != least)
                FlowInto(Size);
            (_flowedFor, _flowedLeast) = (Size, least);
            return _layout;
        }
    }

    /// <summary>
    /// Even at the smallest size the text spills out of the rectangle. A single line needs the height of its letters,
    /// without the room that is kept between lines.
    /// </summary>
    public bool Overflows =>
        Text != ""
        && !Flowed.FitsIn(
            Flowed.Lines is [var line]
                ? Size with
                {
                    Y = Size.Y + line.FontSize * (Font.LineHeight - Font.LetterHeight),
                }
                : Size
        );

    /// <summary>Where one of the <see cref="Flowed"/> lines begins, on its baseline, in the label's own space.</summary>
    public Vector2 PenOf(TextLine line)
    {
        Align align =
            Align ?? (Grow > 0 && Parent is Widget { Layout: RowLayout } ? Engine.Align.Start : Engine.Align.Center);
        return new(
            Rect.X + align.Offset(Width - line.Width),
            Rect.YMax - VerticalAlign.Offset(Height - _layout.Size.Y) - line.Baseline
        );
    }

    /// <summary>Where the lines are drawn, in the label's own space, without the outline.</summary>
    public Rect Ink
    {
        get
        {
            if (Flowed.Lines.Count == 0)
                return new Rect(Rect.Center, Vector2.Zero);
            TextLine widest = Flowed.Lines.MaxBy(line => line.Width);
            Vector2 topLeft = PenOf(widest) + new Vector2(0, widest.Baseline);
            return Rect.FromCorners(topLeft, topLeft + Flowed.Size * new Vector2(1, -1));
        }
    }

    public override void Paint(IPainter painter) => painter.Draw(this);

    protected override Vector2 MeasureContent(float maxWidth)
    {
        _flowedFor = null;
        FlowInto(
            new(Wraps && !Cuts && Fits(0) ? Math.Min(maxWidth, ComfortableWidth) : maxWidth, float.PositiveInfinity)
        );
        return new(
            Math.Min(MathF.Ceiling(_layout.Size.X), maxWidth),
            MathF.Ceiling(Math.Max(_layout.Size.Y, Math.Max(FontSize, Least) * Font.LineHeight))
        );
    }

    /// <summary>
    /// Where the least type raises this label's size, so that it cannot shrink into a height that was set for it, the
    /// height grows to what its lines need: the row or column around it makes the room.
    /// </summary>
    private protected override float GivenHeightAt(float width, float height) =>
        Least > Math.Max(FontSize, SmallestFontSize) ? Math.Max(height, MeasureContent(width).Y) : height;

    /// <summary>
    /// The least size in this label's units. In a window smaller than the design the interface's smallest type is kept
    /// in pixels, and a label's own <see cref="LeastPixels"/> in any window; elsewhere, and in the world, the layout
    /// keeps to its sizes.
    /// </summary>
    private float Least =>
        Canvas is { IsInWorld: false }
        && World.Exists
        && Host.Current.PixelsPerUnit is > 0 and var pixels
        && (pixels < 1 || LeastPixels is not null)
            ? Math.Max(SmallestFontSize, (LeastPixels ?? LeastPixelSize) / PixelsPerUnit)
            : SmallestFontSize;

    /// <summary>The interface's smallest type in this label's units, on the screen; nothing in the world.</summary>
    private float Readable =>
        Canvas is { IsInWorld: false } && World.Exists && Host.Current.PixelsPerUnit > 0
            ? (LeastPixels ?? LeastPixelSize) / PixelsPerUnit
            : float.PositiveInfinity;

    /// <summary>
    /// How many of the window's pixels one of the label's units takes on the screen, in a widget that is shown
    /// notably larger than its size, as a card may be. A pulse or a pop, and a widget scaled down as it comes or goes,
    /// keep to the screen's, so that the text is not laid out again as they play.
    /// </summary>
    public float PixelsPerUnit =>
        Host.Current.PixelsPerUnit
        * (Canvas is { } canvas && Scale.X / canvas.Scale.X is >= EnlargedScale and var scale ? scale : 1);

    private void FlowInto(Vector2 box)
    {
        if (!_isParsed)
            _layout.SetText(Text, IsRich);
        _isParsed = true;

        float least = Least;
        float size = Math.Max(FontSize, least);
        for (float scale = 1; Cuts; scale *= ShrinkStep)
        {
            _layout.Flow(size, scale, float.PositiveInfinity);
            if (_layout.Lines.Count == 1 && _layout.FitsIn(box with { Y = float.PositiveInfinity }))
                return;
            if (scale * ShrinkStep < OneLineScale || size * scale * ShrinkStep < least)
            {
                _layout.CutToOneLine(box.X);
                return;
            }
        }

        float readable = Readable;
        for (float scale = 1; ; scale *= ShrinkStep)
        {
            bool isSmallest = size * scale * ShrinkStep < least;
            bool isSmall = scale < OneLineScale || isSmallest;
            // A label that keeps to one line takes a second one, where it has the room, before its type would go
            // under the interface's smallest size.
            if (!Wraps && !isSmall && size * scale >= readable && size * scale * ShrinkStep < readable)
            {
                _layout.Flow(size, scale, box.X);
                if (_layout.FitsIn(box) && !_layout.BrokeWord)
                    return;
            }
            _layout.Flow(size, scale, Wraps || isSmall ? box.X : float.PositiveInfinity);
            // Cutting a word in two is worse than smaller type, up to a point.
            if (isSmallest || (_layout.FitsIn(box) && (scale < WholeWordScale || !_layout.BrokeWord)))
                return;
        }
    }

    internal void Remeasure()
    {
        _flowedFor = null;
        Invalidate();
    }

    private void Reflow<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        (setting, _flowedFor, _isParsed) = (value, null, false);
        if (FitsWidth || FitsHeight)
            Invalidate();
    }
}
