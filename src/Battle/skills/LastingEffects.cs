using GameCommon.SkillSystem;

namespace Battle.Skills;

/// <summary>The effects that a buff or a crowd control shows on its unit for as long as it lasts.</summary>
internal sealed class LastingEffects(UnitObject unit)
{
    private readonly List<IShownEffect> _shown = [];
    private readonly List<Routine> _delayed = [];

    /// <param name="isFirst">A later application shows only the effects that ask to be repeated.</param>
    public void Show(EffectDescription[] effects, UnitObject actor, bool isFirst)
    {
        foreach (var effect in effects)
        {
            if (effect is not null && (isFirst || effect.ShowEffectEveryRepeatedBehaviour))
                SkillTasks.Start(actor, ProcessShow(effect, actor), _delayed);
        }
    }

    /// <summary>Those that are still to come never do.</summary>
    public void Hide()
    {
        _delayed.ForEach(task => task.Stop());
        _delayed.Clear();
        _shown.ForEach(effect => effect.Hide());
        _shown.Clear();
    }

    private IEnumerator ProcessShow(EffectDescription effect, UnitObject actor)
    {
        if (effect.DelaySeconds > 0)
            yield return BattleClock.Of(actor).Wait(effect.DelaySeconds);
        if (
            !unit.IsDeadOrDespawned && BattleEffects.Of(actor)?.Show(effect, actor, unit, default, default) is { } shown
        )
            _shown.Add(shown);
    }
}
