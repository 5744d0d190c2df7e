/*
 * The unit calls in here for each thing to be shown, and the calls go on to the effect and
 * floating text managers, the status bar or the shader. UnitSkin attaches the bar and fills
 * Companions. OnModelsChanged hands the models' materials to the shader, and Dress refreshes them
 * whenever the unit's Looks change. At the end ReturnCompanions has to run before Retire, which
 * empties the list it reads.
 */
using Client.BattleScene.Effects;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.StatusBars;
using Client.Resources.Loading;
using GameCommon.SkillSystem;
using static GameCommon.Data.Constant.Asset;

namespace Client.BattleScene.Units;

/// <summary>
/// Shows one unit of a watched battle: the effects that hang on it, its floating texts, its status bar, the dress of
/// its materials and the sounds of its hits and death. The unit tells it what happens; it decides nothing.
/// </summary>
public sealed class UnitView : IUnitView
{
    private const float DrainArcHeight = 2;
    private const float GradeUpEffectSeconds = 1.5f;

    private readonly IFieldUnit _unit;
    private readonly ShaderSystem _shader;
    private readonly Dictionary<UnitMarker, Node> _markers = [];
    /// <summary>
    /// The sleep state last applied to the models, which can lag behind IsAsleep until
    /// UpdateRenderState runs.
    /// </summary>
    private bool _asleep;

    public UnitView(IFieldUnit unit)
    {
        _unit = unit;
        _shader = new ShaderSystem(unit.Looks);
        // Retire removes this handler; while it is attached, Looks keeps the view reachable and
        // goes on calling it.
        unit.Looks.Changed += Dress;
    }

    /// <summary>
    /// Null until UnitSkin attaches a bar and again after Retire; calls meant for the bar are
    /// dropped meanwhile.
    /// </summary>
    public MiniStatusUiBase? MiniStatusUi { get; private set; }

    /// <summary>The status bar, shadow and ring that go back to their pools with the unit.</summary>
    internal List<(ResourceCategoryType Category, Node Node)> Companions { get; } = [];

    private static GameSceneRule.FontRule Fonts => GameSceneRule.Instance.FontRules;

    private static bool IsAsleep => G.SleepModeManager.IsSleepModeOn;

    public void AttachMiniStatusUi(MiniStatusUiBase miniStatusUi, ushort level)
    {
        MiniStatusUi = miniStatusUi;
        miniStatusUi.SetLevel(level);
    }

    public void Show(UnitMarker marker)
    {
        // A marker is shown once at a time, so a repeated call does not stack a second effect.
        if (_markers.ContainsKey(marker) || _unit.IsDespawned)
            return;
        // Height is measured up from the unit's position. The default case sizes its effect by the
        // unit: radius 0.5 gives scale 1.5.
        var (name, height, scale) = marker switch
        {
            UnitMarker.ActiveSkillAvailable => (EffectName.ActiveSkillWaitEffect, 0f, 1f),
            UnitMarker.ActiveSkillWarmUp => (EffectName.ActiveSkillReadyEffect, 0, 1),
            UnitMarker.Selected => (EffectName.SelectedTargetFocusEffect, _unit.Height + 1, 1),
            UnitMarker.TutorialTarget => (EffectName.TutorialTargetFocus, _unit.Height, 1),
            _ => ("ui_skill_single_enemy", Constant.IndicatorOffsetY, _unit.Radius * 3),
        };
        // Nothing is recorded when no effect was spawned, so a later call for the same marker
        // tries again.
        if (EffectManager.Spawn(name) is not { } effect)
            return;
        _markers[marker] = effect;
        // Hide compares this parent to tell whether the effect still belongs to the unit.
        effect.SetParent(_unit.Tf);
        effect.Position = _unit.Position + Vector3.UnitY * height;
        effect.LocalScale = new Vector3(scale);
        if (marker is UnitMarker.Selected or UnitMarker.TutorialTarget)
            effect.LocalRotation = G.PoolMananger.GetTemplate(ResourceCategoryType.Effect, name).LocalRotation;
    }

    /// <summary>
    /// The entry is forgotten in either case, but the effect is despawned only while it still hangs
    /// on this unit; elsewhere it may already serve another.
    /// </summary>
    public void Hide(UnitMarker marker)
    {
        // A change of scene may have taken it back already.
        if (_markers.Remove(marker, out var effect) && effect.Parent == _unit.Tf)
            EffectManager.Despawn(effect);
    }

    public void HideAll() => EffectManager.DespawnBelow(_unit.Tf);

    public void ShowEffect(string? name, Vector3 position, float seconds) =>
        EffectManager.ShowEffectAsync(name, position, seconds);

    public void ShowHit(HitDescription hit, Vector3 position)
    {
        if (IsAsleep)
            return;
        PlaySound(hit.HitSoundPath);
        EffectManager.ShowEffectAsync(hit.HitEffectPath, position, UnitSkin.HitEffectSeconds);
    }

    public void ShowDying()
    {
        if (IsAsleep || Unit.Table.TryGet(_unit.TableId) is not { } row)
            return;
        PlaySound(row.DeathSound);
        PlaySound(row.DeathVoice);
    }

    public void ShowDrain(Vector3 towards)
    {
        if (EffectManager.Spawn("life_drain") is not { } effect)
            return;
        var from = _unit.Position;
        effect.Position = from + Vector3.UnitY * DrainArcHeight;
        effect.MoveAlong(EngineUtility.GetWaypoints(from, towards, DrainArcHeight), 1).Eased(Ease.OutQuad);
        // The delay equals the one second of the move, so the effect goes as it arrives.
        EffectManager.DespawnAfter(effect, 1, isPausable: false);
    }

