using GameCommon.Message;

namespace Battle.Corvath.Teams;

// Laying a camp out, and the change from one camp to the next.
internal partial class CorvathTeamHandler
{
    private const float NobodyStandingX = 10000;

    private readonly List<int> _leaderSkillUnitList = [];
    private UnitObject? _leaderUnitObject;
    private bool _isProcessingPrepareNextBattle;

    /// <summary>A camp is being loaded, and the units of both sides wait.</summary>
    public bool HoldTheLine { get; private set; }

    /// <summary>The units walk to their places in <see cref="LocalPositionMap"/>, and do not advance.</summary>
    public bool RebuildFormation { get; set; }

    /// <summary>Where each unit of the camp stands when the formation has been rebuilt.</summary>
    public Dictionary<int, Vector3> LocalPositionMap { get; } = [];

    /// <summary>Where the camp's front edge was when it was loaded.</summary>
    public float InitialFrontX { get; private set; }

    /// <summary>Each living unit's place in the formation, with x measured from the front edge.</summary>
    private Dictionary<int, Vector3> InitialLocalPositionMap { get; } = [];

    private Vector2 CampSize => Map.GetSpawnableMaxVector(Side) - Map.GetSpawnableMinVector(Side);

    public override IEnumerator ProcessPreLoadChampions(GameController gameController, ChampionCardInfo[]? infos)
    {
        LoadCamp(OpeningFrontX(Rule.DistanceBetweenInitialBattleLines));
        yield break;
    }

    public void TriggerRelicFight() => _relicStateContext.Trigger(RelicTriggerType.Fight);

    public void PrepareNextBattle_Victory()
    {
        _relicStateContext.Trigger(RelicTriggerType.Victory, _relicStateContext.PrepareNextBattle);
        UpdateLocalPositionMap();
    }

    /// <summary>Withdraws the camp and brings the next. A call during such a change is ignored.</summary>
    /// <param name="onComplete">Hears whether there was a next camp; at once when there was none.</param>
    public void PrepareNextBattle_Defeat(Action<bool> onComplete)
    {
        if (_isProcessingPrepareNextBattle)
            return;
        if (SquadsinNextBattalion is null)
            onComplete(false);
        else
            Controller.Run(PrepareNextBattleInternal(onComplete));
    }

    /// <summary>The loser's next camp has entered, or it had none: a winner advances again.</summary>
    public virtual void OnNextBattlePrepared(bool hasWon)
    {
        if (hasWon)
            RebuildFormation = false;
    }

    /// <summary>The rear rank forms where the foremost unit stands now.</summary>
    protected virtual void UpdateLocalPositionMap()
    {
        float forward = TeamForward.X;
        // With nobody left standing the formation is drawn far behind the side's own edge.
        float advance = AliveUnitObjs
            .Where(unit => !unit.IsDeadOrDespawned)
            .Select(unit => unit.Position.X * forward)
            .DefaultIfEmpty(-NobodyStandingX)
            .Max();
        FormUpAt((advance + CampSize.X) * forward);
    }

    protected void FormUpAt(float frontX)
    {
        LocalPositionMap.Clear();
        foreach (var (id, place) in InitialLocalPositionMap)
            LocalPositionMap[id] = place + Vector3.UnitX * frontX;
    }

    private static bool IsMarcher(UnitObject unit) => unit.UnitObjectType.IsMovable() && !unit.IsDeadOrDespawned;

    /// <summary>The player opens at the edge of the left spawn area, and the enemy that far beyond it.</summary>
    private float OpeningFrontX(float distance)
    {
        float edge = Map.GetSpawnableMaxX(TeamSide.PlayerLeft);
        // The player's front is the enemy's lines stepped back, not the edge itself: the sums round in this order on
        // every client, and a shorter form would place the camps otherwise and part a battle from its replays.
        float enemyLines = IsAlly ? edge + distance : edge;
        return IsAlly ? enemyLines - distance : enemyLines + distance;
    }

    private IEnumerator PrepareNextBattleInternal(Action<bool> onComplete)
    {
        _isProcessingPrepareNextBattle = true;
        DoRetreat();
        // Counted in steps, not on the frame clock: a replay that runs faster than real time would otherwise bring the
        // next camp in at another tick than the battle it records.
        yield return Wait.StepSeconds(Math.Clamp(Rule.RetreatAnimationDuration, 1, 6));
        _isProcessingPrepareNextBattle = false;
        // The player may have given up meanwhile; a camp loaded then would stand on a field that the battle's end
        // has already cleared.
        if (!InBattle)
            yield break;

        AliveUnitObjs.FindAll(IsMarcher).ForEach(Dismiss);
        CampIndex++;
        LoadCamp(NextFrontX());
        onComplete(true);
        OpenCamp();
    }

    private void DoRetreat()
    {
        if (SpellCard.Table.TryGet(ICorvathTeamView.RetreatSpellCardId) is not { } retreat)
            return;
        foreach (var unit in AliveUnitObjs.FindAll(IsMarcher))
            Team.OnExecuteSpellCardAction(retreat, 1, null, unit.Position);
    }

    /// <summary>At the rules' distance from the winner's rearmost unit.</summary>
    private float NextFrontX()
    {
        float forward = TeamForward.X;
        float distance = Rule.DistanceBetweenOnFieldBattleLines;
        var rearmost = OnField.UnitObjects.Where(IsMarcher).MaxBy(unit => unit.Position.X * forward);
        return rearmost?.Position.X - forward * distance ?? OpeningFrontX(distance);
    }

