using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>The player's achievements, each with its progress, rewards and a button to claim it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class AchievementDialog : UiDialog<AchievementDialogAccessor>
{
    private readonly List<AchievementSlot> _slotInstances = [];

    /// <summary>
    /// The slots are made once and stay: each opening gives them the achievements in their sort order, then moves the
    /// claimable ones to the start and the claimed ones to the end.
    /// </summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        int[] ids = [.. G.Uc.Achievements.Keys.OrderBy(id => Achievement.Table[id].SortOrder)];
        // An achievement that the player gained since the last opening gets a slot of its own.
        while (_slotInstances.Count < ids.Length)
        {
            AchievementSlot slot = new(ids[_slotInstances.Count]);
            Accessor.AchievementSlots.AddItem(slot.Root);
            _slotInstances.Add(slot);
        }
        foreach ((int id, AchievementSlot slot) in ids.Zip(_slotInstances))
        {
            slot.Set(id);
            if (G.Uc.Achievements[id].State == AchievementStateType.Claimed)
                slot.Root.MoveToLast();
            else if (G.Uc.Achievements[id].State == AchievementStateType.Completed)
                slot.Root.MoveToFirst();
        }
        Accessor.AchievementSlots.ScrollToStart();
        // Shown once every slot's icon and rewards are in.
        foreach (AchievementSlot slot in _slotInstances)
            yield return slot.Pictures;
    }
}

public sealed class AchievementDialogAccessor : DialogAccessor
{
    public ScrollView AchievementSlots { get; } = Theme.List();

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", AchievementSlots.Size(920, 500));
}
