/*
 * Keeps a player's teams and pays for card upgrades. Add and Edit both build a whole UserTeam and
 * hand it to Store, which checks that the player owns its cards before it replaces the entry. The
 * two choosing requests only point at teams that exist. An upgrade asks the user context for
 * permission, replaces the card with one of the next level and ends in Pay.
 */
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>A player's teams, and the upgrades of cards.</summary>
public sealed class Decks : Feature
{
    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqAddTeam>((player, asked) => Add(player.Uc, asked));
        accounts.OnRequest<PqSetTeam>((player, asked) => Edit(player.Uc, asked));
        accounts.OnRequest<PqDeleteTeam>((player, asked) => Delete(player.Uc, asked.TeamId));
        accounts.OnRequest<PqSetMainSummoner>((player, asked) => ChooseSummoner(player.Uc, asked.SummonerId));
        accounts.OnRequest<PqSetSummonerMainTeam>((player, asked) => ChooseTeam(player.Uc, asked));
        accounts.OnRequest<PqLevelUpChampionCard>(
            (player, asked) => UpgradeChampion(player.Uc, asked.ChampionCardId),
            ResourceAnalyticsType.LevelUpChampionCard
        );
        accounts.OnRequest<PqLevelUpSpellCard>(
            (player, asked) => UpgradeSpell(player.Uc, asked.SpellCardId),
            ResourceAnalyticsType.LevelUpSpellCard
        );
    }

    /// <summary>
    /// Adding never overwrites: an id in use is refused, and Edit is the way to change that team.
    /// Missing card lists become empty ones.
    /// </summary>
    private static ResultCode Add(IUserContext uc, PqAddTeam asked) =>
        uc.Teams.ContainsKey(asked.TeamId)
            ? ResultCode.ParameterFail
            : Store(
                uc,
                asked.TeamId,
                new UserTeam(asked.Name, asked.SummonerCardId, asked.ChampionCardIds ?? [], asked.SpellCardIds ?? [])
            );

    private static ResultCode Edit(IUserContext uc, PqSetTeam asked)
    {
        if (!uc.Teams.TryGetValue(asked.TeamId, out var stored))
            return ResultCode.ParameterFail;
        // The changes go to a copy, so a refusal here or in Store leaves the stored team as it
        // was.
        var team = stored.Clone();
        // A field counts only if its flag is set. A request flagged with Name alone keeps the
        // stored summoner and cards, whatever else it carries.
        if (asked.DirtyFlag.HasFlag(UserTeamDirtyFlag.Name))
        {
            // A stored name that is already too long may be sent back unchanged. A null name
            // passes, since comparing its missing length gives false.
            if (asked.Name?.Length > GameRule.Data.TeamNameMaxLength && asked.Name != stored.Name)
                return ResultCode.TeamNameInvalid;
            team.SetTeamName(asked.Name);
        }
        if (asked.DirtyFlag.HasFlag(UserTeamDirtyFlag.SummonerCard))
            team.SetSummonerCard(asked.SummonerCardId);
        if (asked.DirtyFlag.HasFlag(UserTeamDirtyFlag.ChampionCard))
            team.SetChampionCards(asked.ChampionCardIds ?? []);
        if (asked.DirtyFlag.HasFlag(UserTeamDirtyFlag.SpellCard))
            team.SetSpellCards(asked.SpellCardIds ?? []);
        return Store(uc, asked.TeamId, team);
    }

    private static ResultCode Store(IUserContext uc, byte teamId, UserTeam team)
    {
        if (!uc.HasSummonerCard(team.SummonerCardId))
            return ResultCode.ParameterFail;
        if (!AreOwnedOnce(team.GetChampionCards(), uc.HasChampionCard))
            return ResultCode.ChampionCardNotExist;
        if (!AreOwnedOnce(team.GetSpellCards(), uc.HasSpellCard))
            return ResultCode.SpellCardNotExist;
        uc.Teams[teamId] = team;
        return ResultCode.Ok;

        // Ids of 0 or less are empty slots and may repeat. A positive id must be owned and occur
        // once: [5, 0, 0, 7] passes if 5 and 7 are owned, while [5, 5, 0] fails because 5 is
        // counted twice.
        static bool AreOwnedOnce(int[] slots, Func<int, bool> isOwned) =>
            slots.Where(id => id > 0).CountBy(id => id).All(card => card.Value == 1 && isOwned(card.Key));
    }

    /// <summary>
    /// A team that is some summoner's main team stays, so the map never loses its target here.
    /// Remove runs only after that check and returns false for an unknown id, which gives the same
    /// refusal.
    /// </summary>
    private static ResultCode Delete(IUserContext uc, byte teamId) =>
        !uc.SummonerMainTeamMap.Values.Contains(teamId) && uc.Teams.Remove(teamId)
            ? ResultCode.Ok
            : ResultCode.ParameterFail;

    /// <summary>
    /// Only a summoner that already has a main team can become the main one.
    /// </summary>
    private static ResultCode ChooseSummoner(IUserContext uc, int summonerId) =>
        uc.SummonerMainTeamMap.ContainsKey(summonerId)
            ? Replies.After(() => uc.User.MainSummonerId = summonerId)
            : ResultCode.ParameterFail;

    /// <summary>
    /// The team must be led by the very summoner it is chosen for.
    /// </summary>
    private static ResultCode ChooseTeam(IUserContext uc, PqSetSummonerMainTeam asked) =>
        uc.Teams.TryGetValue(asked.TeamId, out var team) && team.SummonerCardId == asked.SummonerId
            ? Replies.After(() => uc.SummonerMainTeamMap[asked.SummonerId] = asked.TeamId)
            : ResultCode.ParameterFail;

    private static ResultCode UpgradeChampion(IUserContext uc, int id)
    {
        // The pattern matches any code but Ok and names it, so the context's own reason reaches
        // the client.
        if (uc.CheckChampionCardUpgradable(id) is not ResultCode.Ok and var refusal)
            return refusal;
        var card = uc.ChampionCards[id];
        // Costs are in the row of the level being reached, found by level and grade: a card at
        // level 3 pays what row 4 of its grade asks.
        var next = ChampionCardLevel.Table[EidHelper.MakeChampionLevelId(card.Level + 1, ChampionCard.Table[id].Grade)];
        // The copies used up are subtracted and the rest kept: 25 held with 20 required leaves 5.
        uc.ChampionCards[id] = new UserChampionCard(next.Level, card.Count - next.RequiredCardCount);
        return Pay(uc, next.RequiredGold, next.GainedUserExp);
    }

    private static ResultCode UpgradeSpell(IUserContext uc, int id)
    {
        if (uc.CheckSpellCardUpgradable(id) is not ResultCode.Ok and var refusal)
            return refusal;
        var card = uc.SpellCards[id];
        var next = SpellCardLevel.Table[EidHelper.MakeSpellLevelId(card.Level + 1, SpellCard.Table[id].Grade)];
        uc.SpellCards[id] = new UserSpellCard(next.Level, card.Count - next.RequiredCardCount);
        return Pay(uc, next.RequiredGold, next.GainedUserExp);
    }

    /// <summary>
    /// Checks nothing itself; both callers ask the context first whether the upgrade is allowed.
    /// </summary>
    private static ResultCode Pay(IUserContext uc, int gold, int exp)
    {
        uc.User.Gold -= gold;
        uc.GainExp(exp);
        return ResultCode.Ok;
    }
}
