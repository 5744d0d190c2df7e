using Client.BattleScene.Hud;
using Client.Corvath.Battle.Hud.Meter;
using Client.Corvath.Battle.Hud.Relics;
using Client.Corvath.Battle.Hud.TopBar;
using Client.UI.Controls;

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

    private readonly Widget _scores = Column(2);
    private readonly Widget _buttons = Row(8);

    public Label UiStageName { get; } = Theme.Hud();

    /// <summary>The scene binds it.</summary>
    public CustomButton SurrenderButton { get; } = Theme.Button(Nls.Str("정비하기")).Hidden();

    /// <summary>What stands in a row under the stage's name.</summary>
    protected abstract IEnumerable<Widget> Scores { get; }

    /// <summary>What stands to the left of the surrender button.</summary>
    protected virtual IEnumerable<Widget> OwnButtons => [];

    protected static Label ScoreText() => Theme.Hud(size: 18);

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
    /// While input is held for a moment, as the result makes ready, a click on these buttons can be lost; drawn as
    /// ready then, a button would show as available what does not answer, and the player would take a regroup or a
    /// repeat for done that never happened. So they are greyed meanwhile, as any control out of reach is.
    /// </summary>
    protected override void OnLateFrame() => _buttons.Grey = G.UiManager.IsCurtainShown;

    /// <summary>
    /// Regroup is hidden between stages and shown again as the next one starts. Its room stays: were the buttons beside
    /// it to slide over into its place, a click aimed at Regroup as a stage ends would land on another (power save).
    /// A plain stack, not an overlay: an overlay fills its parent and takes no room in the row, which laid Regroup over
    /// power save while a stage ran.
    /// </summary>
    private static Widget KeepingItsRoom(Widget button)
    {
        Vector2 room = button.Measure();
        return Stack(button).AtLeast(room.X, room.Y);
    }

    protected override Widget Build()
    {
        _scores.With(UiStageName, Row(20, Scores));
        return Overlay(
            SpellNoticeParent,
            CorvathGameSceneTopBar,
            _scores.At(Anchor.Bottom, 0, Margin).Untouchable(),
            DealMeter.Root.At(Anchor.BottomLeft, Margin, Margin),
            _buttons.With([.. OwnButtons, KeepingItsRoom(SurrenderButton)]).At(Anchor.BottomRight, -Margin, Margin),
            RelicInfo
        );
    }
}
