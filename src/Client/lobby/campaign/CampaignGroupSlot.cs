/*
 * Draws one campaign chapter as a clickable card, either open, locked behind a tier, or as a
 * "Coming Soon" placeholder. The owner calls Set or SetComingSoon to fill it and binds its own
 * click through Button. Set reads the chapter's table row and the player's progress, then
 * UpdateUiState switches between the frames. While active, the slot listens to the badge context
 * and redraws its count of open stages for CampaignGroupId.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Lobby.Campaign;

/// <summary>One chapter of the campaign: its land, the summoner who waits at its end, and how much of it is cleared.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class CampaignGroupSlot : ScreenPart<CampaignGroupSlotAccessor>
{
    public const float Width = 292;
    public const float Height = 468;

    /// <summary>
    /// Shrinks the placeholder's picture to 240 by 304, from 268 by 332.
    /// </summary>
    private const float ComingSoonInset = 28;

    public int CampaignGroupId { get; private set; }
    public CustomButton Button => Accessor.Frame;

    /// <summary>
    /// Compares the highest tier level, not the current TierLevel. A player exactly at the required
    /// level is let in.
    /// </summary>
    public static bool IsLocked(CampaignGroup campaignGroup) =>
        G.Uc.User.HighestTierLevel < campaignGroup.RequiredTierLevel;

    public void Set(int groupId)
    {
        // Set before RefreshBadge below, which looks the count up by this id.
        CampaignGroupId = groupId;
        CampaignGroup group = CampaignGroup.Table[groupId];
        bool locked = IsLocked(group);
        int cleared = group.CampaignIds.Count(G.Uc.IsCampaignCleared);
        Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustCampaignGroup, $"{groupId}");
        Accessor.Name.Text = group.Name;
        Accessor.State.Text = $"{cleared} / {group.CampaignIds.Length}  {Nls.Str("클리어")}";
        UpdateUiState(locked);
        // The tier icon and name sit inside Lock, which is hidden for an open chapter, so values
        // left from an earlier Set do not show.
        if (locked)
        {
            Accessor.RequiredTierLevelIcon.LoadSpriteAsync(
                ResourceCategoryType.IconTier,
                group.RequiredTierLevel.IconTierResourceName()
            );
            // A tier level that is not found leaves the text null instead of throwing.
            Accessor.RequiredTierLevel.Text = TierLevel.FindTierLevel(group.RequiredTierLevel)?.Name;
        }
        // Our illustrations are rendered from the figures: a chapter's is its land, with the summoner at its end.
        RefreshBadge();
    }

    /// <summary>The plain frame for a chapter that is open, the locked frame and the lock for one that is not.</summary>
    public void UpdateUiState(bool locked)
    {
        Accessor.Frame.Sprite = locked ? null : Skin.Window;
        Accessor.LockFrame.Active = Accessor.Lock.Active = Button.InteractableAnimation = locked;
    }

    /// <summary>
    /// Leaves CampaignGroupId alone, so a fresh slot keeps 0; the badge context answers 0 for a
    /// group it has not counted.
    /// </summary>
    public void SetComingSoon()
    {
        Button.BindOnClick(() => { }).Interactable = false;
        Accessor.Frame.Sprite = null;
        Accessor.LockFrame.Active = true;
        Accessor
            .Illust.Size(
                CampaignGroupSlotAccessor.IllustWidth - ComingSoonInset,
                CampaignGroupSlotAccessor.IllustHeight - ComingSoonInset
            )
            .LoadSpriteAsync(ResourceCategoryType.IllustCampaignGroup, "Default");
        Accessor.Name.Text = "Coming Soon";
        Accessor.State.Text = "";
        Accessor.Lock.Active = false;
    }

    public void RefreshBadge() =>
        Button.RefreshBadge(0, G.BadgeContext.GetUnlockedCampaignCountGroupByCampaignGroup(CampaignGroupId));

    /// <summary>
    /// Refreshes first because changes raised while the slot was inactive went unheard.
    /// OnDeactivate must remove the same handler, or the context would keep calling the slot and
    /// adding it twice.
    /// </summary>
    protected override void OnActivate()
    {
        RefreshBadge();
        G.BadgeContext.OnRefreshBadgeOnCampaignCountUis += RefreshBadge;
    }

    protected override void OnDeactivate() => G.BadgeContext.OnRefreshBadgeOnCampaignCountUis -= RefreshBadge;
}

public sealed class CampaignGroupSlotAccessor : Accessor
{
    public CustomButton Frame { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_ButtonCampaign);
    public const float IllustWidth = 268;
    public const float IllustHeight = 332;

    public Image LockFrame { get; } = new Image(Skin.Well).Stretch().Hidden();
    public Image Illust { get; } = Theme.Picture(IllustWidth, IllustHeight).Set(picture => picture.CornerRadius = 10);
    /// <summary>
    /// Starts as an empty column, which Build fills with the lock, the tier icon and the tier's
    /// name.
    /// </summary>
    public Widget Lock { get; } = Column();
    public Image RequiredTierLevelIcon { get; } = Theme.Icon(size: 72);
    public Label RequiredTierLevel { get; } = Theme.Hud();
    public Label Name { get; } = Theme.Heading().FontSize(22).OneLine();
    public Label State { get; } = Theme.Small().Outlined().OneLine();

    // A chapter shows no title beside its name: nothing fills one.
    protected override Widget Build()
    {
        Lock.With(Theme.Icon(Icons.Lock, 72), RequiredTierLevelIcon, RequiredTierLevel);
        Frame.Sprite = Skin.Window;
        // The width of 292 less 12 on either side leaves exactly the picture's 268. Of the height,
        // 468 less 28 leaves 440; the picture takes 332 and the state 36, so the name grows into
        // at most 72.
        return Frame
            .Size(CampaignGroupSlot.Width, CampaignGroupSlot.Height)
            .Pad(12, 12, 12, 16)
            .With(LockFrame, Illust.With(Lock.At(Anchor.Center)), Name.Grow(), State.Height(36).Fill());
    }
}
