using Client.Lobby.Chests;
using Client.Resources.Events;
using Client.UI.Dialogs;

namespace Client.Lobby.Tiers;

/// <summary>The ladder of tiers from the top down, opened at the player's own.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class TierInfoDialog : UiDialog<TierInfoDialogAccessor>
{
    private readonly List<TierInfoSlot> _slots = [];

    public override void InitDialog()
    {
        _slots.AddRange(
            TierLevel
                .Table.Values.OrderByDescending(tier => tier.Id)
                .Select(tier => new TierInfoSlot(tier, OnChestSlotClicked))
        );
        _slots.ForEach(slot => Accessor.TierInfoSlots.AddItem(slot.Root));
    }

    /// <summary>
    /// The chests and champions are pictures of figures, which are rendered when first shown: the window waits for
    /// them, so that it does not open on empty wells.
    /// </summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        foreach (AsyncHandle load in _slots.SelectMany(slot => slot.PictureLoads))
            yield return load;
        if (RenderWorld.Current.RenderAhead(Root))
            yield return null;
    }

    public override void OnShow(object? param)
    {
        int own = G.Uc.User.TierLevel;
        // The player's tier at the top, or as near as the end of the list lets it come.
        if (_slots.Find(slot => slot.Tier.Level == own) is { } slot)
            Accessor.TierInfoSlots.ScrollToItem(slot.Root);
    }

    public override void OnHide()
    {
        // A ladder that a change of scene closes would put the lobby's notice over the scene that follows.
        if (TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc) && !G.ScreenTransitionManager.InTransition)
            MainScene.ShowImportantNotice();
    }

    private void OnChestSlotClicked(Widget icon, int chestId)
    {
        // On the desktop: the window takes any height, so fixed heights on the screen cannot tell an icon cut by the
        // list's edge; the list scrolls just far enough to show the whole icon, whose balloon then stands beside it.
        Accessor.TierInfoSlots.Reveal(icon);
        Root.RebuildLayout();
        G.UiManager.ShowModal<ChestToolTipDialog>(new ChestToolTipDialog.Argument(chestId, icon.Position));
    }
}

public sealed class TierInfoDialogAccessor : DialogAccessor
{
    public ScrollView TierInfoSlots { get; } = Theme.List();

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", TierInfoSlots.Size(1060, 504));
}
