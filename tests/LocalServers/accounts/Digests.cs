using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>What any player may know of another.</summary>
public sealed class Digests : Feature
{
    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqGetUserDigests>(
            (_, asked) =>
                Replies.Ok(
                    new PrGetUserDigests
                    {
                        UserDigestList =
                        [
                            .. (asked.Uids ?? []).Select(accounts.Find).OfType<Player>().Select(DigestOf),
                        ],
                    }
                )
        );
        accounts.OnRequest<PqGetUserMainTeam>(
            (_, asked) =>
                accounts.Find(asked.Uid) is { } player
                    ? Replies.Ok(new PrGetUserMainTeam { UserMainTeam = MainTeamOf(player) })
                    : Replies.Fail(ResultCode.SaNoUser)
        );
    }

    private static UserDigestData DigestOf(Player player)
    {
        var user = player.User;
        return new UserDigestData
        {
            Uid = player.Uid,
            Name = user.Name,
            Level = user.Level,
            Exp = user.Exp,
            TierLevel = user.TierLevel,
            TierRating = user.TierRating,
            HighestTierRating = user.HighestTierRating,
            Win = user.Win,
            ChampionCount = (short)player.Uc.OwnChampionCardCount(),
            SpellCount = (short)player.Uc.OwnSpellCardCount(),
            GuildId = user.GuildId,
            DonationCount = user.DonationCount,
            PlayerIconId = user.PlayerIconId,
            LocaleCode = user.LocaleCode,
            Tag = user.Tag,
            LastLoginTime = player.LastLoginTime,
            LastLogoutTime = player.IsOnline ? default : player.LastLogoutTime,
        };
    }

    private static UserMainTeamData MainTeamOf(Player player)
    {
        var (uc, team) = (player.Uc, player.Uc.GetMainTeam());
        return new UserMainTeamData
        {
            Uid = player.Uid,
            SummonerCardId = team.SummonerCardId,
            ChampionCardIds = team.GetChampionCards(),
            ChampionCardLevels = [.. team.GetChampionCards().Select(uc.GetChampionCardLevel)],
            SpellCardIds = team.GetSpellCards(),
            SpellCardLevels = [.. team.GetSpellCards().Select(uc.GetSpellCardLevel)],
        };
    }
}
