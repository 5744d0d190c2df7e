using Client.Lobby.Rewards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.Lobby.Tiers;

/// <summary>Celebrates a promotion to the tier that is its argument, or the entry into the first.</summary>
[Dialog(VestedSceneType.MainScene, TransitionType.Fade)]
public sealed class TierLevelUpDialog : CelebrationDialog<TierLevelUpDialogAccessor>
{
    public override IEnumerator ProcessPrepareShow(int tierLevel)
    {
        TierLevel tier = TierLevel.Table[EidHelper.MakeTierLevelId(tierLevel)];
        (Accessor.Name.Text, Accessor.Description.Text) = (tier.Name, "");
        // No one is promoted into the first league: "Promoted!" would be false for a newcomer who has just taken a
        // name and is welcomed to it.
        Accessor.Banner.Label.Text = tierLevel <= 1 ? Nls.Str("첫 리그!") : Nls.Str("승급!");
        yield return Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, $"Tierlevelup_{tierLevel:00}");
    }

    public override void OnShow(int tierLevel) => Play();
}

public sealed class TierLevelUpDialogAccessor() : CelebrationAccessor(Nls.Str("승급!"));
