using Client.Lobby.Rewards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.Lobby.Tiers;

/// <summary>Celebrates a promotion to the tier that is its argument, or the entry into the first: its name and emblem.</summary>
[Dialog(VestedSceneType.MainScene, TransitionType.Fade)]
public sealed class TierLevelUpDialog : CelebrationDialog<TierLevelUpDialogAccessor>
{
    public override IEnumerator ProcessPrepareShow(int tierLevel)
    {
        TierLevel tier = TierLevel.Table[EidHelper.MakeTierLevelId(tierLevel)];
        (Accessor.Name.Text, Accessor.Description.Text) = (tier.Name, "");
        yield return Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, $"Tierlevelup_{tierLevel:00}");
    }

    public override void OnShow(int tierLevel) => Play();
}

public sealed class TierLevelUpDialogAccessor() : CelebrationAccessor(null);
