using Client.BattleScene.Hud;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.Corvath.Battle.Hud.Relics;

public enum RelicState
{
    Cleared,
    ReadyToUse,
    Casting,
    Casted,
}

/// <summary>A relic's icon on the HUD: bright while it is ready, glowing while it casts, dim once it is used.</summary>
public sealed class CorvathGameSceneRelicInfo : ScreenPart
{
    private const float OpenEnded = -1;

    private readonly Image _icon = new() { Fit = ImageFit.Cover, CornerRadius = 8 };
    private static readonly Sprite Filled = Skin.Plate(Palette.Raised);

    /// <summary>
    /// A socket of the organizer's look, sunk and marked, so that it reads as a place that holds no relic: players took
    /// the see-through empty frames that stood beside the relics for relics that had lost their pictures.
    /// </summary>
    private static readonly Sprite Empty = Skin.Plate(Palette.Backdrop);

    private readonly Image _frame = new(Filled);
    private readonly Image _emptyMark = Theme.Icon(Sprite.Load("symbols/relic"), 24).Tint(Palette.QuietText);
    private readonly Widget _castEffect = Overlay(Theme.Highlight(), Theme.Sparkles());
    private Tween? _castTimer;

    public CustomButton Button { get; } = Theme.Clickable();
    public RelicTrigger? Relic { get; private set; }
    public RelicState State { get; private set; }

    /// <param name="relic">Null leaves an empty place.</param>
    public void Init(RelicTrigger? relic)
    {
        Relic = relic;
        if (relic is not null)
            _icon.LoadSpriteAsync(ResourceCategoryType.IconRelic, $"{relic.Id}");
        Enter(relic is null ? RelicState.Cleared : RelicState.ReadyToUse);
    }

    public void Clear() => Init(null);

    /// <summary>A new enemy has come, against whom all but the spawn relics work again.</summary>
    public void Refresh()
    {
        if (
            Relic is not { TriggerType: RelicTriggerType.Fight or RelicTriggerType.Victory }
            || State == RelicState.ReadyToUse
        )
            return;
        Enter(RelicState.ReadyToUse);
        _frame.ShowUiEffect("ui_spellAdd");
    }

    /// <returns>False unless the relic is ready and that is its spell.</returns>
    public bool CastSpell(int spellId)
    {
        if (State != RelicState.ReadyToUse || Relic is not { } relic || relic.SpellId != spellId)
            return false;
        Enter(RelicState.Casting);
        Tween
            .Sequence(_frame)
            .Append(_frame.ScaleTo(1.06f, 0.3f))
            .Append(_frame.ScaleTo(1.03f, 0.3f))
            .Looped(Tween.Forever);
        if (relic.TriggerDuration != OpenEnded)
            _castTimer = Tween.After(relic.TriggerDuration, () => Enter(RelicState.Casted), Root);
        return true;
    }

    protected override Widget Compose()
    {
        Enter(State);
        _emptyMark.Opacity = 0.45f;
        return Button.With(_frame.Size(52).With(_castEffect, _icon.Stretch(4), _emptyMark.On(Anchor.Center)));
    }

    private void Enter(RelicState state)
    {
        State = state;
        // A relic made ready again (or taken away) during its cast stays so when the cast's time is up, and stops
        // pulsing: turning it to used then, or pulsing on, would show as spent or as casting a relic that is ready to
        // fire against the next battalion.
        _castTimer?.Kill();
        _frame.KillTweens();
        _frame.LocalScale = Vector3.One;
        // An empty place is a sunken socket with a faint relic in it, as the organizer's empty sockets are: neither a
        // see-through box that seems to have lost its picture nor one that stands out beside the relics.
        _frame.Sprite = state == RelicState.Cleared ? Empty : Filled;
        _emptyMark.Active = state == RelicState.Cleared;
        _icon.Active = state != RelicState.Cleared;
        _icon.Color = state == RelicState.Casted ? new Color(0.4f, 0.4f, 0.4f, 0.8f) : Color.White;
        _castEffect.Active = state == RelicState.Casting;
    }
}