    private void LoadCamp(float frontX)
    {
        var camp = BattleArrayDescs[CampIndex];
        Env.Log.LogTrace("{Side}.CorvathTeamHandler.LoadCamp {Id}, Level {Level}", Side, camp.Id, StageLevel);
        (HoldTheLine, InitialFrontX, TotalCombatPower, _leaderUnitObject) = (true, frontX, 0, null);
        InitialLocalPositionMap.Clear();
        _combatPowerManager.Clear();
        _leaderSkillUnitList.Clear();
        _researchBoosterStateContext?.CurrentBattalionId = camp.Id;
        // The whole camp comes in within this step. Spread over frames while its models load, the steps the battle ran
        // meanwhile would depend on the machine's speed, and a replay would part from the battle it records.
        var area = CampArea(frontX);
        foreach (var squad in camp.SquadSlotDescList)
            LoadSquad(camp, squad, area);
        LoadRelics(camp);
        HoldTheLine = false;
    }

    /// <summary>A squad of an unknown unit, or of a size for which there is no formation, is left out.</summary>
    private void LoadSquad(BattleArrayDescription camp, SquadSlotDesc squad, CampGround area)
    {
        if (
            Unit.Table.TryGet(squad.UnitTableId) is not { } row
            || SquadFormation.Table.TryGet(row.UnitObjectType.ToSquadFormationEid()) is not { } formation
            || formation.Formation.ElementAtOrDefault(squad.UnitCount - 1) is not { } cells
        )
            return;

        ushort level = ComputeLevel(row);
        bool isLeaderBuffed = IsLeaderBuffed(camp, squad, row);
        foreach (var cell in cells)
        {
            var place = PlaceInFormation(area, squad.Index, cell);
            if (SpawnUnit(row.Id, Controller.Fight.AllocateUnitId(), level, place) is not { } unit)
                continue;
            _researchBoosterStateContext?.ApplyInitialSpawnBooster(unit);
            if (isLeaderBuffed)
                _leaderSkillUnitList.Add(unit.Id);
            if (squad.Index == camp.LeaderSquadIndex)
                _leaderUnitObject = unit;
            CountIn(unit, isLeaderBuffed, camp.CombatPowerWeightByLeaderBuff);
            var at = unit.Position;
            InitialLocalPositionMap[unit.Id] = new Vector3(at.X - InitialFrontX, at.Y, at.Z);
        }
    }

    /// <summary>The side's spawn area moved along x until its front edge is at the front; across, it stays as it is.</summary>
    private CampGround CampArea(float front)
    {
        var (min, max) = (Map.GetSpawnableMinVector(Side), Map.GetSpawnableMaxVector(Side));
        float length = max.X - min.X;
        if (IsAlly)
            (max.X, min.X) = (front, front - length);
        else
            (min.X, max.X) = (front, front + length);
        return new(min, max);
    }

    /// <summary>Rows count back from the front edge and columns from the side's left, so the camps face each other.</summary>
    private Vector3 PlaceInFormation(CampGround area, int squadIndex, Vector2i cell)
    {
        var grid = Rule.GridSpec;
        var (min, max) = (area.Min, area.Max);
        float cellX = (max.X - min.X) / grid.RowCount;
        float cellZ = (max.Y - min.Y) / grid.ColumnCount;
        float halfX = cellX * 0.5f;
        float halfZ = cellZ * 0.5f;
        int block = grid.Spacing + grid.SquadMembersPerRow;
        float offX = cellX * block * (squadIndex / grid.SquadCountPerRow);
        float offZ = cellZ * block * (squadIndex % grid.SquadCountPerColumn);
        return IsAlly
            ? new Vector3(max.X - cellX * cell.X - halfX - offX, _baseCampY, max.Y - cellZ * cell.Y - halfZ - offZ)
            : new Vector3(min.X + cellX * cell.X + halfX + offX, _baseCampY, min.Y + cellZ * cell.Y + halfZ + offZ);
    }

    private void LoadRelics(BattleArrayDescription camp)
    {
        if (_relicStateContext.IsActive)
            Team.BuffSystem.TryUsingFreeSpell();
        int[] ids = [.. camp.RelicTriggerIdList];
        if (MisfiredRelicIndex >= 1 && MisfiredRelicIndex < ids.Length)
        {
            Env.Log.LogTrace(
                "CorvathTeamHandler.LoadCamp MisfiredRelic {Id}({Index})",
                ids[MisfiredRelicIndex],
                MisfiredRelicIndex
            );
            ids[MisfiredRelicIndex] = 0;
        }
        _relicStateContext.Build(ids.Select(id => RelicTrigger.Table.TryGet(id)).OfType<RelicTrigger>());
        if (_relicStateContext.IsActive || CheerBattleSpellCard is not null)
            Team.AddFreeSpellBooster(1);
    }

    /// <summary>What a camp does as it joins the fight.</summary>
    private void OpenCamp()
    {
        _leaderUnitObject?.ApplyLeaderSkill(_leaderSkillUnitList);
        _relicStateContext.Trigger(RelicTriggerType.Spawn);
    }
}

/// <summary>Where a camp stands: x along the battle line, y across it.</summary>
internal readonly record struct CampGround(Vector2 Min, Vector2 Max);
