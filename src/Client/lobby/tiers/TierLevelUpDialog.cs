using Client.Lobby.Rewards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.Lobby.Tiers;

/// <summary>Celebrates a promotion to the tier that is its argument, or the entry into the first: its name and emblem.</summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to go and held every click meanwhile, so the player's next click on the
/// lobby was lost.
/// </remarks>
[Dialog(VestedSceneType.MainScene, TransitionType.StickOut)]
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

public sealed class TierLevelUpDialogAccessor() : CelebrationAccessor(null)
{
    protected override bool IsLit => false;
}
