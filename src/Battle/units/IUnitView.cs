using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>A mark that hangs on a unit until it is taken off.</summary>
public enum UnitMarker
{
    ActiveSkillAvailable,
    ActiveSkillWarmUp,
    Selected,
    TutorialTarget,
    OpponentSkillTarget,
}

/// <summary>
/// What shows one unit: its effects, texts, status bar, materials and sounds. The unit tells it what happened and
/// decides nothing by it. Every member does nothing unless a view says otherwise, which is what a battle without a
/// scene gets (<see cref="NoUnitView"/>).
/// </summary>
public interface IUnitView
{
    void Show(UnitMarker marker) { }

    void Hide(UnitMarker marker) { }

    /// <summary>Takes off every effect that hangs on the unit, marks or not.</summary>
    void HideAll() { }

    void ShowEffect(string? name, Vector3 position, float seconds) { }

    /// <summary>An attack object's hit, with its sound and effect.</summary>
    void ShowHit(HitDescription hit, Vector3 position) { }

    /// <summary>The sound and cry of a death that is played out.</summary>
    void ShowDying() { }

    /// <summary>Life flowing from this unit to the one that drains it.</summary>
    void ShowDrain(Vector3 towards) { }

    void ShowGradeUp() { }

    void ShowHpChangeText(int diff, HpTextUpdateType type) { }

    void ShowFloatingBuffText(string text) { }

    void ShowFloatingBuffText(FloatingTextDescription? desc) { }

    void ShowExpText(int exp) { }

    void ShowGradeUpText() { }

    /// <param name="diff">A fraction of the whole charge.</param>
    void ShowFloatingActiveCoolChangeText(float diff) { }

    void ShowFloatingRelicCoinText() { }

    void ShowFloatingGoldText(int gold) { }

    void PauseTexts() { }

    void ResumeTexts() { }

    void CleanTexts() { }

    void ShowHp(float maxHp, float hp, float shieldHp) { }

    void ShowStatusBar(bool active) { }

    void ShowSelectedIconFrame(bool visible) { }

    /// <summary>The unit's models have been set up or one has been added.</summary>
    void OnModelsChanged() { }

    /// <summary>How much of a dying unit is gone, from 0 to 1.</summary>
    void ShowDissolve(float amount) { }

    /// <summary>Hides or shows the unit as the app's low-power display asks.</summary>
    /// <param name="force">Apply it even where nothing seems to have changed.</param>
    void UpdateRenderState(bool force) { }

    /// <summary>Gives back what was made to show the unit beside its node.</summary>
    void ReturnCompanions() { }

    /// <summary>The unit has left its node: nothing done to it may reach the node's next unit.</summary>
    void Retire() { }
}

/// <summary>The view of a unit that nobody watches.</summary>
internal sealed class NoUnitView : IUnitView
{
    public static readonly NoUnitView Instance = new();

    private NoUnitView() { }
}
