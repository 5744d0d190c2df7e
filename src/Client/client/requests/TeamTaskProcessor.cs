/*
 * Edits the player's decks and the main summoner through Requests.Change. Online the request goes
 * out and the local data is left alone here; offline the lambda makes the same change in the
 * player's data and Change commits it. The completion runs after either, but not after a failure.
 * The analytics reports run only for changes that the server made.
 */
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;

namespace Client.Client.Requests;

/// <summary>The requests that edit decks. All of them work offline too.</summary>
public static class TeamTaskProcessor
{
    public static IEnumerator ProcessSetMainSummoner(int summonerId, Action? completeAction) =>
        Requests.Change(
            new PqSetMainSummoner { SummonerId = summonerId },
            () => G.Uc.User.MainSummonerId = summonerId,
            completeAction
        );

    /// <summary>
    /// The code given to completeAction is Ok in every case; a failure is shown to the player and
    /// does not reach it.
    /// </summary>
    public static IEnumerator ProcessSetTeamName(string name, byte teamId, Action<ResultCode>? completeAction) =>
        Requests.Change(
            new PqSetTeam
            {
                TeamId = teamId,
                DirtyFlag = UserTeamDirtyFlag.Name,
                Name = name,
            },
            () => G.Uc.Teams[teamId].SetTeamName(name),
            () => completeAction?.Invoke(ResultCode.Ok),
            () => ReportChange(teamId, isName: true, isChamp: false, isSpell: false)
        );

    /// <summary>Changes only the parts that <paramref name="dirtyFlag"/> names.</summary>
    public static IEnumerator ProcessSetTeam(
        byte teamId,
        UserTeamDirtyFlag dirtyFlag,
        string? name,
        int summonerCardId,
        int[]? spellCardIds,
        int[]? championCardIds,
        Action? completeAction
    )
    {
        bool isChamp = dirtyFlag.HasFlag(UserTeamDirtyFlag.ChampionCard);
        bool isSpell = dirtyFlag.HasFlag(UserTeamDirtyFlag.SpellCard);
        // Parts without their flag are blanked. With Name and SpellCard set, the request carries
        // the name and the spell ids, 0 for the summoner and null for the champions.
        var request = new PqSetTeam
        {
            TeamId = teamId,
            DirtyFlag = dirtyFlag,
            Name = dirtyFlag.HasFlag(UserTeamDirtyFlag.Name) ? name : null,
            SummonerCardId = dirtyFlag.HasFlag(UserTeamDirtyFlag.SummonerCard) ? summonerCardId : 0,
            SpellCardIds = isSpell ? spellCardIds : null,
            ChampionCardIds = isChamp ? championCardIds : null,
        };
        // Apply reads the same request that would be sent, so the offline change follows the same
        // flags and values as the online one.
        return Requests.Change(
            request,
            () => Apply(request),
            completeAction,
            () => ReportChange(teamId, isName: false, isChamp, isSpell)
        );
    }

    /// <summary>
    /// UserTeam takes the champion ids before the spell ids, the reverse of the order here. Both
    /// are int arrays, so the compiler would not notice a swap.
    /// </summary>
    public static IEnumerator ProcessAddTeam(
        byte teamId,
        string? name,
        int summonerCardId,
        int[] spellCardIds,
        int[] championCardIds,
        Action? completeAction
    ) =>
        Requests.Change(
            new PqAddTeam
            {
                TeamId = teamId,
                Name = name,
                SummonerCardId = summonerCardId,
                SpellCardIds = spellCardIds,
                ChampionCardIds = championCardIds,
            },
            () => G.Uc.Teams[teamId] = new UserTeam(name, summonerCardId, championCardIds, spellCardIds),
            completeAction,
            () => ReportUpdate(teamId, isCreated: true, summonerCardId)
        );

    public static IEnumerator ProcessDeleteTeam(byte teamId, Action<byte>? completeAction)
    {
        // The id is read at the call, before the coroutine runs, because the team may be gone by
        // the time the report needs it.
        int summonerCardId = G.Uc.Teams[teamId].SummonerCardId;
        return Requests.Change(
            new PqDeleteTeam { TeamId = teamId },
            () => G.Uc.Teams.Remove(teamId),
            () => completeAction?.Invoke(teamId),
            () => ReportUpdate(teamId, isCreated: false, summonerCardId)
        );
    }

    private static void Apply(PqSetTeam request)
    {
        var team = G.Uc.Teams[request.TeamId];
        // The flag decides and not the value, because a blanked name is null and a blanked
        // summoner is 0. For the card lists below, null itself means that they stay as they are.
        if (request.DirtyFlag.HasFlag(UserTeamDirtyFlag.Name))
            team.SetTeamName(request.Name);
        if (request.DirtyFlag.HasFlag(UserTeamDirtyFlag.SummonerCard))
            team.SetSummonerCard(request.SummonerCardId);
        if (request.SpellCardIds is { } spells)
            team.SetSpellCards(spells);
        if (request.ChampionCardIds is { } champions)
            team.SetChampionCards(champions);
    }

    private static void ReportChange(byte teamId, bool isName, bool isChamp, bool isSpell) =>
        AnalyticsManager.SendCustomEvent(
            CustomEventName.ChangeDeck,
            new()
            {
                ["DeckId"] = teamId,
                ["IsName"] = isName,
                ["IsChamp"] = isChamp,
                ["IsSpell"] = isSpell,
                ["IsRune"] = false,
            }
        );

    /// <summary>
    /// Serves both adding and deleting a deck; isCreated tells the two apart.
    /// </summary>
    private static void ReportUpdate(byte teamId, bool isCreated, int summonerCardId) =>
        AnalyticsManager.SendCustomEvent(
            CustomEventName.UpdateDeck,
            new()
            {
                ["DeckId"] = teamId,
                ["IsCreated"] = isCreated,
                ["Summ"] = summonerCardId,
            }
        );
}
