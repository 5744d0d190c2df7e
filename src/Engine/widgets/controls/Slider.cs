/*
 * Turns a press or drag on a bar into a value and keeps a knob in step with it. Both gestures go
 * through OnDrag, which maps the pointer's progress along the inner rectangle to Min..Max; the
 * Value setter stores the result through Bar and reports a change, and Show moves the knob.
 */
namespace Engine;

/// <summary>A bar whose value is set by pressing or dragging.</summary>
public sealed class Slider : Bar, IPressHandler, IDragHandler
{
    private readonly Image? _knob;

    public Slider(Color color)
        : base(color)
    {
        Height = 22;
        _knob = Inside.AddChild(
            new Image(Skin.Capsule(Palette.Text)) { BlocksPointer = true }
                .Size(32)
                .On(Anchor.Left)
        );
    }

    public event Action<float>? Changed;

    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }

    /// <summary>Raises <see cref="Changed"/> when set to another value.</summary>
    public override float Value
    {
        get => base.Value;
        set
        {
            float before = Value;
            // Halves round to the even number, so 2.5 becomes 2. A drag from 3.2 to 3.4 stores 3
            // again and raises nothing.
            base.Value = WholeNumbers ? MathF.Round(value) : value;
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    protected internal override Look Look => new(Grey || !Interactable);

    void IPressHandler.OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (Interactable)
            Value = float.Lerp(
                Min,
                Max,
                Geometry.Progress(Inside.Rect.X, Inside.Rect.XMax, Inside.FromScreen(pointer.Position).X)
            );
    }

    private protected override void Show()
    {
        base.Show();
        // The knob is still null if this runs inside the base constructor.
        _knob?.On(new(Fraction, 0.5f));
    }
}
