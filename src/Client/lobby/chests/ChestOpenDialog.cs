/*
 * Shows one chest that cannot be opened yet and starts whichever way in the player picks.
 * ProcessPrepareShow settles a layout from the state of all the player's chests, and the layout
 * decides which buttons are active. OnFrame then keeps the price and countdown current and closes
 * the window once the chest is no longer in progress. The click handlers check what they can here
 * and leave the request and the change of data to routines of ChestTaskProcessor.
 */
using Client.Lobby.Chests.Reveal;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Services.Adverts;
using Client.Shop;
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Chests;

/// <summary>Offers the ways into a chest that cannot be opened yet: waiting, an advert, or gems.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class ChestOpenDialog : UiDialog<ChestOpenDialogAccessor, ChestOpenDialog.Argument>
{
    private static readonly Color AffordableColor = Color.Hex(0xFFDD64);

    private LayoutType _currentLayoutType;

    public enum LayoutType
    {
        HasAd,
        HasNotAd,
        InProgress,
        OtherChestInProgress,
        Openable,
    }

    /// <summary>
    /// Both layouts are chosen only after the tests for a running chest have failed, so this also
    /// means that no chest is in progress.
    /// </summary>
    private bool CanUnlock => _currentLayoutType is LayoutType.HasAd or LayoutType.HasNotAd;
    private bool CanPaySkip => G.Uc.User.GetGem() >= Arg.Chest.SkipPrice;

    public override void InitDialog()
    {
        Accessor.UnlockButton.BindOnClick(OnUnlockButtonClick);
        Accessor.AdUnlockButton.BindOnClick(OnAdUnlockButtonClick);
        Accessor.OpenButton.BindOnClick(OnImmediatelyOpenButtonClick);
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        // The order matters: the chest's own progress is tested first, because the search through
        // all chests would find this chest too. With the chest in place 2 running, place 2 gives
        // InProgress and place 3 gives OtherChestInProgress.
        _currentLayoutType =
            argument.Chest.IsInProgress ? LayoutType.InProgress
            : G.Uc.Chests.Values.Any(chest => chest.IsInProgress) ? LayoutType.OtherChestInProgress
            : argument.Chest.HasAd == 1 ? LayoutType.HasAd
            : LayoutType.HasNotAd;

        Chest row = Chest.Table[argument.Chest.ChestId];
        (Accessor.Title.Text, Accessor.Chest_TierName.Text) = (row.Name, row.TierName());
        Accessor.Holdings.Set(row, ChestContents.ShortRange);

        Accessor.UnlockButton.Active = CanUnlock;
        Accessor.UnlockButton.Text = TimeSpan.FromSeconds(row.UnlockTime).SimpleTimeString();
        // The desktop shows no adverts: where none are offered, a button for one would only lead to a refusal.
        Accessor.AdUnlockButton.Active = _currentLayoutType == LayoutType.HasAd && Advert.AreOffered;
        Accessor.AdUnlockButton.Text = TimeSpan.FromSeconds(row.AdUnlockTime).SimpleTimeString();
        Accessor.InProgress_RemainTime.Active = _currentLayoutType == LayoutType.InProgress;
        // The opposite of the unlock button: gems are offered only while some chest is running, be
        // it this one or another.
        Accessor.OpenButton.Active = !CanUnlock;
        // Needed here for every layout, since OnFrame repeats it only for InProgress and the price
        // would otherwise stay unset.
        RefreshSkip();
        yield return Accessor.Chest_Illust.LoadSpriteAsync(ResourceCategoryType.IllustChest, row.PictureName());
    }

    protected override void OnFrame()
    {
        if (_currentLayoutType != LayoutType.InProgress)
            return;
        if (Arg.Chest.IsInProgress)
        {
            RefreshSkip();
            return;
        }
        // Leaving InProgress before hiding makes later frames return at the first test, so Hide is
        // called once.
        _currentLayoutType = LayoutType.Openable;
        Hide();
    }

    private void RefreshSkip()
    {
        Accessor.OpenButton.Text = $"{Arg.Chest.SkipPrice}";
        Accessor.OpenButton.Label.Color = CanPaySkip ? AffordableColor : ProductExtensions.ConstColor.InSufficient;
        Accessor.InProgress_RemainTime.Text = (Arg.Chest.OpenableTime - Clock.ServiceNow).ToElectronicClockTimeString();
    }

    private void OnUnlockButtonClick()
    {
        Audio.Play("SFX_Purchase");
        // The tutorial's request also completes the lesson, which the ordinary one does not.
        // Either way the window hides only through the completion callback.
        if (Arg.IsTutorialForcedRewardChest)
            G.ApplicationComponent.Run(ChestTaskProcessor.ProcessUnlockTutorialChest(Arg.SlotId, () => Hide()));
        else
            Unlock(watchAd: false);
    }

    private void OnAdUnlockButtonClick()
    {
        if (!ShopAdvert.CheckAvailable())
            return;
        Audio.Play("SFX_Purchase");
        // The unlock is handed over as a callback and is not started by the click itself.
        ShopAdvert.Show(() => Unlock(watchAd: true));
    }

    private void Unlock(bool watchAd) =>
        G.ApplicationComponent.Run(ChestTaskProcessor.ProcessUnlockChest(Arg.SlotId, watchAd, () => Hide()));

    private void OnImmediatelyOpenButtonClick()
    {
        // The tutorial is tested before the gems, so a player who is still in it gets its message
        // even with too few gems.
        if (!G.Uc.IsTutorialCompleted(UserTutorial.OpenSecondTutorialChest))
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼에서는 사용할 수 없는 기능입니다."));
        }
        else if (!CanPaySkip)
        {
            UiDialogHelper.ShowGoToGemShopMessageBox();
        }
        else
        {
            Audio.Play("SFX_Purchase");
            // Hidden before the request starts, unlike the unlocks. Arg.SlotId is read afterwards,
            // so Arg has to outlast the hiding.
            Hide();
            G.ApplicationComponent.Run(
                ChestTaskProcessor.ProcessSkipChestOpenProgress(Arg.SlotId, OpenChestDialog.Show, null)
            );
        }
    }

    /// <summary>
    /// Chest is read again on each frame for its progress, price and time, while SlotId is what the
    /// requests are given.
    /// </summary>
    public sealed record Argument(UserChest Chest, int SlotId, bool IsTutorialForcedRewardChest = false);
}

public sealed class ChestOpenDialogAccessor : ChestWindowAccessor
{
    // Each button shows what it takes, the time or the gems, and nothing more.
    public CustomButton UnlockButton { get; } = Theme.PriceButton(Icons.Clock);
    public CustomButton AdUnlockButton { get; } = Theme.PriceButton(Icons.Play);
    public CustomButton OpenButton { get; } = Theme.PriceButton(Icons.Gem);
    public Chip InProgress_RemainTime { get; } = Theme.Amount().AlignSelf(Align.Center);

    protected override Widget Buttons =>
        Row(24, InProgress_RemainTime, AdUnlockButton, UnlockButton, OpenButton).Justify(Align.Center);
}
