namespace ViewUtil;

/// <summary>A picture, repeated across its rectangle, that drifts without end.</summary>
public class UVAnimation(Sprite sprite) : Graphic
{
    private readonly double _startTime = Time.Now;

    /// <summary>Pictures a second on each axis; the sign is the direction.</summary>
    public Vector2 Speed { get; set; } = Vector2.One;

    /// <summary>How many pictures fit on each axis.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>How far it has drifted, from 0 to 1 of a picture.</summary>
    public Vector2 Offset => new(Wrapped(Speed.X), Wrapped(Speed.Y));

    public override void Paint(IPainter painter)
    {
        Vector2 tile = Size / Tiling;
        Vector2 origin = Rect.Min - Offset * tile;
        for (int x = 0; x < Tiling.X + Offset.X; x++)
        {
            for (int y = 0; y < Tiling.Y + Offset.Y; y++)
                painter.Draw(
                    sprite,
                    new Rect(origin + new Vector2(x, y) * tile, tile),
                    new Brush(Color) { Crop = Rect }
                );
        }
    }

    private float Wrapped(float speed)
    {
        double distance = (Time.Now - _startTime) * speed;
        return (float)(distance - Math.Floor(distance));
    }
}

/// <summary>A picture that drifts sideways only.</summary>
public sealed class ScrollScript : UVAnimation
{
    public ScrollScript(Sprite sprite, float speed)
        : base(sprite) => Speed = new(speed, 0);
}
