using GameCommon.SkillSystem;
using static Battle.Constant.Asset;

namespace Client;

// Flashes, markers and floating texts. Nothing here bears on the battle.
public abstract partial class UnitObject
{
    public const float HitEffectSeconds = 0.5f;
    protected const float WarmUpSeconds = 3;

    private const float HitFlashSeconds = 0.1f;

    private double? _hitFlashEnd;
    private double _nextHitFlash;
    private Node? _activeSkillAvailableEffectTf;
    private Node? _activeSkillWarmUpEffectTf;
    private Node? _selectedIndicatorEffectTf;
    private Node? _tutorialGuideTargetFocusIndicatorEffectTf;
    private Node? _opponentSkillTargetEffectTf;
    private float _warmUpSecondsLeft;
    private float _opponentSkillTargetSecondsLeft;

    public bool AlreadyShowActiveSkillWarmUpEffect { get; protected set; }

    private static GameSceneRule.FontRule Fonts => GameSceneRule.Instance.FontRules;

    public static void PlayHitSound(string? hitSoundName)
    {
        if (!string.IsNullOrWhiteSpace(hitSoundName))
            Audio.Play(hitSoundName.Trim());
    }

    public static void ShowHitEffect(string? hitEffectName, Vector3 hitPosition) =>
        EffectManager.ShowEffectAsync(hitEffectName, hitPosition, HitEffectSeconds);

    public void ShowActiveSkillNoticeEffect() =>
        Attach(ref _activeSkillAvailableEffectTf, EffectName.ActiveSkillWaitEffect);

    public void HideActiveSkillActiveEffect() => Detach(ref _activeSkillAvailableEffectTf);

    public void ShowActiveSkillWarmUpNoticeEffect()
    {
        ShaderSystem.TryChangeShader(ShaderTypeFlag.ActiveSkill);
        Attach(ref _activeSkillWarmUpEffectTf, EffectName.ActiveSkillReadyEffect);
        _warmUpSecondsLeft = WarmUpSeconds;
    }

    public void HideActiveSkillWarmUpEffect()
    {
        AlreadyShowActiveSkillWarmUpEffect = false;
        _warmUpSecondsLeft = 0;
        Detach(ref _activeSkillWarmUpEffectTf);
    }

    public virtual void ShowSelectedEffect()
    {
        ShaderSystem.TryChangeShader(ShaderTypeFlag.Targeted);
        Attach(ref _selectedIndicatorEffectTf, EffectName.SelectedTargetFocusEffect, Height + 1);
    }

    public virtual void HideSelectedEffect()
    {
        ShaderSystem.TryRemoveShader(ShaderTypeFlag.Targeted);
        Detach(ref _selectedIndicatorEffectTf);
    }

    public void ShowTutorialGuideTargetEffect() =>
        Attach(ref _tutorialGuideTargetFocusIndicatorEffectTf, EffectName.TutorialTargetFocus, Height);

    public void HideTutorialGuideTargetEffect() => Detach(ref _tutorialGuideTargetFocusIndicatorEffectTf);

    /// <summary>Marks the unit as the target of an opponent's spell. A second spell lengthens the mark.</summary>
    public void ShowOpponentSkillTargetEffect(float lifeTime)
    {
        Attach(ref _opponentSkillTargetEffectTf, "ui_skill_single_enemy", Constant.IndicatorOffsetY, Radius * 3);
        _opponentSkillTargetSecondsLeft = Math.Max(_opponentSkillTargetSecondsLeft, 0) + lifeTime;
    }

    public void ShowHpChangeText(int diff, HpTextUpdateType type) =>
        FloatingTextManager.ShowFloatingText(
            this,
            $"{(diff > 0 ? "+" : "")}{Math.Abs((long)diff)}",
            Fonts.For(type),
            type
        );

    public void ShowFloatingBuffText(string text) => ShowText(text, IsAlly ? Fonts.AllyBuffFont : Fonts.EnemyBuffFont);

    public void ShowFloatingBuffText(FloatingTextDescription? desc)
    {
        if (desc is not null)
            ShowFloatingBuffText(Nls.Str(desc.TextType));
    }

    public void ShowExpText(int exp) => ShowText($"{(exp >= 0 ? "+" : "-")}{Math.Abs(exp)}xp", Fonts.ExpFont);

    public void ShowGradeUpText() => ShowText(Nls.Str("레벨 업!"), Fonts.GradeUpFont);

    public void ShowFloatingActiveCoolChangeText(float diff) =>
        ShowText($"{(diff > 0 ? "+" : "-")}{(int)(Math.Abs(diff) * 100)}", Fonts.SkillEnergyFont);

    public void ShowFloatingRelicCoinText() =>
        ShowText($"+{GameRule.Data.GainRelicCoinOnEnemyUnitDead}", Fonts.GainRelicCoinFont);

    public void ShowFloatingGoldText(int goldPoint) => ShowText($"+{goldPoint}", Fonts.GainGoldFont);

    public void PauseFloatingText() => FloatingTextManager.PauseFloatingText(Id);

    public void ResumeFloatingText() => FloatingTextManager.ResumeFloatingText(Id);

    public void CleanFloatingText() => FloatingTextManager.CleanFloatingText(Id);

    /// <summary>Returns every effect that hangs on the unit, so that none shows up in the node's next life.</summary>
    internal void HideAttachedEffects()
    {
        HideSelectedEffect();
        HideTutorialGuideTargetEffect();
        HideActiveSkillActiveEffect();
        HideActiveSkillWarmUpEffect();
        Detach(ref _opponentSkillTargetEffectTf);
        _opponentSkillTargetSecondsLeft = 0;
        EffectManager.DespawnBelow(Tf);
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
        ShaderSystem.TryChangeShader(ShaderTypeFlag.Hit);
        _hitFlashEnd ??= Time.Now + HitFlashSeconds;
    }

    /// <summary>Not called during a pause, which therefore holds the markers.</summary>
    private void UpdateTimedEffects()
    {
        if (Time.Now >= _hitFlashEnd)
        {
            _hitFlashEnd = null;
            ShaderSystem.TryRemoveShader(ShaderTypeFlag.Hit);
        }
        if (RunsOut(ref _warmUpSecondsLeft))
            HideActiveSkillWarmUpEffect();
        if (RunsOut(ref _opponentSkillTargetSecondsLeft))
            Detach(ref _opponentSkillTargetEffectTf);

        static bool RunsOut(ref float secondsLeft) => secondsLeft > 0 && (secondsLeft -= Time.Delta) <= 0;
    }

    private void ShowText(string text, GameSceneRule.FloatFontSetting font) =>
        FloatingTextManager.ShowFloatingText(this, text, font);

    private void Attach(ref Node? effect, string name, float height = 0, float scale = 1)
    {
        if (effect is not null || IsDespawned || (effect = EffectManager.Spawn(name)) is null)
            return;
        effect.SetParent(Tf);
        effect.Position = Position + Vector3.UnitY * height;
        effect.LocalScale = new Vector3(scale);
    }

    private void Detach(ref Node? effect)
    {
        // A change of scene may have taken it back already.
        if (effect?.Parent == Tf)
            EffectManager.Despawn(effect);
        effect = null;
    }
}
