/*
 * Passes the battle's requests for effects, ground marks, mana texts and sounds on to the managers
 * that carry them out. Show and Attach give back a handle whose Hide ends the effect, or null when
 * there is nothing to show. ShowAt and ShowOn give none, since their effects are despawned after
 * the given duration. IsPresenting only reports the sleep mode; the methods here do not read it.
 */
using Client.BattleScene.FloatingTexts;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Effects;

/// <summary>Shows the battle's effects from the pools, and none while the game sleeps.</summary>
public sealed class SceneEffects : IBattleEffects
{
    public bool IsPresenting => !G.SleepModeManager.IsSleepModeOn;

    public IShownEffect? Show(
        EffectDescription desc,
        IFieldUnit actor,
        IFieldUnit? target,
        Vector3 position,
        Vector3 direction,
        Vector3? offset = null
    ) =>
        EffectComponent.IsValidEffectDescription(desc, actor, target)
            ? new Described(EffectComponent.Show(desc, actor, target, position, direction, offset))
            : null;

    /// <summary>
    /// Without a delay the effect is placed within this call; a positive delay hands it to a
    /// coroutine that waits first.
    /// </summary>
    public void ShowAt(string? path, Vector3 position, float duration, float delaySeconds = 0) =>
        EffectManager.ShowEffectAsync(path, position, duration, delaySeconds);

    public void ShowOn(string? path, IFieldUnit unit, Vector3 localPosition, float duration) =>
        EffectManager.AttachEffect(path, unit.Tf, localPosition, duration);

    public IShownEffect? Attach(string? path, Node parent)
    {
        if (EffectManager.Spawn(path) is not { } effect)
            return null;
        effect.SetParent(parent);
        // The handle keeps the parent as well, because Hide needs it to tell whether the effect is
        // still its own.
        return new Attached(effect, parent);
    }

    public string InTeamColor(string path, IFieldUnit actor) => EffectManager.InTeamColor(path, actor);

    public void ShowManaGain(IFieldUnit actor, float bars) =>
        FloatingTextManager.ShowFloatingText(
            actor,
            Nls.Format("마나 +{0:F1}", bars),
            GameSceneRule.Instance.FontRules.ChampionManaChangeFont
        );

    private sealed class Described(EffectComponent.Handle handle) : IShownEffect
    {
        public void Hide() => handle.Despawn();
    }

    /// <summary>A change of scene may have taken the effect back to its pool already, and lent it to another.</summary>
    private sealed class Attached(Node effect, Node parent) : IShownEffect
    {
        public void Hide()
        {
            // If the pooled node now hangs under another parent, it is left alone, or the new
            // user's effect would vanish.
            if (effect.Parent == parent)
                EffectManager.Despawn(effect);
        }
    }

    public IGroundMark MarkGround(Node field, string name, Vector2[] corners) => new GroundMark(field, name, corners);

    public void PlaySound(string name) => Audio.Play(name);

    public void StopSound(string name) => Audio.StopEffects(name);

    public void FadeOutMusic(float seconds) => Audio.StopMusic(seconds);
}
