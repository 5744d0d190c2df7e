/*
 * Builds the PlayerTeamData of each side of a battle. PlayerTeam reads a real player's context,
 * while CampaignTeam and TutorialTeam look up a table row, let ComputerTeam build the deck, and
 * then fill in name, level and icon. Both routes end in NewSummoner, which draws ids from the
 * shared newUnitId, so the order in which teams are built decides which ids they get.
 */
using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model;

/// <summary>Describes the teams of a battle, offline or in a room. It needs no running client.</summary>
/// <param name="newUnitId">Gives the ids of a team's base: a room's, or offline the battle's own count.</param>
public sealed class TeamMaker(Func<int> newUnitId)
{
    /// <summary>
    /// Every computer team carries this same id, so Side is what tells two of them apart.
    /// </summary>
    private const int ComputerId = -1;

    public PlayerTeamData PlayerTeam(TrackableUserContext uc, int uid, TeamSide side)
    {
        var (user, team) = (uc.User, uc.GetMainTeam());
        // Slots without a card are dropped before the level lookup, since id 0 names no card.
        // Slots 5, 0, 7 give two cards, 5 and 7.
        return new PlayerTeamData
        {
            Id = uid,
            Side = side,
            Nickname = user.Name,
            UserLevel = user.Level,
            TierLevel = user.TierLevel,
            TierRating = user.TierRating,
            LocaleCode = user.LocaleCode,
            PlayerIconId = user.PlayerIconId,
            SummonerCardInfo = NewSummoner(team.SummonerCardId),
            ChampionCardInfos = Champions(
                team.GetChampionCards().Where(id => id > 0),
                id => uc.ChampionCards[id].Level
            ),
            SpellCardInfos = Spells(team.GetSpellCards().Where(id => id > 0), id => uc.SpellCards[id].Level),
            RuneIds = team.GetRunes(),
            AiId = GameRule.Data.AiDefaultId,
        };
    }

    public PlayerTeamData CampaignTeam(int campaignId, TeamSide side)
    {
        var campaign = Campaign.Table[campaignId];
        var team = ComputerTeam(side, campaign.BotDeckId, campaign.CardLevel, campaign.AiId);
        team.Nickname = campaign.Name;
        team.UserLevel = campaign.UserLevel;
        team.PlayerIconId = campaign.PlayerIconId;
        return team;
    }

    public PlayerTeamData TutorialTeam(int tutorialDeckId, TeamSide side, int playerIconId)
    {
        var lesson = TutorialDeck.Table[tutorialDeckId];
        var team = ComputerTeam(side, lesson.BotDeckId, lesson.CardLevel, lesson.AiId);
        // A lesson with an empty name gets a random bot nickname, so it can differ from one call
        // to the next.
        team.Nickname = lesson.Name == "" ? BotNickname.GetRandomBotNickname() : lesson.Name;
        team.UserLevel = team.TierLevel = 1;
        team.PlayerIconId = playerIconId;
        return team;
    }

    /// <summary>Unlike the player's team, it keeps its empty slots, as cards of id 0.</summary>
    public PlayerTeamData ComputerTeam(TeamSide side, int botDeckId, byte cardLevel, int aiId)
    {
        var deck = BotDeck.Table[botDeckId];
        return new PlayerTeamData
        {
            Id = ComputerId,
            Side = side,
            AiId = aiId,
            SummonerCardInfo = NewSummoner(deck.SummonerCardId),
            ChampionCardInfos = Champions(deck.GetChampionCards(), _ => cardLevel),
            SpellCardInfos = Spells(deck.GetSpellCards(), _ => cardLevel),
            RuneIds = deck.GetRunes(),
        };
    }

    /// <summary>
    /// Takes four ids, in the order written: initializers run from top to bottom. If newUnitId
    /// counts up from 10, the team gets 10, the summoner 11 and the guard towers 12 and 13.
    /// </summary>
    public SummonerCardInfo NewSummoner(int cardId) =>
        new()
        {
            TableId = cardId,
            TeamObjId = newUnitId(),
            SummonerObjId = newUnitId(),
            GuardTowerObjIds = [newUnitId(), newUnitId()],
        };

    /// <summary>
    /// Keeps the order of the ids and asks levelOf once for each.
    /// </summary>
    private static ChampionCardInfo[] Champions(IEnumerable<int> ids, Func<int, byte> levelOf) =>
        [.. ids.Select(id => new ChampionCardInfo { TableId = id, Level = levelOf(id) })];

    private static SpellCardInfo[] Spells(IEnumerable<int> ids, Func<int, byte> levelOf) =>
        [.. ids.Select(id => new SpellCardInfo { TableId = id, Level = levelOf(id) })];
}
