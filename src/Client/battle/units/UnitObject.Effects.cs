using GameCommon.SkillSystem;

namespace Client;

// Flashes, markers and floating texts, which the view shows. Nothing here bears on the battle.
public abstract partial class UnitObject
{
    public const float HitEffectSeconds = 0.5f;
    protected const float WarmUpSeconds = 3;

    private const float HitFlashSeconds = 0.1f;

    private double? _hitFlashEnd;
    private double _nextHitFlash;
    private float _warmUpSecondsLeft;
    private float _opponentSkillTargetSecondsLeft;

    /// <summary>What shows this unit; nothing in a battle that nobody watches.</summary>
    public IUnitView View { get; set; } = NoUnitView.Instance;

    /// <summary>The states that change how the unit is drawn.</summary>
    public UnitLooks Looks { get; } = new();

    public bool AlreadyShowActiveSkillWarmUpEffect { get; protected set; }

    /// <summary>A hit's effect where no unit was struck.</summary>
    public static void ShowHitEffect(string? hitEffectName, Vector3 hitPosition) =>
        World.Get<UnitObjectManager>().Skin?.ShowHitEffect(hitEffectName, hitPosition);

    public void ShowActiveSkillNoticeEffect() => View.Show(UnitMarker.ActiveSkillAvailable);

    public void HideActiveSkillActiveEffect() => View.Hide(UnitMarker.ActiveSkillAvailable);

    public void ShowActiveSkillWarmUpNoticeEffect()
    {
        Looks.TryChange(ShaderTypeFlag.ActiveSkill);
        View.Show(UnitMarker.ActiveSkillWarmUp);
        _warmUpSecondsLeft = WarmUpSeconds;
    }

    public void HideActiveSkillWarmUpEffect()
    {
        AlreadyShowActiveSkillWarmUpEffect = false;
        _warmUpSecondsLeft = 0;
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
        _opponentSkillTargetSecondsLeft = Math.Max(_opponentSkillTargetSecondsLeft, 0) + lifeTime;
    }

    public void ShowFloatingRelicCoinText() => View.ShowRelicCoin();

    public void ShowFloatingGoldText(int goldPoint) => View.ShowGold(goldPoint);

    /// <summary>Returns every effect that hangs on the unit, so that none shows up in the node's next life.</summary>
    internal void HideAttachedEffects()
    {
        HideSelectedEffect();
        HideTutorialGuideTargetEffect();
        HideActiveSkillActiveEffect();
        HideActiveSkillWarmUpEffect();
        View.Hide(UnitMarker.OpponentSkillTarget);
        _opponentSkillTargetSecondsLeft = 0;
        View.HideAll();
    }

    /// <summary>
    /// The least time from one flash to the next. Under a rain of blows a unit would otherwise stay lit all along, and a
    /// boss that everyone strikes would change colour for good.
    /// </summary>
    protected virtual float HitFlashGapSeconds => 0.3f;

    protected virtual void ProcessShowHitEffect()
    {
        if (Time.Now < _nextHitFlash)
            return;
        _nextHitFlash = Time.Now + HitFlashGapSeconds;
        Looks.TryChange(ShaderTypeFlag.Hit);
        _hitFlashEnd ??= Time.Now + HitFlashSeconds;
    }

    /// <summary>Not called during a pause, which therefore holds the markers.</summary>
    private void UpdateTimedEffects()
    {
        if (Time.Now >= _hitFlashEnd)
        {
            _hitFlashEnd = null;
            Looks.TryRemove(ShaderTypeFlag.Hit);
        }
        if (RunsOut(ref _warmUpSecondsLeft))
            HideActiveSkillWarmUpEffect();
        if (RunsOut(ref _opponentSkillTargetSecondsLeft))
            View.Hide(UnitMarker.OpponentSkillTarget);

        static bool RunsOut(ref float secondsLeft) => secondsLeft > 0 && (secondsLeft -= Time.Delta) <= 0;
    }
}
