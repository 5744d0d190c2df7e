/*
 * Draws one place for a chest and answers clicks on it. OnFrame derives a layout from the player's
 * chests and calls UpdateLayout when the layout or the chest differs from what is shown; the price
 * and countdown of a running chest are rewritten on each frame. A click opens a finished chest
 * through ChestTaskProcessor, or shows ChestOpenDialog for one that is not openable.
 */
using Client.Lobby.Chests.Reveal;
using Client.Lobby.Home;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tools;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Lobby.Chests;

/// <summary>One place in the home page's row of chests. It follows the player's data by itself.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class NormalChestSlot : ScreenPart<NormalChestSlotAccessor>
{
    /// <summary>
    /// Begins as None with id 0. LayoutOf does not return None, so the first frame draws even an
    /// empty place.
    /// </summary>
    private (Layout Layout, int ChestId) _shown;

    public enum Layout
    {
        None,
        Empty,
        Locked,
        OtherChestInProgress,
        InProgress,
        Openable,
    }

    /// <summary>From 1.</summary>
    public int SlotId { get; init; }

    /// <summary>
    /// What was last drawn, not a fresh look at the data: it follows a change at the next frame,
    /// and is None before the first.
    /// </summary>
    public Layout CurrentLayout => _shown.Layout;
    public bool IsOpenableChest => CurrentLayout == Layout.Openable;
    public bool IsLocked => CurrentLayout == Layout.Locked;
    private bool HoldsTutorialChest =>
        Held is { } chest && Chest.Table[chest.ChestId].Type == ChestType.TutorialForcedReward;

    private UserChest? Held => G.Uc.Chests.TryGetValue(SlotId, out UserChest? chest) ? chest : null;

    protected override void OnCreate()
    {
        Accessor.Frame.BindOnClick(OnChestButtonClicked);
        Accessor.GainButton.BindOnClick(OnGainButtonClicked).Active = DeveloperAccess.HasTools;
    }

    protected override void OnFrame()
    {
        UserChest? chest = Held;
        // The chest counts as well as the layout: where one reply empties the place and fills it again, the new chest
        // kept the old one's picture and name otherwise.
        (Layout Layout, int ChestId) state = (LayoutOf(chest), chest?.ChestId ?? 0);
        if (state != _shown)
        {
            _shown = state;
            // An empty place passes id 0 and counts on the table having no such row, so that
            // UpdateLayout gets null and hides the icon.
            UpdateLayout(state.Layout, Chest.Table.TryGet(state.ChestId));
        }
        // Tested after the update, so a chest that has just started shows its countdown in the
        // same frame.
        if (chest is null || CurrentLayout != Layout.InProgress)
            return;
        Accessor.OpenPrice.Text = $"{chest.SkipPrice}";
        Accessor.RemainTimeText.Text = (chest.OpenableTime - Clock.ServiceNow).ChestSlotTimeString();
    }

    /// <summary>
    /// The chest's own state comes before that of the others. With place 1 running, 2 finished and
    /// 3 untouched, they give InProgress, Openable and OtherChestInProgress; once 1 is no longer
    /// running, 3 becomes Locked.
    /// </summary>
    private static Layout LayoutOf(UserChest? chest) =>
        chest switch
        {
            null => Layout.Empty,
            { IsInProgress: true } => Layout.InProgress,
            { IsOpenable: true } => Layout.Openable,
            _ when G.Uc.Chests.Values.Any(other => other.IsInProgress) => Layout.OtherChestInProgress,
            _ => Layout.Locked,
        };

    /// <summary>
    /// Runs only on a change, so the icon is loaded and the tutorial's event triggered once for
    /// each change. A rarity of 2 gives the frame ChestSlot_Frame_02.
    /// </summary>
    private void UpdateLayout(Layout layout, Chest? row)
    {
        Accessor.ShowOpenable(
            layout == Layout.Openable,
            layout switch
            {
                Layout.Empty => "ChestSlot_Frame_Disable",
                Layout.Openable => "ChestSlot_Frame_Openable",
                _ => $"ChestSlot_Frame_{(int)(row?.Rarity ?? ChestRarityType.Common):00}",
            }
        );
        Accessor.Tap.Active = layout is Layout.Locked or Layout.Openable;
        Accessor.OpenPrice.Active = layout == Layout.InProgress;
        Accessor.RemainTimeText.Active = layout is not (Layout.Empty or Layout.Openable);
        Accessor.Text.Active = layout is not (Layout.Empty or Layout.InProgress);
        Accessor.Icon.Active = row is not null;
        if (row is null)
            return;

        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconChest, row.PictureName());
        if (layout == Layout.Openable)
        {
            Accessor.Text.Text = Nls.Str("OPEN");
            G.EventSystem.Trigger(new TutorialCheckExistStartableEvent());
            // Going on would replace the word just set with the tier's name.
            return;
        }
        Accessor.Text.Text = row.TierName();
        // The full waiting time, which stays for a chest that has not started; for a running one,
        // OnFrame overwrites it at once with the time left.
        Accessor.RemainTimeText.Text = TimeSpan.FromSeconds(row.UnlockTime).SimpleTimeString();
    }

    private void OnChestButtonClicked()
    {
        if (Held is not { } chest)
            return;
        // True for the tutorial's chest both before its unlock and once it is finished. While it
        // runs, it is treated as an ordinary chest and the dialog gets false.
        bool isLesson = HoldsTutorialChest && !chest.IsInProgress;
        if (isLesson)
            G.EventSystem.Trigger(new TutorialHideFingerTapGestureEvent());

        // Asks the chest itself instead of CurrentLayout, which may be a frame behind.
        if (!chest.IsOpenable)
            G.UiManager.ShowModal<ChestOpenDialog>(new ChestOpenDialog.Argument(chest, SlotId, isLesson));
        else if (isLesson)
            G.ApplicationComponent.Run(ChestTaskProcessor.ProcessOpenTutorialChest(SlotId, OpenChestDialog.Show));
        else
            G.ApplicationComponent.Run(ChestTaskProcessor.ProcessOpenChest(SlotId, OpenChestDialog.Show));
    }

    private void OnGainButtonClicked()
    {
        // Places count from 1, so a slot whose SlotId was left at 0 does nothing.
        if (SlotId >= 1 && Held is null)
            Run(DevTaskProcessor.ProcessDevGainChest(SlotId, null));
    }
}

public sealed class NormalChestSlotAccessor : HomeChestSlotAccessor
{
    /// <summary>
    /// Hidden until UpdateLayout finds the chest in progress, and shown as a bare number, since its
    /// icon is switched off.
    /// </summary>
    public Chip OpenPrice { get; } =
        Theme.Amount().Set(chip => chip.Icon.Active = false).AlignSelf(Align.Center).Hidden();

    protected override IEnumerable<Widget> Details => [OpenPrice];
}
