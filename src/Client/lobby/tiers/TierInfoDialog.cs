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
        // On the desktop the window takes any height, so fixed heights on the screen cannot tell an icon out of the
        // list's sight: the list's own edges do. An icon cut by the top brings its tier to the top, one cut by the
        // bottom comes up to stand just inside it, and the balloon opens once the list has moved.
        ScrollView list = Accessor.TierInfoSlots;
        Root.RebuildLayout();
        Widget content = list.Content;
        float FromTop(Widget widget, float y) => content.Rect.YMax - content.ToLocal(widget.ToWorld(new(0, y, 0))).Y;
        float seen = content.Rect.Height - list.Range;
        float target =
            FromTop(icon, icon.Rect.YMax) < list.Offset ? TopOfTier(Chest.Table[chestId].Tier)
            : FromTop(icon, icon.Rect.Min.Y) > list.Offset + seen ? FromTop(icon, icon.Rect.Min.Y) - seen + 10
            : list.Offset;
        target = Math.Clamp(target, 0, list.Range);
        if (target == list.Offset)
            ShowToolTip();
        else
            list.ScrollTo(new(0, 1 - target / list.Range), 0.1f).OnComplete(ShowToolTip);

        float TopOfTier(int level) =>
            _slots.Find(slot => slot.Tier.Level == level) is { } slot
                ? FromTop(slot.Root, slot.Root.Rect.YMax) - FromTop(_slots[0].Root, _slots[0].Root.Rect.YMax)
                : list.Offset;

        void ShowToolTip() =>
            G.UiManager.ShowModal<ChestToolTipDialog>(new ChestToolTipDialog.Argument(chestId, icon.Position));
    }
}

public sealed class TierInfoDialogAccessor : DialogAccessor
{
    public ScrollView TierInfoSlots { get; } = Theme.List();

    public TierInfoDialogAccessor() => TierInfoSlots.Content.Gap(5);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", TierInfoSlots.Size(1060, 504));
}
