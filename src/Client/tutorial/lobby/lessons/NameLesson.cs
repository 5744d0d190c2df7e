using Client.Lobby.Options;
using Client.Lobby.Rewards;
using Client.Lobby.Tiers;
using Client.UI;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>Ends the tutorial: the player takes a name, is welcomed to their league and is shown the others.</summary>
public sealed class NameLesson(TutorialPreGame host) : LobbyLesson(UserTutorial.ChangeUserName, host)
{
    protected override string ScriptName => "ProcessStartChangeUserNameTutorial";

    protected override bool HasTexts => false;

    protected override IEnumerator Steps()
    {
        UiManager ui = G.UiManager;
        yield return ui.ShowModal<ChangeUserNameDialog>();
        // The promotion is shown here. Left set by a promotion won on the way, the lobby's flag would show it a second
        // time once the name is chosen.
        G.MainContext.TierLevelUp = false;
        yield return ui.ShowModal<TierLevelUpDialog>((int)G.Uc.User.TierLevel, "SFX_ArenaUp");
        yield return ui.ShowModal<TierInfoDialog>(enableMeasureTimeOnPage: true);
        if (
            FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(G.Uc) is { } festival
            && G.Uc.DailyRewards.ContainsKey(festival.Id)
        )
            yield return ui.ShowModal<DailyRewardDialog>(enableMeasureTimeOnPage: true);
    }
}
