/*
 * Declares the data of the checks that gate an AI trigger, one subclass for each kind, without the
 * code that tests them in battle. AiTrigger.IsValid asks the conditions in turn whether they are
 * invalid for a team's deck, and the first that says yes rules the trigger out for that team.
 * Kinds that name a spell or a champion answer through the shared deck checks; the others inherit
 * false and never rule a trigger out.
 */
using GameCommon.Message;

namespace GameCommon.Data;

/// <summary>Something that must hold for an AI trigger to start. The AI tests each kind.</summary>
public abstract class AiTriggerCondition
{
    /// <summary>Whether the condition names a card that this team cannot use.</summary>
    public virtual bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) => false;
}

public sealed class AiTriggerConditionManaReady : AiTriggerCondition
{
    public int Amount;
}

public sealed class AiTriggerConditionSpellReady : AiTriggerCondition
{
    [Ref(typeof(SpellCard))]
    public int SpellId;

    /// <summary>
    /// CanCast tests the id first, so an id below 1 makes the condition invalid without a table
    /// lookup; after that the spell must be enabled and in the team's deck.
    /// </summary>
    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) => !teamData.CanCast(SpellId);
}

public sealed class AiTriggerConditionChampionReady : AiTriggerCondition
{
    [RefAllowMinusOne(typeof(ChampionCard))]
    public int ChampionId;
    public float CheckTime;

    /// <summary>
    /// An id of -1 stands for any champion and passes without a look at the deck; another id must
    /// be among the team's champion cards.
    /// </summary>
    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) =>
        !teamData.CanSummon(ChampionId);
}

public sealed class AiTriggerConditionChampionInCool : AiTriggerCondition
{
    [RefAllowMinusOne(typeof(ChampionCard))]
    public int ChampionId;
    public float CheckTime;

    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) =>
        !teamData.CanSummon(ChampionId);
}

public sealed class AiTriggerConditionActiveSkillReady : AiTriggerCondition
{
    [Ref(typeof(ChampionCard))]
    public int ChampionId;

    /// <summary>
    /// Here -1 is no wildcard: an id below 1 makes the condition invalid before the deck is
    /// searched.
    /// </summary>
    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) =>
        ChampionId < 1 || !teamData.HasChampion(ChampionId);
}

public sealed class AiTriggerConditionAiState : AiTriggerCondition
{
    public AiStateType StateType;
}

public sealed class AiTriggerConditionTriggerLimit : AiTriggerCondition
{
    public int Count;
}

public sealed class AiTriggerConditionLineState : AiTriggerCondition
{
    public AiTriggerLine TriggerLine;
    public AiTriggerTeam TriggerTeam;
    public int ValueMin;
    public int ValueMax;
}

public sealed class AiTriggerConditionWeakHonorBuilding : AiTriggerCondition
{
    public bool SummonerOnly;
    public float Value;
}

public sealed class AiTriggerConditionEnemyGuardTowerCount : AiTriggerCondition
{
    public int Value;
}

public sealed class AiTriggerConditionPlayTime : AiTriggerCondition
{
    public int ValueMin;
    public int ValueMax;
}

/// <summary>The lines whose combat power a condition measures.</summary>
public enum AiTriggerLine
{
    None = 0,
    ForcusedLine = 1,
    OtherLine = 2,
    Both = 3,
}

/// <summary>The teams whose combat power a condition measures.</summary>
public enum AiTriggerTeam
{
    None = 0,
    AiTeam = 1,
    OtherTeam = 2,
    Both = 3,
}
