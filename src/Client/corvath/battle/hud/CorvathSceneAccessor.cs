using Client.BattleScene.Hud;
using Client.BattleScene.Loading;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Meter;
using Client.Corvath.Battle.Hud.Relics;
using Client.Corvath.Battle.Hud.TopBar;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Battle.Hud;

/// <summary>
/// The HUD that every mode has: the top bar and the relics above the field; below it the damage meter, the mode's own
/// scores and its buttons.
/// </summary>
public abstract class CorvathSceneAccessor : Accessor
{
    private const float Margin = 12;

    public CorvathGameSceneTopBar CorvathGameSceneTopBar { get; } = new();
    public Widget SpellNoticeParent { get; } = Overlay().Untouchable();
    public CorvathGameSceneRelicInfoAccessor RelicInfo { get; } = new();
    public CorvathGameSceneDealMeterAccessor DealMeter { get; } = new();
    private const float ShowSeconds = 0.25f;

    private readonly Image _scores = HudPieces.Glass();
    private readonly Widget _buttons = Row(8);
    private bool _isFilled;
    private bool _isHidden = true;

    public Label UiStageName { get; } = Theme.Hud();

    /// <summary>
    /// The scene binds it. It stays within reach while input is held as the result makes ready, and the run then ends
    /// with this battle.
    /// </summary>
    public CustomButton SurrenderButton { get; } = Theme.Button(Nls.Str("정비하기"), Icons.Flag).Hidden();

    /// <summary>What stands in a row under the stage's name.</summary>
    protected abstract IEnumerable<Widget> Scores { get; }

    /// <summary>What stands to the left of the surrender button.</summary>
    protected virtual IEnumerable<Widget> OwnButtons => [];

    protected CorvathSceneAccessor() => ReachableUnderCurtain.Keep(SurrenderButton);

    protected static Label ScoreText() => Theme.Hud(size: 18);

    protected static Widget Score(Sprite icon, Label text) => Score(Theme.Icon(icon), text);

    protected static Widget Score(Image icon, Label text) => Row(6, icon.Size(26), text);

    /// <summary>Where the HUD stands over the field on the screen, which the names over the field keep out from under.</summary>
    public IEnumerable<Rect> OverField() =>
        HudPieces.WhereShown([
            .. CorvathGameSceneTopBar.Accessor.OverField,
            _scores,
            DealMeter.Root,
            _buttons,
            .. RelicInfo.OverField,
        ]);

    /// <summary>
    /// The last battle's result may still be up over this one, which would then seem to be named in it, and the loading
    /// screen's bar fades out over the stage's name: what names the battle waits until both have gone, or the result
    /// has stepped back.
    /// </summary>
    /// <remarks>Its handler calls it once it has filled the HUD for its battle, which until then stays hidden.</remarks>
    public void HideNamesWhileTheFieldIsCovered()
    {
        _isFilled = true;
        if (!Covered())
            return;
        Widget[] names = [CorvathGameSceneTopBar.Root, _scores];
        Array.ForEach(names, name => name.Opacity = 0);
        Run(ShowOnceUncovered());

        IEnumerator ShowOnceUncovered()
        {
            yield return Wait.While(Covered);
            Array.ForEach(names, name => name.OpacityTo(1, ShowSeconds));
        }

        static bool Covered() => ICorvathGameResultDialog.Shown is { RemainDuration: > 0 } || IsLoadingScreenUp();
    }

    private static bool IsLoadingScreenUp() =>
        G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>() is { Visible: true };

    /// <summary>
    /// The next battle of a run loads under the last one's result, and until its handler has filled it the HUD would
    /// stand there empty. The loading screen fades in and out over the field, and the HUD seen through it would seem
    /// a part of it: the HUD goes at once when it comes, and comes back once it has gone. While input is held, the
    /// buttons look so, though a click on Regroup is still taken.
    /// </summary>
    protected override void OnLateFrame()
    {
        _buttons.Opacity = G.UiManager.IsCurtainShown ? 0.4f : 1;
        bool hidden = !_isFilled || IsLoadingScreenUp();
        if (hidden == _isHidden)
            return;
        _isHidden = hidden;
        Root.KillTweens();
        if (hidden)
            Root.Opacity = 0;
        else
            Root.OpacityTo(1, ShowSeconds);
    }

    protected override Widget Build()
    {
        _scores.With(Column(2, UiStageName, Row(20, Scores))).Pad(20, 6);
        return Overlay(
                SpellNoticeParent,
                CorvathGameSceneTopBar,
                _scores.At(Anchor.Bottom, 0, Margin).Untouchable(),
                DealMeter.Root.At(Anchor.BottomLeft, Margin, Margin),
                _buttons.With([.. OwnButtons, SurrenderButton]).At(Anchor.BottomRight, -Margin, Margin),
                RelicInfo
            )
            .Set(hud => hud.Opacity = 0);
    }
}
