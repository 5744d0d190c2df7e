namespace Engine;

/// <summary>Shows a text above its widget once the pointer has rested on it.</summary>
public sealed class Tooltip : Component, IPointerHandler
{
    private const float Delay = 0.4f;
    private const int BubbleOrder = 31_000;

    private Canvas? _canvas;
    private float _rested;

    public string Text { get; set; } = "";

    /// <summary>While this holds, the text waits: something that must not be covered is being read.</summary>
    public Func<bool>? IsHeldBack { get; set; }

    protected override void OnFrame()
    {
        bool isOver =
            WidgetStage.Current.Pointer.Over?.IsWithin(Node) == true && !Input.IsHeld && IsHeldBack?.Invoke() != true;
        _rested = isOver ? _rested + Time.RealDelta : 0;
        if (_rested < Delay)
            Hide();
        else if (_canvas is null && Text != "")
            Show(((Widget)Node).ScreenRect);
    }

    protected override void OnDeactivate() => Hide();

    private void Show(Rect target)
    {
        Chip bubble = ThemePieces.Bubble(Text, tail: false);
        Vector2 size = bubble.Measure(),
            screen = Host.Current.ScreenSize;
        float x = Math.Clamp(target.Center.X - size.X / 2, 8, screen.X - size.X - 8);
        float y = target.YMax + size.Y + 16 < screen.Y ? target.YMax + 8 : target.Y - size.Y - 8;
        _canvas = new Canvas("Tooltip", BubbleOrder).With(bubble.At(Anchor.BottomLeft, x, y));
        _canvas.EnterScene();
    }

    private void Hide()
    {
        _canvas?.Destroy();
        _canvas = null;
    }
}
