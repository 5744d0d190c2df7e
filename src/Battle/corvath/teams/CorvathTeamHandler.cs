using GameCommon.Message;
using GameCommon.Model.Corvath;

namespace Battle.Corvath.Teams;

/// <summary>
/// One side of a Corvath battle. Its force is a row of battalions, of which one at a time, the camp, is on the field.
/// This part sets the side up and puts single units on the field.
/// </summary>
internal partial class CorvathTeamHandler : TeamHandler, IUnitObjectTypeToType, IFormationTeam, ICorvathTeamView
{
    private readonly CombatPowerManager _combatPowerManager = new();
    private readonly RelicStateContext _relicStateContext;
    private ResearchBoosterStateContext? _researchBoosterStateContext;
    private IMemberList? _memberList;
    private int _stageRewardGold;
    private ushort _stageLevel;

    /// <summary>The height at which the side's camps stand: its summoner's.</summary>
    private float _baseCampY;

    public CorvathTeamHandler() => _relicStateContext = new RelicStateContext(this);

    /// <summary>The camps, in fighting order.</summary>
    public BattleArrayDescription[] BattleArrayDescs { get; private set; } = [];
    public int CampIndex { get; private set; }

    /// <summary>The camps that have taken the field, the one on it now among them.</summary>
    public int SpawnedBattalionCount => CampIndex + 1;
    public int BattleArrayCount => BattleArrayDescs.Length;
    public int SurvivingBattleArrayCount => BattleArrayCount - CampIndex;
    public SquadSlotDesc[] SquadsinPresentBattallion => BattleArrayDescs[CampIndex].SquadSlotDescList;

    /// <summary>Null in the last camp.</summary>
    public SquadSlotDesc[]? SquadsinNextBattalion =>
        BattleArrayDescs.ElementAtOrDefault(CampIndex + 1)?.SquadSlotDescList;

    /// <summary>The misfired one too.</summary>
    public int[] RelicIdsinPresentBatallion => BattleArrayDescs[CampIndex].RelicTriggerIdList;

    /// <summary>The level of every unit that is not one of a player's members.</summary>
    public virtual ushort StageLevel => _stageLevel;

    /// <summary>Of the whole force, without research. It is fixed at the set-up.</summary>
    public int CorvathCombatPower { get; private set; }

    /// <summary>Of the camp's living units.</summary>
    public int TotalCombatPower { get; private set; }

    /// <summary>What killing this side's units has earned the player.</summary>
    public int GoldPoint { get; private set; }

    /// <summary>What the player held when the battle began.</summary>
    public int InitialGold { get; private set; }

    /// <summary>The place in every camp's relic list that does not fire. The first place always does.</summary>
    public int MisfiredRelicIndex { get; protected set; } = -1;

    internal virtual IUnitObjectActionController UnitObjectController => CorvathUnitObjectActionController.Instance;
    IUnitObjectActionController IUnitObjectTypeToType.UnitObjectController => UnitObjectController;
    List<UnitObject> IFormationTeam.AliveUnitObjs => AliveUnitObjs;

    private static CorvathGameRule Rule => CorvathGameRule.Data;
    private UnitObjectManager Units => Controller.Fight.Units;
    private MapManager Map => Field;
    private SummonerCardInfo SummonerInfo =>
        TeamData.SummonerCardInfo ?? throw new InvalidOperationException("The side has no summoner card.");

    /// <summary>The id of a battle array made for one side, apart from every id of the table's own rows.</summary>
    public static int MakeBattleArrayDescriptionId(TeamSide teamSide, int id) =>
        id + (int)teamSide * 1000000 + 20000000;

    public virtual Type? GetUnitObjectType(UnitObjectType unitObjType) =>
        unitObjType is UnitObjectType.Summoner or UnitObjectType.GuardTower or UnitObjectType.Building
            ? typeof(UnitPlaceholder)
            : Units.GetUnitObjectType(unitObjType);

    public override IEnumerator ProcessSpawnBaseObjects(GameController gameController, bool includeTeamObject)
    {
        var place = Map.TeamBaseObjectSettings[TeamData.BaseObjectSettingIndex].SummonerPosition;
        if (includeTeamObject)
            SpawnTeamObject(SummonerInfo.TeamObjId, TeamData.UserLevel, place);
        SpawnSummonerObject(place);
        _baseCampY = place.Y;
        CorvathCombatPower = MeasureForce();
        yield break;
    }

    /// <summary>A unit that a skill brings adds to the camp's strength.</summary>
    public override void OnSpawnUnit(
        GameController gameController,
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info,
        int degree
    )
    {
        if (SpawnUnit(tableId, id, level, position, info, degree) is not { } unit)
            return;
        CountIn(unit, isLeaderBuffed: false, weight: 1);
        gameController.OnUpdateSummonerHp();
    }

