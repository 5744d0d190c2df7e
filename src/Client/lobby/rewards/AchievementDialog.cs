using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>The player's achievements: those that can be claimed first, those that are finished last.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class AchievementDialog : UiDialog<AchievementDialogAccessor>
{
    public override void OnShow(object? param)
    {
        // Sorted afresh at each opening, by state and then sort order: moving slots to the ends one by one would put
        // the claimable ones in reverse and carry one opening's order into the next.
        var ids = G
            .Uc.Achievements.OrderBy(entry => (Rank(entry.Value.State), Achievement.Table[entry.Key].SortOrder))
            .Select(entry => entry.Key);
        Accessor.AchievementSlots.Content.DestroyChildren();
        foreach (int id in ids)
            Accessor.AchievementSlots.AddItem(new AchievementSlot(id).Root);
        Accessor.AchievementSlots.ScrollToStart();
    }

    private static int Rank(AchievementStateType state) =>
        state switch
        {
            AchievementStateType.Completed => 0,
            AchievementStateType.Claimed => 2,
            _ => 1,
        };
}

public sealed class AchievementDialogAccessor : DialogAccessor
{
    public ScrollView AchievementSlots { get; } = Theme.List();

    protected override Widget Build() => Window(Nls.Str("업적"), AchievementSlots.Size(920, 500));
}
