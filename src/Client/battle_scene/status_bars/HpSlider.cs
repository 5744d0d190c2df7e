namespace Client.BattleScene.StatusBars;

/// <summary>
/// A hit-point bar with its shield, a pale trail that shrinks after damage and a green one that fills after healing.
/// Give it a size, then set <see cref="MaxHp"/>, <see cref="Hp"/> and <see cref="ShieldHp"/> in that order. It paints
/// itself from a few rectangles and does no work between changes, so a battle can have hundreds.
/// </summary>
public sealed class HpSlider : Widget
{
    private const float TrailSeconds = 1;

    /// <summary>Marks no further apart than this are not drawn.</summary>
    private const float LeastMarkGap = 1;

    private static readonly Color HitColor = Color.Hex(0xFFE9A8);
    private static readonly Color HealColor = Color.Hex(0x8CF08C);
    private static readonly Color ShieldColor = Color.Hex(0xF2F6FF);

    private float _hp;
    private float _shieldHp;
    private float _trailFrom;
    private double _trailStart;
    private bool _isHealing;

    public HpSlider(Color color) => Color = color;

    public Color Color { get; set; }
    public float MaxHp { get; set; } = 1;

    /// <summary>The hit points between two marks; none at 0.</summary>
    public float GradationUnit { get; set; }

    /// <summary>The label that shows the number, if any. Whoever sets it also places it.</summary>
    public Label? HpPercent { get; set; }
    public bool OverflowPercent { get; set; }
    public bool UseFraction { get; set; }

    public float Hp
    {
        get => _hp;
        set
        {
            (_trailFrom, _trailStart) = (value > _hp ? HpFill : HitFill, Time.Now);
            (_isHealing, _hp) = (value > _hp, value);
            HealFill = Share(value);
            HpPercent?.Text = UseFraction
                ? $"{value:F0} / {MaxHp:F0}"
                : $"{(OverflowPercent ? Math.Max(value / MaxHp, 0) : HealFill) * 100:###0}%";
        }
    }

    public float ShieldHp
    {
        get => _shieldHp;
        set => (_shieldHp, ShieldFill) = (value, value > 0 ? Share(value + _hp) : 0);
    }

    // How much of the width each layer covers, from the front to the back.
    public float HpFill => _isHealing ? Trail : HealFill;
    public float HealFill { get; private set; }
    public float ShieldFill { get; private set; }
    public float HitFill => _isHealing ? HealFill : Trail;

    public int GradationCount =>
        GradationUnit > 0 && Inside.Width * GradationUnit / MaxHp > LeastMarkGap
            ? (int)MathF.Ceiling(MaxHp / GradationUnit) - 1
            : 0;

    /// <summary>How long the pale trail of the last damage still takes to shrink to the hit points; 0 once it has.</summary>
    public float RunDownSeconds =>
        !_isHealing && _trailFrom > HealFill ? Math.Max(TrailSeconds - (float)(Time.Now - _trailStart), 0) : 0;

    private float Trail =>
        float.Lerp(
            _trailFrom,
            HealFill,
            Ease.OutCubic.At(Geometry.Clamp01((float)(Time.Now - _trailStart) / TrailSeconds))
        );

    private Rect Inside => Rect.Grow(Height > 12 ? -2 : -1.5f);

    /// <summary>Shows the present values without a trail.</summary>
    public void Settle() => _trailFrom = HealFill;

    public override void Paint(IPainter painter)
    {
        var inside = Inside;
        painter.Draw(null, Rect, new Brush(Palette.Outline) { CornerRadius = Math.Min(Height / 3, 5) });
        painter.Draw(null, inside, new Brush(Color.Darker(0.72f)));
        float front = HpFill;
        Layer(HitFill, HitColor, front);
        Layer(ShieldFill, ShieldColor, front);
        Layer(HealFill, HealColor, front);
        Layer(front, Color, 0);
        for (int i = GradationCount; i > 0; i--)
        {
            var mark = inside with { X = inside.X + inside.Width * GradationUnit * i / MaxHp - 0.5f, Width = 1 };
            painter.Draw(null, mark, new Brush(Palette.Outline.WithAlpha(0.4f)));
        }

        void Layer(float fill, Color color, float hiddenUpTo)
        {
            if (fill > hiddenUpTo)
                painter.Draw(
                    null,
                    inside with
                    {
                        Width = inside.Width * fill,
                    },
                    new Brush(color.Lighter(0.18f)) { BottomColor = color.Darker(0.12f) }
                );
        }
    }

    /// <summary>A bar whose maximum is not set yet draws empty, rather than a fill divided by nothing.</summary>
    private float Share(float amount) => MaxHp > 0 ? Geometry.Clamp01(amount / MaxHp) : 0;
}