    public void ShowGradeUp() =>
        EffectManager.AttachEffect(
            "hero_levelup",
            _unit.Tf,
            Vector3.UnitY * Constant.SpawnEffectOffsetY,
            GradeUpEffectSeconds
        );

    /// <summary>
    /// A loss carries no sign: 30 shows as "+30" and -30 as "30". Widening to long keeps Math.Abs
    /// from overflowing on int.MinValue.
    /// </summary>
    public void ShowHpChangeText(int diff, HpTextUpdateType type) =>
        FloatingTextManager.ShowFloatingText(
            _unit,
            $"{(diff > 0 ? "+" : "")}{Math.Abs((long)diff)}",
            Fonts.For(type),
            type
        );

    public void ShowFloatingBuffText(string text) =>
        ShowText(text, _unit.IsAlly ? Fonts.AllyBuffFont : Fonts.EnemyBuffFont);

    public void ShowFloatingBuffText(FloatingTextDescription? desc)
    {
        if (desc is not null)
            ShowFloatingBuffText(Nls.Str(desc.TextType));
    }

    public void ShowExpText(int exp) => ShowText($"{(exp >= 0 ? "+" : "-")}{Math.Abs(exp)}xp", Fonts.ExpFont);

    public void ShowGradeUpText() => ShowText(Nls.Str("레벨 업!"), Fonts.GradeUpFont);

    /// <summary>
    /// The change is a fraction shown in hundredths with the rest cut off, not rounded: 0.259 shows
    /// as "+25".
    /// </summary>
    public void ShowFloatingActiveCoolChangeText(float diff) =>
        ShowText($"{(diff > 0 ? "+" : "-")}{(int)(Math.Abs(diff) * 100)}", Fonts.SkillEnergyFont);

    public void ShowFloatingRelicCoinText() =>
        ShowText($"+{GameRule.Data.GainRelicCoinOnEnemyUnitDead}", Fonts.GainRelicCoinFont);

    public void ShowFloatingGoldText(int gold) => ShowText($"+{gold}", Fonts.GainGoldFont);

    public void PauseTexts() => FloatingTextManager.PauseFloatingText(_unit.Id);

    public void ResumeTexts() => FloatingTextManager.ResumeFloatingText(_unit.Id);

    public void CleanTexts() => FloatingTextManager.CleanFloatingText(_unit.Id);

    public void ShowHp(float maxHp, float hp, float shieldHp) => MiniStatusUi?.OnUpdateHpUi(maxHp, hp, shieldHp);

    public void ShowStatusBar(bool active) => MiniStatusUi?.OnSetActiveMinistatusUi(active);

    /// <summary>
    /// Only a champion's bar has this frame; for any other bar the call does nothing.
    /// </summary>
    public void ShowSelectedIconFrame(bool visible) =>
        (MiniStatusUi as MiniStatusUiChampion)?.OnSetVisibleSelectedIconFrame(visible);

    /// <summary>
    /// Has to run whenever the unit's set of models changes: new models take on the current hidden
    /// state, and the shader works on the materials given to it here. Models without a figure
    /// contribute none.
    /// </summary>
    public void OnModelsChanged()
    {
        foreach (var model in _unit.ModelInfos)
            model.SetHidden(_asleep);
        _shader.Init([
            .. _unit.ModelInfos.OfType<ModelInfo>().Select(model => model.Figure?.Material).OfType<Material>(),
        ]);
        // The new materials have not had the unit's present looks applied, and Looks.Changed need
        // not fire for a change of models.
        Dress();
    }

    public void ShowDissolve(float amount) => _shader.SetSliceAmount(amount);

    /// <summary>
    /// Does nothing while the sleep state is unchanged, unless forced, so it can be called often at
    /// little cost.
    /// </summary>
    public void UpdateRenderState(bool force)
    {
        bool asleep = IsAsleep;
        if (!force && asleep == _asleep)
            return;
        _asleep = asleep;
        foreach (var model in _unit.ModelInfos)
            model.SetHidden(asleep);
        MiniStatusUi?.OnSetHideMinistatusUi(asleep);
    }

    /// <summary>
    /// Leaves the list filled, so a second call before Retire would despawn the same nodes again.
    /// </summary>
    public void ReturnCompanions()
    {
        foreach (var (category, companion) in Companions)
            G.PoolMananger.Despawn(category, companion);
    }

    /// <summary>
    /// Cuts the view's ties to the unit's looks, materials, bar and effects without despawning
    /// anything, since pooled nodes may pass to other units.
    /// </summary>
    public void Retire()
    {
        _unit.Looks.Changed -= Dress;
        _shader.Init([]);
        MiniStatusUi = null;
        _markers.Clear();
        Companions.Clear();
    }

    /// <summary>
    /// A null or blank name means no sound.
    /// </summary>
    private static void PlaySound(string? name)
    {
        if (!string.IsNullOrWhiteSpace(name))
            Audio.Play(name.Trim());
    }

    private void ShowText(string text, GameSceneRule.FloatFontSetting font) =>
        FloatingTextManager.ShowFloatingText(_unit, text, font);

    private void Dress()
    {
        // Set before the update so that the shader refresh sees the unit's current size class.
        _shader.IsLarge = _unit.IsLargeUnit;
        _shader.OnUpdateShader();
    }
}
