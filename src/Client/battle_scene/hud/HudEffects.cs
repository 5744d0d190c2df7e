/*
 * Puts named visual effects under HUD widgets, from templates built in code. AddUiEffect and
 * ShowUiEffect both spawn through Create, and only the latter also schedules the effect's removal.
 * The templates come from All, registered under the same resource category that Create loads from,
 * so the names used by callers must match the names there. HudEffectSpawn wraps the play-once call
 * for code that works with an IUiEffectSpawn.
 */
using Client.Resources.Loading;
using Client.UI.Effects;

namespace Client.BattleScene.Hud;

/// <summary>The glows and bursts of the HUD. Each covers the widget that it is put under.</summary>
public static class HudEffects
{
    /// <summary>
    /// Both the length of a burst's tweens and the delay before ShowUiEffect destroys the node, so
    /// a burst is removed just as it has faded out.
    /// </summary>
    private const float ShortSeconds = 0.5f;

    /// <summary>Where a counted figure stands, as its count changes.</summary>
    public const string GaugeChanged = "ui_gaugeChanged";

    /// <summary>The effect stays, and shows whenever its holder does.</summary>
    public static void AddUiEffect(this Widget holder, string resourceName) => Create(holder, resourceName);

    /// <summary>The effect plays once.</summary>
    public static void ShowUiEffect(this Widget holder, string resourceName)
    {
        Node effect = Create(holder, resourceName);
        // Halos loop without end, so one shown this way is cut off here, whereas a burst has
        // already reached zero opacity.
        Tween.After(ShortSeconds, effect.Destroy, effect);
    }

    private static Node Create(Widget holder, string resourceName) =>
        G.ResourceManager.Load<Template>(ResourceCategoryType.EffectUiGameScene, resourceName).Spawn(holder);

    [BuiltIn(ResourceCategoryType.EffectUiGameScene)]
    private static IEnumerable<Template> All() =>
        [
            new("ui_chargeMana", () => Overlay(Theme.Sparkles(Palette.Mana.Lighter(0.6f)).Set(s => s.Rate = 24))),
            new("ui_spellSpawnable", () => Halo(Palette.Mana.Lighter(0.55f))),
            new("ui_spellSerialBooster", () => Glitter(Palette.Gem)),
            new("ui_ultimateSpellSpawnable", () => Glitter(Palette.Gold)),
            new("ui_ultimateSpellSerialBooster", () => Glitter(Palette.Gem)),
            new("ui_spellAdd", () => Burst(Palette.Gold)),
            new("ui_championSpwanable", () => Halo(Palette.Gold)),
            new("ui_championReinforcedBooster", () => Glitter(Palette.Gem)),
            new("ui_championActiveSkillUsable", () => Glitter(Palette.Gold)),
            new("ui_championUpgrade", () => Burst(Palette.Gold)),
            new("ui_championResetCool", () => Burst(Palette.Gem)),
            new("ui_minionWaveSpawn", () => Burst(Palette.Ally.Lighter(0.4f))),
            new("ui_minionWaveUpgrade", () => Burst(Palette.Gold)),
            new(GaugeChanged, () => Burst(Palette.Gold)),
        ];

    /// <summary>
    /// Swings between its starting alpha and 0.55, 0.7 seconds each way, until the node is
    /// destroyed.
    /// </summary>
    private static Image Halo(Color color)
    {
        Image halo = Theme.Highlight(color);
        halo.AlphaTo(0.55f, 0.7f).Eased(Ease.InOutSine).Looped(Tween.Forever, LoopKind.BackAndForth);
        return halo;
    }

    private static Widget Glitter(Color color) => Overlay(Halo(color), Theme.Sparkles(color.Lighter(0.5f)));

    /// <summary>
    /// Grows to 1.4 times its size while it fades. InQuad holds the fade back: halfway through,
    /// only a quarter of the opacity is gone.
    /// </summary>
    private static Widget Burst(Color color)
    {
        Widget burst = Overlay(
            new Image(Icons.Glow) { Color = color, Additive = true }.Stretch(-24),
            Theme.Highlight(color)
        );
        burst.ScaleTo(1.4f, ShortSeconds);
        burst.OpacityTo(0, ShortSeconds).Eased(Ease.InQuad);
        return burst;
    }
}

/// <summary>One of the HUD's effects, played once over its holder at each spawn.</summary>
public sealed class HudEffectSpawn(Widget holder, string resourceName) : IUiEffectSpawn
{
    /// <summary>
    /// Each call creates a separate effect, so calls less than half a second apart overlap on the
    /// holder.
    /// </summary>
    public void Spawn() => holder.ShowUiEffect(resourceName);
}
