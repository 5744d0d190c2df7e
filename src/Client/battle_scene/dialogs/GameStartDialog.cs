/*
 * Times the opening banner to the camera walk. OnShow starts a coroutine that waits for most of
 * the walk, then reveals the banner and plays its clip and sound together. The accessor builds the
 * banner hidden and supplies the clip, which animates its scale and opacity.
 */
using Client.UI.Dialogs;

namespace Client.BattleScene.Dialogs;

/// <summary>The banner that opens a battle, shortly before the camera ends its walk.</summary>
[Dialog(VestedSceneType.None, TransitionType.None)]
public sealed class GameStartDialog : UiDialog<GameStartDialogAccessor>
{
    private const float LeadSeconds = 0.5f;

    private readonly ClipPlayer _animation = new();

    /// <summary>
    /// The clip is registered under DialogName, the same name that Play asks for later.
    /// </summary>
    public override void InitDialog() => Node.Add(_animation).With(Accessor.Entrance(DialogName));

    public override void OnShow(object? param) => Run(ProcessWaitCameraWalk());

    /// <summary>
    /// Hides the banner again, so the next showing does not reveal it before its wait is over.
    /// </summary>
    public override void OnHide() => Accessor.BattleStart.Active = false;

    /// <summary>
    /// Deliberately empty: escape does not close the banner.
    /// </summary>
    public override void OnEscapeButtonClick() { }

    private IEnumerator ProcessWaitCameraWalk()
    {
        // With a walk of 3 seconds, the banner appears after 2.5.
        yield return Wait.StepSeconds(GameRule.Data.CameraWalkDurationTime - LeadSeconds);
        Accessor.BattleStart.Active = true;
        _animation.Play(DialogName);
        Audio.Play("SFX_BattleStart");
    }
}

/// <summary>Crossed swords in a burst of light. The pointer passes through, since the battle begins beneath.</summary>
public sealed class GameStartDialogAccessor : DialogAccessor
{
    public Widget BattleStart { get; } = Stack().Size(640, 260).Hidden();

    public override float? Dimming => null;

    /// <summary>
    /// The banner shrinks from 2.6 to 0.92, settles at 1, then grows again while it fades out
    /// between 1.5 and 1.8 seconds.
    /// </summary>
    public Clip Entrance(string name) =>
        new Clip(name, 1.8f)
            .Track(
                scale => BattleStart.LocalScale = new(scale),
                (0, 2.6f),
                (0.2f, 0.92f),
                (0.32f, 1),
                (1.5f, 1.05f),
                (1.8f, 1.4f)
            )
            .Track(opacity => BattleStart.Opacity = opacity, (0, 0), (0.15f, 1), (1.5f, 1), (1.8f, 0));

    protected override Widget Build()
    {
        BattleStart.With(
            Theme.Rays(560, Palette.Gold.WithAlpha(0.7f)).On(Anchor.Center),
            Theme.Icon(Icons.Swords, 230).On(Anchor.Center, 0, 24),
            Theme.Sparkles().Stretch()
        );
        return Overlay(BattleStart.On(Anchor.Center, 0, 64)).Set(screen => screen.IgnoresPointer = true);
    }
}
