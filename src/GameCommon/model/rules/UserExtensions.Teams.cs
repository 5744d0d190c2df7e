using GameCommon.Data;

namespace GameCommon.Model;

// Each summoner has three teams, one of them its main team. The main summoner's main team goes into battle.
public static partial class UserExtensions
{
    private const int TeamsPerSummoner = 3;

    public static byte GetMainTeamId(this IUserContext uc) => uc.SummonerMainTeamMap[uc.User.MainSummonerId];

    public static UserTeam GetMainTeam(this IUserContext uc) => uc.Teams[uc.GetMainTeamId()];

    /// <summary>A nameless team for a summoner, with the champions of the present main team.</summary>
    public static UserTeam BuildUserTeam(this IUserContext uc, int summonerCardId, int[] spellCardIds) =>
        new("", summonerCardId, uc.GetMainTeam().GetChampionCards(), spellCardIds, []);

    /// <summary>Makes all the teams of the team's summoner copies of it, and the first its main team.</summary>
    public static void InitSummonerTeamSettings(this IUserContext uc, UserTeam team)
    {
        int summonerId = team.SummonerCardId;
        string? name = SummonerCard.Table[summonerId].Name;
        for (int slot = TeamsPerSummoner; slot >= 1; slot--)
        {
            var copy = team.Clone();
            copy.SetTeamName($"{name} {slot}");
            uc.Teams[TeamId(slot)] = copy;
        }
        uc.SummonerMainTeamMap[summonerId] = TeamId(1);

        byte TeamId(int slot) => (byte)(summonerId % 10 * 10 + slot);
    }

    /// <summary>Grants a new player the cards of the first team and makes it the main team.</summary>
    public static void InitMainTeam(this IUserContext uc, UserTeam userTeam)
    {
        uc.UnlockSummonerCard(userTeam.SummonerCardId, false);
        uc.GainMissingChampionCards(userTeam.GetChampionCards());
        uc.GainMissingSpellCards(userTeam.GetSpellCards());
        uc.InitSummonerTeamSettings(userTeam);
        uc.User.MainSummonerId = userTeam.SummonerCardId;
    }

    public static void UnlockSpellCardsForTutorial(this IUserContext uc, int summonerCardId, int[]? spellCardIds)
    {
        if (spellCardIds is null or [])
            return;
        foreach (int id in spellCardIds)
            uc.GainSpellCard(id, 1);
        uc.AddSpellCardIdsToSummonerTeamsForTutorial(summonerCardId, spellCardIds);
    }

    public static void AddChampionCardsForTutorial(this IUserContext uc, int summonerCardId, int[]? championCardIds)
    {
        if (championCardIds is null or [])
            return;
        uc.GainMissingChampionCards(championCardIds);
        uc.AddChampionCardIdsToSummonerTeamsForTutorial(summonerCardId, championCardIds);
    }

    /// <summary>Gives every team of the summoner the main team's spells, with its empty slots filled from the ids.</summary>
    public static void AddSpellCardIdsToSummonerTeamsForTutorial(
        this IUserContext uc,
        int summonerCardId,
        int[] spellCardIds
    )
    {
        int[] slots = FillEmptySlots(uc.GetMainTeam().GetSpellCards(), spellCardIds);
        uc.ChangeTeamsOf(summonerCardId, team => team.SetSpellCards(slots));
    }

    /// <summary>The same for champions, except that a main team with no empty slot changes nothing.</summary>
    public static void AddChampionCardIdsToSummonerTeamsForTutorial(
        this IUserContext uc,
        int summonerCardId,
        int[] championCardIds
    )
    {
        int[] current = uc.GetMainTeam().GetChampionCards();
        if (current.All(id => id > 0))
            return;
        int[] slots = FillEmptySlots(current, championCardIds);
        uc.ChangeTeamsOf(summonerCardId, team => team.SetChampionCards(slots));
    }

    private static int[] FillEmptySlots(int[] slots, int[] ids)
    {
        var waiting = new Queue<int>(ids);
        return Array.ConvertAll(slots, held => held < 1 && waiting.TryDequeue(out int id) ? id : held);
    }

    private static void ChangeTeamsOf(this IUserContext uc, int summonerCardId, Action<UserTeam> change)
    {
        foreach (var (teamId, _) in uc.Teams.Where(entry => entry.Value.SummonerCardId == summonerCardId).ToList())
            uc.Teams.TryChangeCopy(teamId, team => team.Clone(), change);
    }
}
