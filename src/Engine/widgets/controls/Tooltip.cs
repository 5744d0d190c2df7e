namespace Engine;

/// <summary>Shows a text beside its widget once the pointer has rested on it.</summary>
public sealed class Tooltip : Component, IPointerHandler
{
    private const float Delay = 0.4f;
    private const int BubbleOrder = 31_000;

    private Canvas? _canvas;
    private float _rested;
    private bool _pointedAt;

    public string Text { get; set; } = "";

    /// <summary>
    /// Under its widget, where there is room, rather than beside it: for a widget high on the screen between bars
    /// that must stay in sight while the text is read.
    /// </summary>
    public bool StandsBelow { get; set; }

    /// <summary>Over its widget, where there is room: for a button in a row of buttons along the bottom, whose neighbours stay in sight.</summary>
    public bool StandsAbove { get; set; }

    /// <summary>
    /// Where the bubble stands instead of by its widget: its lower left corner, y up, for that bubble, which it may
    /// narrow to fit; null where it has no room, and the bubble stands by its widget as ever.
    /// </summary>
    public Func<Chip, Vector2?>? Placement { get; set; }

    /// <summary>While this holds, the text waits: something that must not be covered is being read.</summary>
    public Func<bool>? IsHeldBack { get; set; }

    protected override void OnFrame()
    {
        // A widget that came under a still pointer, as the next screen does under the button that opened it, waits
        // for the pointer to move onto it.
        bool isUnder = WidgetStage.Current.Pointer.Over?.IsWithin(Node) == true;
        _pointedAt = isUnder && (_pointedAt || Input.PointerDelta != Vector2.Zero);
        bool isOver = _pointedAt && !Input.IsHeld && IsHeldBack?.Invoke() != true;
        _rested = isOver ? _rested + Time.RealDelta : 0;
        if (_rested < Delay)
            Hide();
        else if (_canvas is null && Text != "")
            Show(((Widget)Node).ScreenRect);
    }

    protected override void OnDeactivate()
    {
        _pointedAt = false;
        Hide();
    }

    private void Show(Rect target)
    {
        Chip bubble = ThemePieces.Bubble(Text, tail: false);
        _canvas = new Canvas("Tooltip", BubbleOrder).With(bubble);
        _canvas.EnterScene();
        // Measured on its canvas, where a window smaller than the design may set its type larger.
        Vector2 at =
            Placement?.Invoke(bubble)
            ?? Place(target, bubble.Measure(), Host.Current.ScreenSize, StandsBelow, StandsAbove);
        bubble.At(Anchor.BottomLeft, at.X, at.Y);
    }

    /// <summary>
    /// The lower left corner of a bubble of <paramref name="size"/> for a widget at <paramref name="target"/>, y up.
    /// Over or under the widget, a bubble would hide the row or the figure beside it that the player is reading, so it
    /// stands at the widget's side where the screen has room; a row wide enough keeps it within itself, at its end.
    /// Asked to stand below or above, it does so wherever the screen has room there.
    /// </summary>
    public static Vector2 Place(Rect target, Vector2 size, Vector2 screen, bool below = false, bool above = false)
    {
        const float Gap = 8;
        float centred = Math.Clamp(target.Center.X - size.X / 2, Gap, screen.X - size.X - Gap);
        if (below && target.Y - Gap - size.Y >= Gap)
            return new(centred, target.Y - Gap - size.Y);
        if (above && target.YMax + Gap + size.Y <= screen.Y - Gap)
            return new(centred, target.YMax + Gap);
        float y = Math.Clamp(target.Center.Y - size.Y / 2, Gap, screen.Y - size.Y - Gap);
        if (size.X * 2 <= target.Width && size.Y + Gap <= target.Height)
            return new(target.XMax - size.X - Gap, y);
        if (target.XMax + Gap + size.X + Gap <= screen.X)
            return new(target.XMax + Gap, y);
        if (target.X - Gap - size.X >= Gap)
            return new(target.X - Gap - size.X, y);
        float x = Math.Clamp(target.Center.X - size.X / 2, Gap, screen.X - size.X - Gap);
        return new(x, target.YMax + size.Y + 2 * Gap < screen.Y ? target.YMax + Gap : target.Y - size.Y - Gap);
    }

    private void Hide()
    {
        _canvas?.Destroy();
        _canvas = null;
    }
}
