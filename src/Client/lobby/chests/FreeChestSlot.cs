/*
 * Shows how many free chests the player can open, or the time until the next, and opens one on a
 * click. OnFrame compares the count with the last one drawn and calls UpdateLayout only on a
 * change, while the countdown is rewritten on each frame without a chest. The clicks read the
 * count afresh and run their requests, whose effect appears through the same comparison.
 */
using Client.Lobby.Chests.Reveal;
using Client.Lobby.Home;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tools;
using Client.UI;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Lobby.Chests;

/// <summary>The chest that comes by itself every few hours.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class FreeChestSlot : ScreenPart<FreeChestSlotAccessor>
{
    /// <summary>
    /// Starts at -1, which is no real count, so the first frame draws the layout even for 0.
    /// </summary>
    private int _prevFreeChestCount = -1;

    /// <summary>
    /// With a stored time of 10:00 and an interval of 14400 seconds, this is one hour at 13:00.
    /// </summary>
    private static TimeSpan UntilNext =>
        G.Uc.SpecialChestOpenTimes[ChestType.Free].AddSeconds(GameRule.Data.FreeChestOpenableTimeSecond)
        - Clock.ServiceNow;

    protected override void OnCreate()
    {
        Accessor.Frame.BindOnClick(OnFreeChestButtonClicked);
        Accessor.GainButton.BindOnClick(OnGainButtonClicked).Active = DeveloperAccess.HasTools;
    }

    protected override void OnFrame()
    {
        int count = G.Uc.GetFreeChestCount();
        // The new count is stored and passed on in one step; without storing it, the icon would be
        // loaded again on each frame.
        if (count != _prevFreeChestCount)
            UpdateLayout(_prevFreeChestCount = count);
        // A player's data without a free chest time has nothing to count down from, and reading it would throw
        // on every frame.
        if (count < 1 && G.Uc.SpecialChestOpenTimes.ContainsKey(ChestType.Free))
            Accessor.RemainTimeText.Text = UntilNext.ChestSlotTimeString();
    }

    private static void OnFreeChestButtonClicked()
    {
        if (G.Uc.GetFreeChestCount() < 1)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("4시간마다 무료 상자를 획득할 수 있습니다."));
        else
            G.ApplicationComponent.Run(ChestTaskProcessor.ProcessOpenFreeChest(OpenChestDialog.Show));
    }

    private static void OnGainButtonClicked()
    {
        // The developers' button also stops at the greatest count that the rules allow.
        if (G.Uc.GetFreeChestCount() < GameRule.Data.FreeChestCountMax)
            G.ApplicationComponent.Run(DevTaskProcessor.ProcessDevGainFreeChestCount(null));
    }

    private void UpdateLayout(int count)
    {
        bool isOpenable = count > 0;
        Accessor.ShowOpenable(
            isOpenable,
            isOpenable ? "ChestSlot_Frame_Free_Openable" : "ChestSlot_Frame_Free_Disable"
        );
        Accessor.RemainTimeText.Active = !isOpenable;
        Accessor.Text.Text = isOpenable ? Nls.Str("OPEN") : Nls.Str("FREE");
        // The count is part of the picture's name: 2 gives Chest_Free_02, and 0 has a picture of
        // its own, Chest_Free_00.
        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconChest, $"Chest_Free_{count:00}");
    }
}

public sealed class FreeChestSlotAccessor : HomeChestSlotAccessor;
