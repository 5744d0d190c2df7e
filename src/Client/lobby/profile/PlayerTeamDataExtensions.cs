using GameCommon.Message;

namespace Client.Lobby.Profile;

/// <summary>The profile of someone met in a battle.</summary>
public static class PlayerTeamDataExtensions
{
    /// <summary>For a bot or a developer, whom the server does not list, the profile is made from the battle's data.</summary>
    public static void ShowProfileDialog(
        this PlayerTeamData teamData,
        BotProfile? botProfile,
        PlayerTeamBattleResult? enemyTeamBattleResult
    )
    {
        if (teamData is { Id: > 0, IsDevUser: false })
        {
            ProfileDialog.Show(new(teamData.Id));
            return;
        }

        // A record kept without the bot's profile or without this team's result would otherwise crash the profile: the
        // figures it lacks read 0 and the tier is the one the team brought into the battle.
        botProfile ??= new BotProfile();
        var digest = new UserDigestData
        {
            Uid = teamData.Id,
            Name = teamData.Nickname,
            Level = teamData.UserLevel,
            TierLevel = enemyTeamBattleResult?.TierLevel ?? teamData.TierLevel,
            TierRating = enemyTeamBattleResult?.TierRating ?? teamData.TierRating,
            HighestTierRating = botProfile.HighestTierRating,
            Win = botProfile.Win,
            Tag = botProfile.Tag,
            ChampionCount = botProfile.ChampionCardCollection,
            SpellCount = botProfile.SpellCardCollection,
            PlayerIconId = teamData.PlayerIconId,
            LocaleCode = teamData.LocaleCode,
        };
        var (champions, spells) = (teamData.ChampionCardInfos ?? [], teamData.SpellCardInfos ?? []);
        var team = new UserMainTeamData
        {
            Uid = teamData.Id,
            SummonerCardId = teamData.SummonerCardInfo?.TableId ?? 0,
            ChampionCardIds = [.. champions.Select(card => card.TableId)],
            ChampionCardLevels = [.. champions.Select(card => card.Level)],
            SpellCardIds = [.. spells.Select(card => card.TableId)],
            SpellCardLevels = [.. spells.Select(card => card.Level)],
        };
        ProfileDialog.Show(new(teamData.Id, digest, team, teamData.IsDevUser));
    }
}
