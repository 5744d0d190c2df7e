using GameCommon.Message;

namespace GameCommon.Data;

/// <summary>
/// A scripted reaction of a computer player. Rows are shared, so each AI keeps its own count of how often a
/// trigger has started.
/// </summary>
public sealed class AiTrigger
{
    public static AiTriggerTable Table = new();

    [EidCategory(EidHelper.Category.AiTrigger)]
    public int Id;

    /// <summary>The summoner it is for, or -1 for any.</summary>
    [RefAllowMinusOne(typeof(SummonerCard))]
    public int SummonerId;

    /// <summary>The seconds for which a started trigger may go on running its actions.</summary>
    public float LimitTime;

    public AiTriggerActionExecutionType ActionExecutionType;
    public AiTriggerCondition[] Conditions = [];
    public AiTriggerAction[] Actions = [];

    /// <summary>Whether a team has the summoner and the cards that the trigger needs.</summary>
    public bool IsValid(PlayerTeamData teamData)
    {
        var summonerId = teamData.SummonerCardInfo?.TableId ?? 0;
        if (SummonerId != -1 && SummonerId != summonerId)
            return false;

        var summoner = SummonerCard.Table[summonerId];
        return !Conditions.Any(condition => condition.IsInvalid(teamData, summoner))
            && !Actions.Any(action => action.IsInvalid(teamData, summoner));
    }

    public sealed class AiTriggerTable : Oblendor<int, AiTrigger>;
}

/// <summary>Whether a trigger runs all its actions or one of them.</summary>
public enum AiTriggerActionExecutionType
{
    None = 0,
    InSequence = 1,
    RandomOne = 2,
}

/// <summary>The checks of a team's deck that conditions and actions share.</summary>
internal static class AiTriggerDeckChecks
{
    private const int AnyChampion = -1;

    public static bool CanCast(this PlayerTeamData team, int spellId) =>
        spellId >= 1
        && SpellCard.Table[spellId].IsEnable
        && team.SpellCardInfos?.Any(card => card.TableId == spellId) == true;

    public static bool HasChampion(this PlayerTeamData team, int championId) =>
        team.ChampionCardInfos?.Any(card => card.TableId == championId) == true;

    public static bool CanSummon(this PlayerTeamData team, int championId) =>
        championId == AnyChampion || team.HasChampion(championId);
}
