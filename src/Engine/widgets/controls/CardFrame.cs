namespace Engine;

/// <summary>A picture in a coloured frame, with a caption along the bottom and a cost in the corner if wanted.</summary>
public sealed class CardFrame : Widget
{
    private readonly Image _backdrop = Image.Solid(Color.White).Stretch(4);
    private readonly Image _frame = new Image().Named("Frame").Stretch();
    private readonly Image _glow = new Image(Skin.Highlight).Tint(Palette.Gold).Stretch().Hidden();

    public CardFrame(Color color, float width, float height)
    {
        Size = new(width, height);
        (_backdrop.CornerRadius, Picture.CornerRadius, Picture.Fit) = (10, 10, ImageFit.Cover);
        FrameColor = color;
        this.With(_glow, _backdrop, Picture, _frame);
    }

    public Image Picture { get; } = new Image().Named("Picture").Stretch(4);

    /// <summary>Wears the theme's frame in <see cref="FrameColor"/> until another sprite is put on it.</summary>
    public Image Frame => _frame;

    public Color FrameColor
    {
        get;
        set
        {
            field = value;
            _frame.Sprite = Skin.Frame(value);
            (_backdrop.Color, _backdrop.BottomColor) = (value.Darker(0.3f), Color.Lerp(value, Palette.Backdrop, 0.8f));
        }
    }

    /// <summary>
    /// Lays another gradient behind the picture, for a frame colour that the usual fade towards the backdrop's blue
    /// would turn muddy. Setting the frame colour again brings the usual one back.
    /// </summary>
    public void PaintBackdrop(Color top, Color bottom) => (_backdrop.Color, _backdrop.BottomColor) = (top, bottom);

    public bool IsSelected
    {
        get => _glow.Active;
        set => _glow.Active = value;
    }

    /// <summary>The level or the name. Made when first asked for.</summary>
    public Label Caption =>
        field ??= AddChild(
            ThemePieces.Small().Outlined().OneLine().Named("Caption").Dock(Anchor.Bottom, 10).Height(28)
        );

    /// <summary>A number on a drop of mana. Made when first asked for.</summary>
    public Label Cost
    {
        get
        {
            if (field is not null)
                return field;
            field = ThemePieces.Text().Outlined().OneLine().Stretch(6, 12, 6, 2);
            AddChild(ThemePieces.Icon(Icons.Mana, 44).Named("Cost").On(Anchor.TopLeft, 12, -10).With(field));
            return field;
        }
    }
}
