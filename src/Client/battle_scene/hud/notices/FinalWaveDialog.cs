using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.BattleScene.Hud.Notices;

/// <summary>Announces the enemy's last battalion. Whoever shows it hides it, once <see cref="AnimationCompleted"/>.</summary>
[Dialog(transition: TransitionType.None)]
public sealed class FinalWaveDialog : UiDialog<FinalWaveDialogAccessor>
{
    public bool AnimationCompleted { get; private set; }

    public override void InitDialog() => Accessor.Banner.BindOnClick(OnBackgroundClick);

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        AnimationCompleted = false;
        Accessor.Banner.Opacity = 0;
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
    }

    public void OnAnimationCompleted() => AnimationCompleted = true;

    public void OnBackgroundClick()
    {
        if (AnimationCompleted)
            Hide();
    }
}

public sealed class FinalWaveDialogAccessor : DialogAccessor
{
    public CustomButton Banner { get; } = Theme.Clickable();

    public override float? Dimming => null;

    protected override Widget Build()
    {
        Chip ribbon = Theme.Ribbon(Nls.Str("마지막 웨이브")).AtLeast(400);
        return Banner
            .With(Theme.Rays(360, Palette.Enemy).On(Anchor.Center, 0, 24), Theme.Icon(Icons.Flag, 96), ribbon)
            .At(Anchor.Center, 0, 120);
    }
}
