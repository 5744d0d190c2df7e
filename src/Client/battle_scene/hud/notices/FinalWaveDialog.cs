using Client.BattleScene.StatusBars;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.BattleScene.Hud.Notices;

/// <summary>Announces the enemy's last battalion. Whoever shows it hides it, once <see cref="AnimationCompleted"/>.</summary>
[Dialog(transition: TransitionType.None)]
public sealed class FinalWaveDialog : UiDialog<FinalWaveDialogAccessor>
{
    /// <summary>Where the banner stands, in screen units above the middle, where the field leaves it room.</summary>
    private const float Home = 120;

    /// <summary>How far apart the places are that the banner may take instead.</summary>
    private const float Step = 40;

    /// <summary>How far from a unit the banner keeps, on the screen.</summary>
    private static readonly Vector2 Stride = new(16, 16);

    /// <summary>How fast the banner moves out of the way, in screen units a second.</summary>
    private const float Glide = 480;

    /// <summary>What the top bar and the lower HUD keep along the edges of the screen.</summary>
    private const float Edge = 96;

    public bool AnimationCompleted { get; private set; }

    public override void InitDialog() => Accessor.Banner.BindOnClick(OnBackgroundClick);

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        AnimationCompleted = false;
        Accessor.Banner.Opacity = 0;
        Accessor.Banner.AnchoredPosition = new(0, Home);
        yield return null;
    }

    public override void OnShow(object? param)
    {
        Widget banner = Accessor.Banner;
        banner.KillTweens();
        banner.LocalScale = new Vector3(2);
        Tween
            .Sequence()
            .Append(banner.ScaleTo(1, 0.3f).Eased(Ease.OutBack))
            .Join(banner.OpacityTo(1, 0.2f))
            .Pause(1.2f)
            .Append(banner.OpacityTo(0, 0.3f))
            .OnComplete(OnAnimationCompleted);
        Run(KeepClearOfTheFront());
    }

    public void OnAnimationCompleted() => AnimationCompleted = true;

    /// <summary>
    /// On the desktop: in the middle of the field the banner stood on the front, over the heroes who lead the
    /// fight there, and hid their bars and figures while it showed. It stands at the place nearest its own that covers
    /// the fewest heroes, then the fewest other units, and glides out of the way of those who walk into it.
    /// </summary>
    private IEnumerator KeepClearOfTheFront()
    {
        Widget banner = Accessor.Banner;
        banner.AnchoredPosition = ClearestPlace(new(0, Home));
        while (banner.IsLive)
        {
            yield return null;
            Vector2 at = banner.AnchoredPosition;
            Vector2 way = ClearestPlace(at) - at;
            float glide = Glide * Time.RealDelta;
            banner.AnchoredPosition = way.Length() <= glide ? at + way : at + Vector2.Normalize(way) * glide;
        }
    }

    /// <summary>
    /// Where, from the middle of the screen, the banner covers the fewest heroes and then the fewest other units, the
    /// nearest such place first; where it stands, while that covers none.
    /// </summary>
    private Vector2 ClearestPlace(Vector2 from)
    {
        Vector2 screen = Host.Current.ScreenSize;
        Vector2 size = Accessor.Banner.Size;
        var units = UnitsInView();
        (int Heroes, int Others) Covered(Vector2 place)
        {
            // Screen rectangles count from the bottom.
            Rect there = new(screen / 2 + place - size / 2, size);
            return (
                units.Count(unit => unit.IsHero && unit.Seen.Overlaps(there)),
                units.Count(unit => !unit.IsHero && unit.Seen.Overlaps(there))
            );
        }
        if (Covered(from) == (0, 0))
            return from;
        Vector2 best = from;
        var least = (Heroes: int.MaxValue, Others: int.MaxValue, Distance: float.MaxValue);
        Vector2 room = screen / 2 - size / 2 - new Vector2(Edge);
        for (float x = -MathF.Floor(room.X / Step) * Step; x <= room.X; x += Step)
        {
            for (float y = -MathF.Floor(room.Y / Step) * Step; y <= room.Y; y += Step)
            {
                var (heroes, others) = Covered(new(x, y));
                var cost = (heroes, others, Vector2.Distance(new(x, y), from));
                if (cost.CompareTo(least) < 0)
                    (best, least) = (new(x, y), cost);
            }
        }
        return best;
    }

    /// <summary>Each unit on show, from its feet to the top of its bar.</summary>
    private static List<(Rect Seen, bool IsHero)> UnitsInView()
    {
        List<(Rect, bool)> units = [];
        if (global::Engine.Camera.Main is not { } camera)
            return units;
        foreach (MiniStatusUiBase bar in MiniStatusUiBase.Shown)
        {
            if (bar is not { UnitObj: { IsDeadOrDespawned: false } unit } || bar.ScreenBox() is not { } box)
                continue;
            Vector3 feet = camera.WorldToScreen(unit.Position);
            if (feet.Z <= 0)
                continue;
            Rect seen = Rect.FromCorners(new Vector2(box.X, Math.Min(box.Y, feet.Y)) - Stride, box.Max + Stride);
            units.Add((seen, unit.UnitObjectType == UnitObjectType.Champion));
        }
        return units;
    }

    public void OnBackgroundClick()
    {
        if (AnimationCompleted)
            Hide();
    }
}

public sealed class FinalWaveDialogAccessor : DialogAccessor
{
    public CustomButton Banner { get; } = Theme.Clickable();
    private readonly Image _flag = Theme.Icon(Icons.Flag, 96);
    private readonly Chip _ribbon = Theme.Ribbon(Nls.Str("마지막 웨이브")).AtLeast(400);

    public override float? Dimming => null;

    protected override Widget Build()
    {
        // As large as the flag over the ribbon, so that where the banner stands is where it is seen.
        return Banner
            .With(Theme.Rays(360, Palette.Enemy).On(Anchor.Center, 0, 24), _flag, _ribbon)
            .Size(_ribbon.MinSize.X, _flag.Height + _ribbon.Height)
            .At(Anchor.Center, 0, 120);
    }
}
