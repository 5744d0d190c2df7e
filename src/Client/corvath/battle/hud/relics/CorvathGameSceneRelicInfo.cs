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
    private readonly Image _frame = new(Skin.Plate(Palette.Raised));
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
            .Sequence(_icon)
            .Append(_icon.ScaleTo(1.06f, 0.3f))
            .Append(_icon.ScaleTo(1.03f, 0.3f))
            .Looped(Tween.Forever);
        if (relic.TriggerDuration != OpenEnded)
            _castTimer = Tween.After(relic.TriggerDuration, () => Enter(RelicState.Casted), Root);
        return true;
    }

    protected override Widget Compose()
    {
        Enter(State);
        return Button.With(Stack(_frame.Stretch(), _castEffect, _icon.Stretch(4)).Size(52));
    }

    private void Enter(RelicState state)
    {
        State = state;
        // A relic made ready again (or taken away) during its cast stays so when the cast's time is up, and stops
        // pulsing: turning it to used then, or pulsing on, would show as spent or as casting a relic that is ready to
        // fire against the next battalion.
        _castTimer?.Kill();
        _icon.KillTweens();
        _icon.LocalScale = Vector3.One;
        _frame.Active = state is RelicState.Cleared or RelicState.ReadyToUse;
        _frame.Opacity = state == RelicState.Cleared ? 0.15f : 0.3f;
        _icon.Active = state != RelicState.Cleared;
        _icon.Color = state == RelicState.Casted ? new Color(0.4f, 0.4f, 0.4f, 0.8f) : Color.White;
        _castEffect.Active = state == RelicState.Casting;
    }
}
