using GameCommon.Message;

namespace GameCommon.Model;

// What other players may know of a player: the public profile and the main team, as the server hands them out and as
// the player's own client knows them without asking.
public static partial class UserExtensions
{
    /// <param name="lastLogoutTime">The default while the player is online.</param>
    public static UserDigestData GetUserDigest(
        this IUserContext uc,
        int uid,
        DateTime lastLoginTime,
        DateTime lastLogoutTime
    )
    {
        var user = uc.User;
        return new UserDigestData
        {
            Uid = uid,
            Name = user.Name,
            Level = user.Level,
            Exp = user.Exp,
            TierLevel = user.TierLevel,
            TierRating = user.TierRating,
            HighestTierRating = user.HighestTierRating,
            Win = user.Win,
            ChampionCount = (short)uc.OwnChampionCardCount(),
            SpellCount = (short)uc.OwnSpellCardCount(),
            GuildId = user.GuildId,
            DonationCount = user.DonationCount,
            PlayerIconId = user.PlayerIconId,
            LocaleCode = user.LocaleCode,
            Tag = user.Tag,
            LastLoginTime = lastLoginTime,
            LastLogoutTime = lastLogoutTime,
        };
    }

    public static UserMainTeamData GetUserMainTeam(this IUserContext uc, int uid)
    {
        var team = uc.GetMainTeam();
        return new UserMainTeamData
        {
            Uid = uid,
            SummonerCardId = team.SummonerCardId,
            ChampionCardIds = team.GetChampionCards(),
            ChampionCardLevels = [.. team.GetChampionCards().Select(uc.GetChampionCardLevel)],
            SpellCardIds = team.GetSpellCards(),
            SpellCardLevels = [.. team.GetSpellCards().Select(uc.GetSpellCardLevel)],
        };
    }
}
