/*
 * Shows mana in layers: PreGauge follows the exact amount, Gauge moves by whole bars, and
 * GlowGauge flashes over both on a gain. Init draws the marks and empties the gauges. OnUpdateMana
 * then compares each new bar count with the last one shown and hands a change to ShowBars, which
 * starts and stops the tweens. ShowSpeed works apart from this, with a previous value of its own.
 */
using System.Globalization;
using Client.Resources.Events;
using Client.UI;

namespace Client.BattleScene.Hud.Cards;

/// <summary>The spell mana: whole bars in bright colour over the exact amount, and how fast it comes back.</summary>
public sealed class ManaBar : ScreenPart
{
    private const float ManaGlowTweenDuration = 0.5f;
    private const float ManaGlowTweenFadeIn = 0.5f;
    private const float ManaIconTweenScale = 1.4f;
    private const float ChargeEffectSeconds = 5;
    private const float FillSeconds = 0.15f;
    private const float SettleSeconds = 0.05f;
    /// <summary>
    /// 0.15 / (0.15 + 0.05) = 0.75, the share of the fill tween spent on going past the mark.
    /// </summary>
    private const float FillShare = FillSeconds / (FillSeconds + SettleSeconds);

    private readonly Widget _marks = Overlay();
    /// <summary>
    /// Kept so that ShowBars can kill it, since the pulse of a full bar loops forever.
    /// </summary>
    private Tween? _pulse;
    private Tween? _fill;
    private float _prevManaRegenSpeed;
    /// <summary>
    /// The bars last shown, capped at BarCount. Rewind sets it to 0, so the next amount of at least
    /// one bar counts as a gain.
    /// </summary>
    private int _lastManaBarCount;

    public Image PreGauge { get; } = Theme.Filling(Palette.Mana.Darker(0.5f));
    public Image Gauge { get; } = Theme.Filling(Palette.Mana);
    public Image GlowGauge { get; } = Theme.Filling(Color.White);
    public Widget ChargeManaEffect { get; } = Overlay().Hidden();
    public Image ManaIcon { get; } = Theme.Icon(Icons.Mana, 48);
    public Label CurrentManaText { get; } = Theme.Hud("0");
    public Chip Speed { get; } = Theme.Tag(color: Palette.Mana.Darker(0.35f));

    private static int BarCount => GameRule.Data.TotalManaBarCount;

    public void Init()
    {
        _marks.DestroyChildren();
        // Marks stand only between bars, so the count starts at 1: ten bars get nine marks, at 0.1
        // to 0.9.
        for (int i = 1; i < BarCount; i++)
            _marks.AddChild(Image.Solid(Palette.Raised).Size(2, 24).On(new Vector2((float)i / BarCount, 0.5f)));
        // Init can run again on the same bar, so the effect is added only if none is there yet.
        if (ChargeManaEffect.Children.Count == 0)
            ChargeManaEffect.AddUiEffect("ui_chargeMana");
        CurrentManaText.Text = "0";
        PreGauge.FillAmount = 0;
        ShowBars(0, isIncrease: false);
    }

    /// <summary>The next amount is animated as if it had just been gained.</summary>
    public void Rewind() => ShowBars(0, isIncrease: false);

    public void OnUpdateMana(int totalMana, bool showChargeEffect)
    {
        // Integer division drops the unfinished bar. With a unit of 1000 and ten bars, 3700 gives
        // 3 whole bars while PreGauge stands at 0.37; 11200 gives the text 11 but only 10 bars.
        int whole = totalMana / GameRule.Data.ManaUnitMax;
        int bars = Math.Min(whole, BarCount);
        // Worked out before ShowBars, which overwrites the last count.
        bool isIncrease = bars > _lastManaBarCount;
        PreGauge.FillAmount = (float)totalMana / (GameRule.Data.ManaUnitMax * BarCount);
        CurrentManaText.Text = $"{whole}";
        if (bars != _lastManaBarCount)
            ShowBars(bars, isIncrease);
        // A bar that stays full is no increase, so without showChargeEffect this plays only on
        // reaching the top.
        if (showChargeEffect || (isIncrease && bars == BarCount))
        {
            ChargeManaEffect.Active = true;
            ChargeManaEffect
                .GetOrAdd<CallBackTimer>()
                .StartTimer(ChargeEffectSeconds, isPausable: true, node => node.Active = false);
        }
    }

    public void ShowSpeed(float speed)
    {
        Speed.Text = string.Create(CultureInfo.InvariantCulture, $"X {Math.Round(speed, 2)}");
        Speed.Grey = speed <= 0;
        // Only a rise pulses the label, and the small margin keeps float noise from passing for
        // one.
        if (speed > _prevManaRegenSpeed + 1e-5f)
            Speed.Label.Pulse(ManaIconTweenScale);
        _prevManaRegenSpeed = speed;
    }

    protected override Widget Compose() =>
        Stack(
                new Image(Skin.Track)
                    .Stretch(48, 0, 76, 0)
                    .With(PreGauge, Gauge, GlowGauge, _marks.Stretch(2), ChargeManaEffect),
                ManaIcon.With(CurrentManaText.Stretch(6, 14, 6, 2)).On(Anchor.Left, 24, 4),
                Speed.Pad(6, 0).Size(72, 30).At(Anchor.Right)
            )
            .Height(30);

    private void ShowBars(int bars, bool isIncrease)
    {
        float share = (float)bars / BarCount;
        _lastManaBarCount = bars;
        // Tweens still running would write over the values set below, so both are stopped first.
        _pulse?.Kill();
        _fill?.Kill();
        (ManaIcon.LocalScale, GlowGauge.Alpha, GlowGauge.FillAmount) = (Vector3.One, 0, share);
        // A loss or a rewind jumps straight to its share, without a fill or a pulse.
        if (!isIncrease)
        {
            Gauge.FillAmount = share;
            return;
        }
        // Past the new mark and back, the two steps eased as one. The count is left as it stands when the fill
        // settles: set to the bars, it would show a full pool's count for mana charged beyond it, a false text.
        var (from, past) = (Gauge.FillAmount, share + 0.25f / BarCount);
        // From 3 to 4 bars of ten, the gauge runs from 0.3 to 0.425 and settles at 0.4. It starts
        // from the current fill, so a gain in mid-fill goes on from there.
        _fill = Tween
            .Over(
                FillSeconds + SettleSeconds,
                t =>
                    Gauge.FillAmount =
                        t < FillShare
                            ? float.Lerp(from, past, t / FillShare)
                            : float.Lerp(past, share, (t - FillShare) / (1 - FillShare)),
                Gauge
            )
            .Eased(Ease.InOutBounce);
        // Below the top this is a single pulse of 0.3 seconds; at the top it repeats until the
        // next ShowBars.
        _pulse =
            bars < BarCount
                ? Pulse(0.2f, 0.1f)
                : Pulse(ManaGlowTweenDuration, ManaGlowTweenDuration).Looped(Tween.Forever);
    }

    /// <summary>
    /// Join runs beside the Append before it, so icon and glow rise together and then fall
    /// together.
    /// </summary>
    private Sequence Pulse(float swell, float settle) =>
        Tween
            .Sequence()
            .Append(ManaIcon.ScaleTo(ManaIconTweenScale, swell))
            .Join(GlowGauge.AlphaTo(ManaGlowTweenFadeIn, swell))
            .Append(ManaIcon.ScaleTo(1, settle))
            .Join(GlowGauge.AlphaTo(0, settle));
}
