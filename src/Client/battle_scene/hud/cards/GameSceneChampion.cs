/*
 * Builds a row of champion slots from a team's champion cards and passes battle events on to them:
 * to the slot at an index, to the one that holds a given unit, or to the whole row. Init comes
 * first, because until then the slot list is empty and such calls reach no slot. The panel is
 * built hidden, and OnShow and OnHide slide it between its two heights. The accessor lays out the
 * tray, the layer that receives the slots and a mana figure.
 */
using Client.UI;

namespace Client.BattleScene.Hud.Cards;

/// <summary>A team's champion cards.</summary>
public sealed class GameSceneChampion : ScreenPart<GameSceneChampionAccessor>
{
    /// <summary>
    /// The panel is 180 high and placed by its middle, so at -100 its top edge lies 10 under the
    /// bottom it is anchored to.
    /// </summary>
    private const float HiddenY = -100;

    private readonly List<BattleChampionSlot> _slots = [];

    public IReadOnlyList<BattleChampionSlot> ChampionSlots => _slots;

    public void Init(ITeamView teamHandler)
    {
        // Clearing first lets Init run again, for another team or a restarted replay, without old
        // slots staying beside the new.
        CleanToRestartReplay();
        for (int i = 0; i < GameRule.Data.ChampionCardSlotCount; i++)
        {
            var slot = new BattleChampionSlot();
            Accessor.Slots.AddChild(slot.Root.On(Anchor.TopLeft, i * GameSceneChampionAccessor.SlotPitch + 78, -89));
            // The row always has its full length: past the last card ElementAtOrDefault gives
            // null, and the slot is set without a card.
            slot.Set(teamHandler.BattleChampionCards.ElementAtOrDefault(i), teamHandler);
            _slots.Add(slot);
        }
    }

    public void CleanToRestartReplay()
    {
        _slots.Clear();
        Accessor.Slots.DestroyChildren();
    }

    public void OnShow(float duration)
    {
        // A slide of no duration puts the panel at the hidden height before it becomes visible, so
        // the second slide covers the whole way.
        Root.SlideToY(HiddenY, 0);
        Visible = true;
        Root.SlideToY(GameSceneChampionAccessor.ShownY, duration);
    }

    public void OnHide(float duration) => Root.SlideToY(HiddenY, duration, () => Visible = false);

    public void OnUpdateChampionMana(int totalMana)
    {
        foreach (BattleChampionSlot slot in _slots)
            slot.OnUpdateChampionMana();
        // With a unit of 1000, a total of 2500 would read as 2.50.
        Accessor.DevChampionMana.Active = GameRule.Data.ChampionTotalManaBarCount is 2 or 3;
        if (Accessor.DevChampionMana.Active)
            Accessor.DevChampionMana.Text = $"{(float)totalMana / GameRule.Data.ChampionManaUnitMax:F2}";
    }

    public void OnUpdateChampionGrade(int originalUnitId, int newGrade) =>
        SlotOf(originalUnitId)?.UpdateChampionGrade(newGrade);

    public void OnSpawnChampion(int tableId) => SlotOf(tableId)?.OnSpawnCompleted();

    public void OnImmedateChampionSpawnable() => _slots.ForEach(slot => slot.ShowResetCooldownEffect());

    public void OnUnlockChampionSlot(int slotIndex) => _slots.ElementAtOrDefault(slotIndex)?.Unlock();

    public void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        // Zip pairs by position and stops at the shorter list, so a slot without an unlock time
        // gets no tick.
        foreach (var (slot, unlockTime) in _slots.Zip(GameRule.Data.UnlockTimeOfChampionSlots))
            slot.OnPlayTimeEachSecond(playTimeSeconds, unlockTime);
    }

    public void ShowSlotGuide() => _slots.ForEach(slot => slot.ShowSlotGuide());

    public void HideSlotGuide() => _slots.ForEach(slot => slot.HideSlotGuide());

    /// <summary>
    /// A slot without a card compares null with the id and does not match. The first match wins,
    /// and callers skip a null result.
    /// </summary>
    private BattleChampionSlot? SlotOf(int unitId) =>
        _slots.Find(slot => slot.BattleChampionCard?.Champion?.OriginalUnitId == unitId);
}

public sealed class GameSceneChampionAccessor : Accessor
{
    public const float SlotPitch = 141;
    public const float ShownY = 90;

    /// <summary>The tray under the cards. A press on it does not drag the map.</summary>
    public Image GuardMapScroll { get; } = Theme.Panel();
    public Widget Slots { get; } = Overlay();

    // Outlined, as the other figures over the field: bare white type cannot be read over the snow map.
    public Label DevChampionMana { get; } = Theme.Hud().Hidden();

    protected override Widget Build() =>
        Stack(
                GuardMapScroll.Stretch(2, 64, -20, -20),
                Slots.Stretch(0, 6, 0, 0),
                DevChampionMana.At(Anchor.TopRight, -16, 26)
            )
            .Size(GameRule.Data.ChampionCardSlotCount * SlotPitch + 14, 2 * ShownY)
            .At(Anchor.BottomRight, 0, ShownY)
            .Set(panel => panel.Pivot = Anchor.Right)
            .Hidden();
}
