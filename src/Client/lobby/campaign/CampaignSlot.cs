/*
 * Shows one campaign stage as a row and starts its battle on a click. Set works out the stage's
 * layout once and keeps it; the icon, lock, frame and chest follow from it, and OnSlotClick later
 * decides by the same value. A click notes the chapter to return to, then starts the battle
 * offline, or sends a match request behind an invisible curtain. That curtain is released through
 * the campaign page above this slot.
 */
using Client.Battle;
using Client.Client.Offline;
using Client.Lobby.Chests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Model;

namespace Client.Lobby.Campaign;

/// <summary>One stage of a chapter. A click starts its battle, also when it has been cleared.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class CampaignSlot : ScreenPart<CampaignSlotAccessor>
{
    private LayoutType _layout;

    public enum LayoutType
    {
        /// <summary>
        /// The value of _layout until Set has run.
        /// </summary>
        None,
        Cleared,
        Unlocked,
        NotEnoughUserLevel,
    }

    public int CampaignGroupId { get; private set; }
    public int CampaignId { get; private set; }

    /// <summary>
    /// The level is checked first, so a cleared stage still shows as locked if its required level
    /// is above the player's. For a required level of 10, level 9 is refused and level 10 is
    /// enough.
    /// </summary>
    public static LayoutType GetLayout(int campaignId) =>
        G.Uc.User.Level < global::GameCommon.Data.Campaign.Table[campaignId].RequiredUserLevel
            ? LayoutType.NotEnoughUserLevel
        : G.Uc.IsCampaignCleared(campaignId) ? LayoutType.Cleared
        : LayoutType.Unlocked;

    /// <summary>
    /// Must be called again after the player's level or progress changes, since neither the look
    /// nor the click handler works the layout out anew.
    /// </summary>
    public void Set(int campaignGroupId, int campaignId)
    {
        (CampaignGroupId, CampaignId, _layout) = (campaignGroupId, campaignId, GetLayout(campaignId));
        // The full name is needed because Campaign alone means the enclosing namespace here.
        global::GameCommon.Data.Campaign stage = global::GameCommon.Data.Campaign.Table[campaignId];
        bool isLocked = _layout == LayoutType.NotEnoughUserLevel;
        (Accessor.Name.Text, Accessor.Desc.Text) = (stage.Name, stage.Description);
        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{stage.PlayerIconId}");
        Accessor.Icon.Grey = Accessor.Lock.Active = isLocked;
        Accessor.LockDesc.Text = Nls.Format("LV.{0}", stage.RequiredUserLevel);
        Accessor.Background.Sprite = SpriteCatalog.Find(
            ResourceCategoryType.UiCommon,
            isLocked ? "List_Slot_Frame_Disable"
                : _layout == LayoutType.Cleared ? "List_Slot_Frame_01"
                : "List_Slot_Frame_03"
        );

        // A stage whose chest is missing from the table shows no chest rather than stop the list half filled.
        Chest? reward = _layout == LayoutType.Cleared ? null : Chest.Table.TryGet(stage.RewardChestId);
        Accessor.Reward.Active = reward is not null;
        if (reward is not null)
            Accessor.Reward.LoadSpriteAsync(ResourceCategoryType.IllustChest, reward.PictureName());
    }

    /// <summary>
    /// Bound once: the handler reads the ids at the time of the click, so a slot filled again by
    /// Set needs no new binding.
    /// </summary>
    protected override void OnCreate() => Accessor.Background.BindOnClick(OnSlotClick);

    private void OnSlotClick()
    {
        if (_layout == LayoutType.NotEnoughUserLevel)
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("레벨이 충분하지 않습니다."));
            return;
        }
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Campaign;
        // MainScene_Campaign.OnPageShow reads this id to open the chapter's stages again, then
        // clears it.
        G.MainContext.CurrentCampaignGroupId = CampaignGroupId;
        if (G.OfflineMode)
        {
            OfflineHelper.StartCampaign(CampaignId);
            return;
        }
        // The slot must stand below a campaign page; without one, page would be null and the lines
        // after this would throw.
        MainScene_Campaign page = Node.GetAbove<MainScene_Campaign>()!;
        G.UiManager.ShowInvisibleCurtain();
        // Tells the page that it owes a HideCurtain. ReleaseCurtain clears the flag, so whichever
        // comes first, the request's callback or the page's deactivation, hides the curtain, and
        // the other does nothing.
        page.HideCurtainOnDisable = true;
        G.ApplicationComponent.Run(
            RoomSession.ProcessRequestMatch(GameModeType.Campaign, CampaignId, null, _ => page.ReleaseCurtain())
        );
    }
}

public sealed class CampaignSlotAccessor : Accessor
{
    public CustomButton Background { get; } = new() { Layout = new RowLayout { Gap = 16 } };
    public Image Icon { get; } = Theme.Icon(size: 68);
    public Label Name { get; } = Theme.Hud(size: 28).AlignLeft();
    public Label Desc { get; } = Theme.Small().AlignLeft().OneLine();
    public Image Reward { get; } = Theme.Icon(size: 84);
    public Chip Lock { get; } = Theme.Amount(Icons.Lock);
    /// <summary>
    /// The label inside the lock chip, so hiding Lock hides the required level with it.
    /// </summary>
    public Label LockDesc => Lock.Label;

    protected override Widget Build()
    {
        // The name and description take the width that the icon, the chest and the 136 wide lock
        // leave.
        return Background
            .Height(90)
            .Pad(12, 0, 16, 0)
            .Fill()
            .With(Icon, Column(2, Name, Desc).Grow(), Reward, Lock.Width(136));
    }
}
