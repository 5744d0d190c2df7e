namespace Engine;

/// <summary>How a picture meets a rectangle of another shape. Nine-slice sprites always stretch.</summary>
public enum ImageFit
{
    Contain,
    Cover,
    Stretch,
}

/// <summary>A tinted sprite. With none it draws nothing; <see cref="Solid"/> makes a plain rectangle.</summary>
public class Image : Graphic
{
    public Image() { }

    public Image(Sprite? sprite) => Sprite = sprite;

    public Sprite? Sprite
    {
        get;
        set
        {
            if (value?.Size != field?.Size && (FitsWidth || FitsHeight))
                Invalidate();
            field = value;
        }
    }

    public ImageFit Fit { get; set; }

    /// <summary>How much of the picture shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = value > 0 ? Math.Min(value, 1) : 0;
    } = 1;

    public FillKind FillKind { get; set; }

    /// <inheritdoc cref="Brush.CornerRadius"/>
    public float CornerRadius { get; set; }

    /// <inheritdoc cref="Brush.Additive"/>
    public bool Additive { get; set; }

    /// <summary>Draws a plain rectangle while there is no sprite.</summary>
    public bool IsSolid { get; set; }

    /// <summary>Dims what lies under it on purpose, as a lesson's shade does around what it points to: it hides no text.</summary>
    public bool IsShade { get; set; }

    protected virtual Sprite? ShownSprite => Sprite;

    public static Image Solid(Color color) => new() { Color = color, IsSolid = true };

    public void SetNativeSize() => Size = Sprite?.Size ?? Size;

    public override void Paint(IPainter painter)
    {
        Sprite? sprite = ShownSprite;
        if ((sprite is null && !IsSolid) || Rect.IsEmpty)
            return;

        Rect box = BoxOf(sprite);
        Brush brush = new(Color)
        {
            BottomColor = BottomColor,
            Fill = FillAmount,
            FillKind = FillKind,
            Crop = Fit == ImageFit.Cover ? Rect : null,
            CornerRadius = CornerRadius,
            Additive = Additive,
        };
        painter.Draw(sprite, box, brush);
    }

    /// <summary>Where the picture is drawn in the widget's own space; nothing where it draws nothing.</summary>
    internal Rect Painted =>
        ShownSprite is var sprite && (sprite is not null || IsSolid) ? BoxOf(sprite).Intersect(Rect) : default;

    private Rect BoxOf(Sprite? sprite)
    {
        if (sprite is not { IsSliced: false } || Fit == ImageFit.Stretch)
            return Rect;
        Vector2 ratio = Size / sprite.Size;
        return Rect.Around(
            Rect.Center,
            sprite.Size * (Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y))
        );
    }

    protected override Vector2 MeasureContent(float maxWidth)
    {
        if (Layout is not null || Sprite is not { IsSliced: false, Size: var natural })
            return base.MeasureContent(maxWidth);
        if (!FitsHeight && FitsWidth)
            return natural * Height / natural.Y;
        return natural * (FitsWidth ? Math.Min(1, maxWidth / natural.X) : maxWidth / natural.X);
    }
}
