using Client.Lobby.Options;
using Client.Lobby.Rewards;
using Client.Lobby.Tiers;
using Client.UI;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>Ends the tutorial: the player takes a name, and is shown the leagues.</summary>
public sealed class NameLesson(TutorialPreGame host) : LobbyLesson(UserTutorial.ChangeUserName, host)
{
    protected override string ScriptName => "ProcessStartChangeUserNameTutorial";

    protected override bool HasTexts => false;

    protected override IEnumerator Steps()
    {
        UiManager ui = G.UiManager;
        yield return ui.ShowModal<ChangeUserNameDialog>();
        // The lobby's own round of news leaves a promotion to this lesson, which shows it once, and only if the
        // player has gone up a league: one who still stands where they began is not told of a promotion.
        bool isPromoted = G.MainContext.TierLevelUp && G.Uc.User.TierLevel >= 2;
        G.MainContext.TierLevelUp = false;
        if (isPromoted)
            yield return ui.ShowModal<TierLevelUpDialog>((int)G.Uc.User.TierLevel, "SFX_ArenaUp");
        yield return ui.ShowModal<TierInfoDialog>(enableMeasureTimeOnPage: true);
        if (
            FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(G.Uc) is { } festival
            && G.Uc.DailyRewards.ContainsKey(festival.Id)
        )
            yield return ui.ShowModal<DailyRewardDialog>(enableMeasureTimeOnPage: true);
    }
}