    protected override void InitInternal(Argument arg)
    {
        var force = (CorvathTeamHandlerArgument)arg;
        (BattleArrayDescs, _memberList, _stageLevel) = (
            force.BattleArrayDescriptionList,
            force.MemberList,
            force.StageLevel
        );
        (InitialGold, _stageRewardGold) = (force.InitialGold, force.StageRewardGold);
        _researchBoosterStateContext = force.ResearchBoosterStateContext;
        _researchBoosterStateContext?.CurrentBattalionId = -1;
        TeamParent.AddChild(nameof(RelicStateContext)).Add(_relicStateContext);
        DealSpellCards();
        ResetManaToStart();
    }

    /// <summary>The summoner only fills the role: it never enters the field.</summary>
    protected virtual void SpawnSummonerObject(Vector3 position)
    {
        int tableId = SummonerCard.Table[SummonerInfo.TableId].SummonerUnitId;
        if (SpawnUnit(tableId, SummonerInfo.SummonerObjId, TeamData.UserLevel, position) is { } summoner)
            Team.Summoner = Summoner = summoner;
    }

    protected virtual ushort ComputeLevel(Unit unit) =>
        (ushort)(LevelWithoutResearch(unit) + (_researchBoosterStateContext?.ApplyLevelBooster(unit) ?? 0));

    private static bool IsLeaderBuffed(BattleArrayDescription camp, SquadSlotDesc squad, Unit unit) =>
        camp.LeaderBuffTargetSquadIndexList.Contains(squad.Index)
        && unit.UnitRaceType.IsBelongTo(camp.LeaderBuffRaceTypeFlag);

    private ushort LevelWithoutResearch(Unit unit) =>
        _memberList?.ContainsKey(unit.Id) == true ? _memberList[unit.Id].Level : StageLevel;

    private int MeasureForce()
    {
        var power = new CombatPowerManager();
        foreach (var camp in BattleArrayDescs)
        {
            camp.BuildLeaderBuffTarget();
            foreach (var squad in camp.SquadSlotDescList)
            {
                if (Unit.Table.TryGet(squad.UnitTableId) is { } unit)
                    power.Add(
                        unit.Id,
                        IsLeaderBuffed(camp, squad, unit),
                        unit.CombatPower,
                        camp.CombatPowerWeightByLeaderBuff,
                        LevelWithoutResearch(unit),
                        squad.UnitCount
                    );
            }
        }
        return power.TotalCombatPower;
    }

    private void SpawnTeamObject(int id, byte level, Vector3 position)
    {
        Team = Units.SpawnGameTeamObject(TeamParent, this, level, Layer, isAlly: true, this);
        Team.Id = id;
        Team.OnSpawn(position);
        AliveUnitObjs.Add(Team);
        Team.Node.Active = true;
        if (CheerBattleSpellCard is not null)
            Team.AddFreeSpellBooster(1);
    }

    private UnitObject? SpawnUnit(
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info = null,
        int degree = 0
    )
    {
        if (Units.Spawn(this, tableId, TeamParent, IsAlly, level, Layer, converter: this) is not { } unit)
            return null;
        unit.Id = id;
        AliveUnitObjs.Add(unit);
        // A placeholder stays off the field and out of sight: its spawn gives it no place, so shown it would stand
        // wherever its node was left, a figure amid the fight that takes no part in it.
        if (unit is UnitPlaceholder)
            return unit;
        unit.OnSpawn(position, info, degree);
        unit.Node.Active = true;
        _researchBoosterStateContext?.ApplySpawnBooster(unit);
        OnField.Add(unit);
        return unit;
    }

    private void CountIn(UnitObject unit, bool isLeaderBuffed, float weight)
    {
        // A placeholder, such as a turret that a skill summons on this side, never enters the field and so never falls:
        // counted in, its strength would stay with the camp after every fighter had fallen, and the camp would never be
        // beaten.
        if (unit is UnitPlaceholder)
            return;
        int id = unit.OriginalUnitId;
        _combatPowerManager.Add(id, isLeaderBuffed, Unit.Table[id].CombatPower, weight, unit.CardLevel, 1);
        TotalCombatPower = _combatPowerManager.TotalCombatPower;
    }
}

/// <summary>The force with which a side enters a Corvath battle.</summary>
internal sealed class CorvathTeamHandlerArgument : TeamHandler.Argument
{
    public required BattleArrayDescription[] BattleArrayDescriptionList { get; init; }
    public ResearchBoosterStateContext? ResearchBoosterStateContext { get; init; }
    public IMemberList? MemberList { get; init; }
    public int InitialGold { get; init; }

    /// <summary>What the whole force is worth to its killer.</summary>
    public int StageRewardGold { get; init; }
    public ushort StageLevel { get; init; }
}
