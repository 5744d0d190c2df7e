using GameCommon.SkillSystem;

namespace Battle.Units;

// Flashes, markers and floating texts, which the view shows. Nothing here bears on the battle.
internal abstract partial class UnitObject
{
    protected const float WarmUpSeconds = 3;

    private readonly UnitMarkTimers _markTimers;

    /// <summary>What shows this unit; nothing in a battle that nobody watches.</summary>
    public IUnitView View { get; set; } = NoUnitView.Instance;

    /// <summary>The states that change how the unit is drawn.</summary>
    internal UnitLooks Looks { get; } = new();

    IUnitLooks IFieldUnit.Looks => Looks;

    public bool AlreadyShowActiveSkillWarmUpEffect { get; protected set; }

    /// <summary>A hit's effect where no unit was struck, by whatever shows the actor's battle.</summary>
    public static void ShowHitEffect(UnitObject actor, string? hitEffectName, Vector3 hitPosition) =>
        actor.Maker?.Skin?.ShowHitEffect(hitEffectName, hitPosition);

    public void ShowActiveSkillNoticeEffect() => View.Show(UnitMarker.ActiveSkillAvailable);

    public void HideActiveSkillActiveEffect() => View.Hide(UnitMarker.ActiveSkillAvailable);

    public void ShowActiveSkillWarmUpNoticeEffect()
    {
        Looks.TryChange(ShaderTypeFlag.ActiveSkill);
        View.Show(UnitMarker.ActiveSkillWarmUp);
        _markTimers.StartWarmUp(WarmUpSeconds);
    }

    public void HideActiveSkillWarmUpEffect()
    {
        AlreadyShowActiveSkillWarmUpEffect = false;
        _markTimers.EndWarmUp();
        View.Hide(UnitMarker.ActiveSkillWarmUp);
    }

    public virtual void ShowSelectedEffect()
    {
        Looks.TryChange(ShaderTypeFlag.Targeted);
        View.Show(UnitMarker.Selected);
    }

    public virtual void HideSelectedEffect()
    {
        Looks.TryRemove(ShaderTypeFlag.Targeted);
        View.Hide(UnitMarker.Selected);
    }

    public void ShowTutorialGuideTargetEffect() => View.Show(UnitMarker.TutorialTarget);

    public void HideTutorialGuideTargetEffect() => View.Hide(UnitMarker.TutorialTarget);

    /// <summary>Marks the unit as the target of an opponent's spell. A second spell lengthens the mark.</summary>
    public void ShowOpponentSkillTargetEffect(float lifeTime)
    {
        View.Show(UnitMarker.OpponentSkillTarget);
        _markTimers.MarkOpponentTarget(lifeTime);
    }

    public void ShowFloatingRelicCoinText() => View.ShowFloatingRelicCoinText();

    public void ShowFloatingGoldText(int goldPoint) => View.ShowFloatingGoldText(goldPoint);

    /// <summary>Returns every effect that hangs on the unit, so that none shows up in the node's next life.</summary>
    internal void HideAttachedEffects()
    {
        HideSelectedEffect();
        HideTutorialGuideTargetEffect();
        HideActiveSkillActiveEffect();
        HideActiveSkillWarmUpEffect();
        View.Hide(UnitMarker.OpponentSkillTarget);
        _markTimers.EndOpponentTarget();
        View.HideAll();
    }
}
