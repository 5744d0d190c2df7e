namespace Engine;

/// <summary>
/// A titled panel around some content. It never outgrows the screen: a scroll view inside gives way, and failing that
/// the whole window is drawn smaller.
/// </summary>
public sealed class Window : Widget
{
    private const float ScreenMargin = 16;
    private const float CloseRoom = 72;

    private readonly Image _frame = new(Skin.Window)
    {
        Name = "Frame",
        BlocksPointer = true,
        Layout = new ColumnLayout { Gap = 0 },
        Padding = 2.5f,
    };

    public Window(Label title, Widget content, Widget? close)
    {
        Title = title;
        Body = Layouts.Column(16, content.Grow()).Pad(24).Grow().Named("Body");
        Image header = new Image(Skin.Header) { Name = "Header", Layout = new RowLayout() }
            .Height(64)
            .Pad(CloseRoom, 0)
            .With(title.OneLine());
        if (close is not null)
            header.AddChild(close.At(Anchor.Right, -10, 1));
        AddChild(_frame.AtLeast(440).With(header, Body));
    }

    public Label Title { get; }

    /// <summary>The padded column below the title.</summary>
    public Widget Body { get; }

    /// <summary>Height of the screen that the window leaves to something else.</summary>
    public float Headroom { get; set; }

    private Vector2 Room => Canvas.DesignSize - new Vector2(2 * ScreenMargin, 2 * ScreenMargin + Headroom);

    protected override Vector2 MeasureContent(float maxWidth)
    {
        Vector2 wanted = Wanted(Math.Min(maxWidth, Room.X), FitsHeight ? Room.Y : Height);
        return wanted * ScaleToFit(wanted, Room);
    }

    protected override void ArrangeChildren()
    {
        Vector2 wanted = Wanted(Fits(0) ? Room.X : Width, Height);
        float scale = Math.Max(0.01f, ScaleToFit(wanted, Size));
        Impose(_frame, Size / scale);
        _frame.LocalScale = new(scale);
        base.ArrangeChildren();
    }

    private static float ScaleToFit(Vector2 size, Vector2 room) =>
        Math.Min(1, Math.Min(room.X / size.X, room.Y / size.Y));

    private Vector2 Wanted(float maxWidth, float maxHeight)
    {
        Vector2 wanted = _frame.Measure(maxWidth);
        return Body.ScrollsInside() ? wanted with { Y = Math.Min(wanted.Y, maxHeight) } : wanted;
    }
}
