using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Shows how far a value has come between two bounds, with a text across it if wanted.</summary>
public class Bar : Image
{
    private float _value;

    public Bar(Color color)
        : base(Skin.Track)
    {
        Filling = new Image(Skin.Fill(color)).Named("Filling").Stretch();
        Inside = AddChild(Layouts.Stack(Filling).Stretch(3));
        (MinSize, Height) = (new(48, 0), 28);
        Show();
    }

    public Image Filling { get; }

    public Label Label =>
        field ??= AddChild(ThemePieces.Small().Outlined().OneLine().Named("Text").Stretch(6, -2, 6, -2));

    [AllowNull]
    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public float Min
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            Show();
        }
    } = 1;

    public virtual float Value
    {
        get => Math.Max(Min, Math.Min(_value, Max));
        set
        {
            _value = float.IsNaN(value) ? 0 : value;
            Show();
        }
    }

    public float Fraction => Geometry.Progress(Min, Max, Value);

    private protected Widget Inside { get; }

    /// <summary>Shows a count against its goal, and writes it as "3/10", with thousands grouped unless told not to.</summary>
    public void SetProgress(long count, long goal, bool grouped = true) =>
        (Min, Max, Value, Text) = (0, goal, count, grouped ? $"{count:N0}/{goal:N0}" : $"{count}/{goal}");

    protected override Vector2 MeasureContent(float maxWidth) => new(Math.Min(240, maxWidth), 28);

    private protected virtual void Show() => Filling.AnchorMax = new(Fraction, 1);
}
