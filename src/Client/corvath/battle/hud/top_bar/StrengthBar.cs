using Client.BattleScene.StatusBars;
using Client.UI;

namespace Client.Corvath.Battle.Hud.TopBar;

/// <summary>One side's half of the top bar: what is left of the fighting battalion, and how many battalions it has.</summary>
public sealed class StrengthBar(bool isAlly) : ScreenPart
{
    private const float FlashSeconds = 0.2f;

    private readonly Label _count = Theme.Hud();
    private Tween? _flash;

    // Nothing has been shown yet, so the first strength of a battle always lands as a blow and lights the bar.
    private float _shown = float.MaxValue;

    public HpSlider Hp { get; } = new(ColorOf(isAlly)) { HpPercent = Theme.Hud(size: 18) };

    /// <summary>The bar's look before the battle's first strength is shown.</summary>
    public Image Init { get; } =
        new(Sprite.Load(isAlly ? "hud/strength_init_ally" : "hud/strength_init_enemy")) { Fit = ImageFit.Stretch };

    /// <summary>Null when there is no end to them.</summary>
    public int? BattalionCount
    {
        get;
        set
        {
            field = value;
            string count = value?.ToString(GameCulture.Current) ?? "∞";
            _count.Text = isAlly ? $"{count} x" : $"x {count}";
        }
    }

    public void ShowStrength(float strength)
    {
        if (strength < _shown)
        {
            Flash();
            Init.Active = false;
        }
        Hp.Hp = _shown = strength;
    }

    protected override Widget Compose()
    {
        Hp.Hp = Hp.MaxHp;
        Hp.Settle();
        Hp.With(Init.Stretch(2), Hp.HpPercent!.Stretch()).Height(32).Grow().AlignSelf(Align.Center);
        Widget count = Row(_count).Justify(Align.Center).Size(100, 44);
        return isAlly ? Row(8, count, Hp) : Row(8, Hp, count);
    }

    private static Color ColorOf(bool isAlly) => isAlly ? Palette.Ally : Palette.Enemy;

    private void Flash()
    {
        _flash?.Kill();
        // The flash eases back to the bar's own colour, not to half white at half strength. Our bar's image is
        // its fill, so that end would leave the side's strength dim and see-through for the rest of the battle.
        var (lit, rest) = (Color.White, ColorOf(isAlly));
        _flash = Tween.Over(
            FlashSeconds,
            t =>
            {
                Hp.Color = Color.Lerp(lit, rest, t);
                Hp.LocalScale = new(1, isAlly ? float.Lerp(1.15f, 1, t) : 1, 1);
            },
            Root
        );
    }
}
