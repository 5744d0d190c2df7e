/*
 * Builds the context of a new account, which Accounts.Create then passes to the Welcome option,
 * where SkipTutorial can advance it further.
 */
using Client;
using Client.Client.Offline;
using Client.Tools;
using Core.Utility;
using GameCommon.Model;

namespace LocalServers;

/// <summary>What a new account holds.</summary>
public static class Newcomers
{
    public static TrackableUserContext Make(int uid, string name)
    {
        var uc = OfflineHelper.NewPlayer(name);
        uc.User.RegisterTime = uc.User.DayChangeTime = Clock.ServiceNow;
        // The uid in hexadecimal: 1001 gives 3E9.
        uc.User.Tag = $"{uid:X}";
        // Opens just the achievements that no row names as its next: of a chain A, B, C, only A.
        foreach (
            var first in Achievement.Table.Values.Where(row =>
                Achievement.Table.Values.All(other => other.NextAchievementId != row.Id)
            )
        )
            uc.OpenAchievementForNewAchievement(first.Id);
        uc.RefreshTodayProductList();
        return uc;
    }

    /// <summary>Makes a player who may do everything in the lobby at once, guilds included.</summary>
    public static void SkipTutorial(TrackableUserContext uc)
    {
        DevTaskProcessor.ProgressTutorial(uc, UserTutorial.TutorialAll);
        int required = UserLevel
            .Table[EidHelper.MakeUserLevelId(GameRule.Data.UserLevelForGuildMenuUnlock)]
            .RequiredExp;
        // Gains only what is missing, and nothing when the player has enough: with 500 required
        // and 120 held, 380.
        uc.GainExp(Math.Max(required - uc.User.Exp, 0));
    }
}
