using Client.UI;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.BattleScene.Hud.Notices;

/// <summary>Points off the left of the screen, at an own tower or summoner that is being hit out of sight.</summary>
public sealed class HitNotice(Sprite symbol) : ScreenPart
{
    private const float ShowSeconds = 2;

    private readonly Image _arrow = Theme.Icon(Icons.Back, 32).Tint(Palette.Gold);
    private readonly Image _bg = new(Skin.Plate(Palette.DeepGold));
    private readonly Widget _contents = Row(0);
    private IFieldUnit? _unit;

    public static bool IsLow(IFieldUnit unit) =>
        unit.Hp / unit.GetStatusValue(StatusType.MaxHp) < GameRule.Data.RateOfAllyGuardianLowHpAnimation;

    public void Show(IFieldUnit unit)
    {
        _unit = unit;
        if (IsLow(unit))
            (_arrow.Color, _bg.Sprite) = (Palette.Danger, Skin.Plate(Palette.Danger));
        Visible = true;
        OnFrame();
        Root.KillTweens();
        Tween.Over(ShowSeconds, Nudge, Root).Eased(Ease.Linear).OnComplete(() => Visible = false);
    }

    /// <summary>
    /// The pointer while it is out. The name of the very spell that hits the building out of sight is kept in at the
    /// same edge of the screen, and lay under it.
    /// </summary>
    public IEnumerable<Rect> OverField() => HudPieces.WhereShown(_contents);

    protected override Widget Compose() =>
        Stack(_contents.With(_arrow, _bg.Size(52).With(new Image(symbol).Stretch(6))).At(Anchor.Left))
            .Size(96, 52)
            .Hidden();

    // A unit in view needs no pointer to it: the notice stands out of sight until it is over.
    protected override void OnFrame() =>
        _contents.Active = _unit is not null && !VirelleUtility.IsUnitShownInUiCamera(_unit);

    private void Nudge(float progress)
    {
        _contents.AnchoredPosition = new Vector2(10 * Math.Abs(MathF.Sin(progress * 4 * MathF.PI)), 0);
        _contents.Opacity = Math.Min((1 - progress) * 6, 1);
    }
}
