/*
 * Handles the small edits to a player's profile and the claiming of achievements. Requests are
 * checked where a rule applies, and the change is then made on the player's user or context.
 * Rename alone needs the server afterwards, to announce the new name, and so is not static.
 */
using GameCommon.Message;
using GameCommon.Model;
using static GameCommon.Data.ResourceAnalyticsType;

namespace LocalServers;

/// <summary>A player's name, icon and country, tutorial steps and achievements.</summary>
public sealed class Profiles : Feature
{
    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqChangeUserName>(Rename, ChangeUserName);
        accounts.OnRequest<PqChangePlayerIconId>(ChangeIcon, ChangePlayerIconId);
        accounts.OnRequest<PqClaimAchievement>(Claim, ClaimAchievement);
        // Replies.After runs the assignment and supplies the result code, which lets a change
        // stand as an expression.
        accounts.OnRequest<PqChangeLocale>(
            (player, asked) => Replies.After(() => player.User.LocaleCode = asked.LocaleCode)
        );
        accounts.OnRequest<PqCompleteTutorial>(
            (player, asked) => Replies.After(() => player.Uc.MarkTutorialCompleted(asked.Tutorial))
        );
    }

    private static ResultCode ChangeIcon(Player player, PqChangePlayerIconId request) =>
        PlayerIcon.Table.ContainsKey(request.NewId)
            ? Replies.After(() => player.User.PlayerIconId = request.NewId)
            : ResultCode.PlayerIconIdInvalid;

    private static Reply Claim(Player player, PqClaimAchievement request)
    {
        // An achievement that is not held, or is in any state but Completed, is refused before
        // rewards are granted.
        if (
            !player.Uc.Achievements.TryGetValue(request.AchievementId, out var held)
            || held.State != AchievementStateType.Completed
        )
            return Replies.Fail(ResultCode.LogicFail);
        player.Uc.ClaimAchievement(request.AchievementId, out var rewards);
        return Replies.Ok(new PrClaimAchievement { Rewards = rewards });
    }

    private ResultCode Rename(Player player, PqChangeUserName request)
    {
        var rule = GameRule.Data;
        // Length is measured after trimming, and both limits are inclusive: "  Anna  " counts as
        // 4. A null name fails the pattern and is refused as well.
        if (
            request.NewName?.Trim() is not { } name
            || name.Length < rule.UserNameMinLength
            || name.Length > rule.UserNameMaxLength
        )
            return ResultCode.UserNameInvalid;
        player.User.Name = name;
        player.Uc.MarkTutorialCompleted(UserTutorial.ChangeUserName);
        // Sends the trimmed name, the same as was stored, not the text of the request.
        Server.Accounts.Broadcast(new PcUserNameChange { Uid = player.Uid, Name = name });
        return ResultCode.Ok;
    }
}
