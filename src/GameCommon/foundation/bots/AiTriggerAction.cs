using GameCommon.Message;

namespace GameCommon.Data;

/// <summary>Something that an AI trigger does, after a random delay in seconds. The AI runs each kind.</summary>
public abstract class AiTriggerAction
{
    public float DelayTimeMin;
    public float DelayTimeMax;

    /// <summary>Whether the action names a card that this team cannot use.</summary>
    public virtual bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) => false;
}

public sealed class AiTriggerActionCastSpell : AiTriggerAction
{
    [Ref(typeof(SpellCard))]
    public int SpellId;
    public AiActionCastSpellPositionType SpellPositionType;
    public float Offset;

    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) => !teamData.CanCast(SpellId);
}

public sealed class AiTriggerActionSpawnChampion : AiTriggerAction
{
    [RefAllowMinusOne(typeof(ChampionCard))]
    public int ChampionId;
    public AiActionSpawnPositionType SpawnPositionType;
    public float Offset;

    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) =>
        !teamData.CanSummon(ChampionId);
}

public sealed class AiTriggerActionExecuteActiveSkill : AiTriggerAction
{
    [RefAllowMinusOne(typeof(ChampionCard))]
    public int ChampionId;

    public override bool IsInvalid(PlayerTeamData teamData, SummonerCard summonerCard) =>
        !teamData.CanSummon(ChampionId);
}

/// <summary>Where an action casts its spell.</summary>
public enum AiActionCastSpellPositionType
{
    None = 0,
    Normal = 1,
    LowestHpHonorBuilding = 2,
    PreviousActionPosition = 3,
    ForcusedLine = 4,
    OtherLine = 5,
    Summoner = 6,
    EnemyForcusedLine = 7,
    EnemyOtherLine = 8,
    EnemySummoner = 9,
}

/// <summary>Where an action summons its champion.</summary>
public enum AiActionSpawnPositionType
{
    None = 0,
    Normal = 1,
    ForcusedLine = 2,
    OtherLine = 3,
    Summoner = 4,
    EnemyForcusedLine = 5,
    EnemyOtherLine = 6,
}
