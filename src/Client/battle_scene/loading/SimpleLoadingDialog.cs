using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.BattleScene.Loading;

/// <summary>
/// The loading screen of Corvath's scene changes. Opened with a category, an illustration and a tip as a tuple, it shows
/// those; with anything else, the next of the <see cref="LoadingTips"/>.
/// </summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to give way and held every click meanwhile, so the player's first clicks on
/// the screen it uncovered were lost.
/// </remarks>
[Dialog(VestedSceneType.Common, TransitionType.StickOut)]
public sealed class SimpleLoadingDialog : LoadingDialog<SimpleLoadingDialogAccessor>
{
    public static float SceneLoadingProgress => GameLoadingDialog.SceneLoadingProgress;
    public static float SoundLoadingProgress => GameLoadingDialog.SoundLoadingProgress;
    public static float ShaderLoadingProgress => GameLoadingDialog.ShaderLoadingProgress;
    public static float LoadingResources => GameLoadingDialog.LoadingResources;

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        var (category, illustration, tip) = param is ValueTuple<ResourceCategoryType, string, string> own
            ? own
            : LoadingTips.Next();
        yield return Accessor.ShowIllustration(category, illustration);
        Accessor.UiTipText.Text = tip;
        StartProgress(SceneLoadingProgress);
        yield return null;
    }

    public override void SetProgressText(float progress) =>
        (Accessor.UiProgressBar.Value, Accessor.UiProgressBar.Text) = (progress, $"{progress:0%}");

    public void LoadSyncScene() => G.ScreenTransitionManager.LoadScene("SyncScene");

    public void LoadPrequleScene() => G.ScreenTransitionManager.LoadScene("PrequelScene");
}

/// <summary>A picture across the screen, with a tip and the bar along the bottom.</summary>
public sealed class SimpleLoadingDialogAccessor : DialogAccessor
{
    public Image Illustration { get; } = Theme.Backdrop();
    public Image Figure { get; } = Theme.Icon(size: 560);
    public Label UiTipText { get; } = Theme.Hud(size: 28);
    public Bar UiProgressBar { get; } = Theme.Bar(Palette.Gold).Height(32);

    public override float? Dimming => null;

    public AsyncHandle ShowIllustration(ResourceCategoryType category, string name)
    {
        // A unit's picture is square, so to fill the screen it is put together from the figure and its backdrop.
        Figure.Active = category == ResourceCategoryType.IllustUnitFull;
        if (!Figure.Active)
            return Illustration.LoadSpriteAsync(category, name);
        Figure.LoadSpriteAsync(ResourceCategoryType.IllustUnit, name);
        return Illustration.LoadSpriteAsync(ResourceCategoryType.IllustUnitBackground, name);
    }

    protected override Widget Build() =>
        Overlay(
                Illustration,
                Figure.On(Anchor.Center, 0, 64),
                Theme.Panel(UiTipText.Height(64), UiProgressBar).Pad(24, 12, 24, 20).Width(880).At(Anchor.Bottom, 0, 24)
            )
            .Set(screen => screen.BlocksPointer = true);
}
