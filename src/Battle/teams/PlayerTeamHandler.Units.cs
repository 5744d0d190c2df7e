/*
 * Brings the team's units onto the field and takes them off again. Buildings, minions and summoned
 * champions are built by MakeUnit and enter through EnterField, which lists them in AliveUnitObjs
 * and OnField; OnUnitDead, or a despawn by a skill, strikes them from both. Champions are built
 * ahead in ProcessPreLoadChampions and kept on their cards, so that step must come before a summon
 * can succeed. A summon takes two steps: TrySendSpawnChampionMessage sends a command for a later
 * tick, and OnSpawnChampion carries it out. The base objects must stand before a minion wave is
 * sent, since a wave is placed around Summoner.
 */
using GameCommon.Message;

namespace Battle.Teams;

internal sealed partial class PlayerTeamHandler
{
    /// <summary>
    /// Keyed by the tower's object id. OnUnitDead leaves the entry in place, so the area of a
    /// fallen tower can still be looked up.
    /// </summary>
    private readonly Dictionary<int, MapManager.ExtendAreaIndex> _extendAreaIndexMap = [];

    /// <summary>
    /// As an iterator it does nothing until it is first advanced, and then does all its work in
    /// that one step.
    /// </summary>
    public override IEnumerator ProcessSpawnBaseObjects(GameController gameController, bool includeTeamObject)
    {
        var layout = Field.TeamBaseObjectSettings[TeamData.BaseObjectSettingIndex];
        // The unit stands at ground level and the height goes to its model alone: a setting of (3,
        // 1.5, 8) gives the place (3, 0, 8) and a model offset of 1.5.
        var place = layout.SummonerPosition with { Y = 0 };
        // Without this call Team must exist already, because the next statement writes to it.
        if (includeTeamObject)
            SpawnTeamObject(SummonerInfo.TeamObjId, TeamData.UserLevel, place);
        Team.Summoner = Summoner = SpawnBuilding(
            SummonerCard.SummonerUnitId,
            SummonerInfo.SummonerObjId,
            place,
            layout.SummonerPosition.Y
        );

        // With no towers there is no fall to wait for, so the summoner wakes and the whole area
        // opens at once.
        if (SummonerCard.GuardTowerUnitId < 1)
        {
            WakeSummoner();
            Field.ExtendSpwanableArea(Side, MapManager.ExtendAreaIndex.FullExtend);
        }
        else if (layout.GuardTowers is [var first, ..])
        {
            GuardTowerPositionX = first.Position.X;
            List<UnitObject> towers = [];
            // Zip stops at the shorter list: two places and one id make one tower, and a null id
            // list makes none.
            foreach (var (tower, id) in layout.GuardTowers.Zip(SummonerInfo.GuardTowerObjIds ?? []))
            {
                towers.Add(SpawnBuilding(SummonerCard.GuardTowerUnitId, id, tower.Position));
                _extendAreaIndexMap[id] = tower.ExtendAreaIndex;
            }
            GuardTowers = [.. towers];
        }
        yield break;
    }

    /// <summary>
    /// The units are only built here. They get their id and join the lists of living units when
    /// OnSpawnChampion passes them to EnterField.
    /// </summary>
    public override IEnumerator ProcessPreLoadChampions(GameController gameController, ChampionCardInfo[]? infos)
    {
        foreach (var info in (infos ?? []).Where(info => info.TableId > 0))
        {
            var card = ChampionCard.Table[info.TableId];
            // A champion that cannot be built gets no card, so a later summon of it is refused as
            // not being in the deck.
            if (MakeUnit(card.UnitId, info.Level) is not { } unit)
                continue;
            ChampionList.Add(unit);
            BattleChampionCards.Add(new BattleChampionCard(info.TableId, card, unit, info.Level));
        }
        yield break;
    }

    /// <summary>
    /// The mana goes at sending. OnSpawnChampion takes it only where PaysOnExecution holds, so a
    /// sender for which that held would pay twice.
    /// </summary>
    public override void TrySendSpawnChampionMessage(int tableId, Vector3 position)
    {
        float delay = GameRule.Data.SpawnChampionExecuteDelayTime;
        // Until the command runs the champion is off the field, and could be summoned and paid for again.
        CardOf(tableId)?.Unit?.IsChampionPreparingBattle = true;
        ConsumeChampionManaOnSpawn();
        var effects = Controller.Fight.Effects;
        effects?.ShowAt(Constant.Asset.EffectName.SpawnChampionEffect01, position + EffectLift, CastEffectSeconds);
        effects?.ShowAt(
            Constant.Asset.EffectName.SpawnChampionEffect02,
            position + EffectLift,
            CastEffectSeconds,
            delay
        );
        // The tick comes from the same delay as the second effect, so changing one without the
        // other would part the effect from the summon.
        RoomTaskProcessor.SpawnChampion(
            Id,
            tableId,
            position,
            Controller.GetExecutionGameControlTick(delay),
            battle: Controller
        );
    }

    /// <summary>
    /// A refused summon returns false before any mana is taken or the unit is touched.
    /// </summary>
    public override bool OnSpawnChampion(int tableId, int id, Vector3 position, SkillExecutionInfo? info)
    {
        var card = CardOf(tableId);
        // A champion already on the field is not summoned again: it would be moved there and its team would pay twice.
        if (card?.Unit is not { State: UnitObject.BasicStateType.Despawned } champion)
        {
            string fault = card is null ? "The champion is not in the deck." : "The champion is on the field already.";
            Env.Log.GameErrorFormat(nameof(OnSpawnChampion), fault, "TeamId={0} TableId={1}", Id, tableId);
            return false;
        }

        if (PaysOnExecution)
            ConsumeChampionManaOnSpawn();
        EnterField(champion, id, position, info, 0);
        // Comes after EnterField, so the champion already has its id, its place and its spawn
        // boosters when the spell reaches it.
        BoosterStateContext?.CastSpellToChampionIfBoosterIsOn(Id, champion);
        Controller.CollectChampionSpawnInfo(champion, card.Id);
        return true;
    }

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
        // At once, in the command's own tick: a unit that waited for its model to load would join each client's
        // battle at a tick of that machine's own.
        if (MakeUnit(tableId, level) is { } unit)
            EnterField(unit, id, position, info, degree);
    }

    /// <summary>Raised on the master only. The minions of a wave enter one after another.</summary>
    public override void OnSpawnAutoMinionTime()
    {
        // A level vector at right angles to the team's forward. With forward (0, 0, 1) it is (1,
        // 0, 0), so an offset of (2, -1) puts a minion at the summoner's position plus (-1, 0, 2).
        var across = Geometry.Cross(Vector3.UnitY, TeamForward);
        foreach (int waveId in CurrentMinionWaveIds ?? [])
        {
            var wave = MinionWave.Table[waveId];
            // Taken anew for each wave, so waves run side by side; only the minions within one
            // wave are spaced out, at tick, tick + delay, tick + 2 × delay.
            int tick = Controller.GetExecutionGameControlTick();
            foreach (var offset in wave.PositonOffsetsFromSummoner)
            {
                var position = Summoner.Position + TeamForward * offset.X + across * offset.Y;
                RoomTaskProcessor.SpawnUnitObject(Id, wave.UnitId, Summoner.CardLevel, position, tick, 0, Controller);
                tick += Constant.MinionSequentialSpawnDelayTick;
            }
        }
    }

    public override void OnChangeMinionWaveIndex(int teamId, int minionWaveIndex)
    {
        // An index outside the groups yields null and leaves the current wave as it was. Index and
        // ids change together, so they cannot disagree.
        if (teamId == Id && MinionWaveGroups?.ElementAtOrDefault(minionWaveIndex) is { } waveIds)
            (CurrentMinionWaveIndex, CurrentMinionWaveIds) = (minionWaveIndex, waveIds);
    }

    internal override void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    )
    {
        base.OnUnitDead(deadUnitTeamId, deadUnitObj, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);
        // The base handler hears of other teams' dead as well; the lists, counts and cards below
        // concern only this team's own.
        if (deadUnitTeamId != Id)
            return;
        RemoveFromAliveUnitObjs(deadUnitObj);
        if (deadUnitObj.UnitObjectType == UnitObjectType.Champion)
        {
            CardOf(deadUnitObj)?.OnChampionDead();
            ConsumeChampionManaOnDead();
            Controller.CountDefeatChampion(Side);
        }
        else if (deadUnitObj.UnitObjectType == UnitObjectType.GuardTower)
        {
            // The first tower to fall is enough. At the second, WakeSummoner finds the summoner
            // able to attack and does nothing.
            WakeSummoner();
            Controller.CountDefeatTower(Side);
            // OnDefaultSkillExecutedOfHonorBuilding sets this back to true.
            if (AiStateContext.AiActive)
                AiStateContext.SetHonorBuildingAttackable(false);
        }
        else if (deadUnitObj.UnitObjectType.IsMinion())
        {
            Controller.CountDefeatMinion(Side);
        }
        if (!IsAlly)
            deadUnitObj.ShowFloatingRelicCoinText();
    }

    internal override void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent)
    {
        base.OnUnitDespawned(teamId, unit, despawnedBySkill, gainedManaPercent);
        if (teamId != Id)
            return;
        unit.Node.Active = false;
        // A unit that died left the lists in OnUnitDead; one removed by a skill may not have died,
        // so it is struck off here.
        if (despawnedBySkill)
            RemoveFromAliveUnitObjs(unit);
        // The product is cut to a whole number: 3 mana at 0.5 gives 1.
        if (gainedManaPercent > 0 && Unit.Table[unit.TableId].GainedManaByDespawn is > 0 and var mana)
            ChangeMana((int)(mana * gainedManaPercent));

        // A champion's unit stays with its card to be summoned again, so only units without a card
        // are handed back.
        if (CardOf(unit) is not { } card)
            Controller.Fight.Units.Despawn(unit);
        else if (despawnedBySkill)
            card.OnChampionDeadByDespawnSkill(GameRule.Data.ChampionRespawnCoolTimeAfterDespawnSkill);
    }

    /// <summary>
    /// An id that was never mapped gives the enum's default value, not an error.
    /// </summary>
    internal override MapManager.ExtendAreaIndex GetExtendedAreaIndex(UnitObject guardTower) =>
        _extendAreaIndexMap.GetValueOrDefault(guardTower.Id);

    /// <summary>
    /// TryGetValue keeps out units that are not towers, which a default value could make match. The
    /// query is lazy, so AliveUnitObjs must not change while a caller walks it.
    /// </summary>
    internal override IEnumerable<UnitObject> GetAliveTowerWithExtendAreaIndex(MapManager.ExtendAreaIndex area) =>
        AliveUnitObjs.Where(unit => _extendAreaIndexMap.TryGetValue(unit.Id, out var guarded) && guarded == area);

    /// <summary>The killer, and the champions near enough to have seen it.</summary>
    internal override List<UnitObject>? GetChampionsGainableExp(
        UnitObject deadUnit,
        UnitObject? attacker,
        float range
    ) =>
        AliveUnitObjs.FindAll(unit =>
            unit.UnitObjectType == UnitObjectType.Champion
            && (
                unit == attacker
                || (EngineUtility.IsInRange(unit.Position, deadUnit.Position, range) && unit.IsGainableExpCrowdControl)
            )
        );

    /// <summary>
    /// Reaches the preloaded champions whether or not they are on the field.
    /// </summary>
    public override void AddExpPerSecOfChampions() => ChampionList.ForEach(static unit => unit.AddExpPerSec());

    /// <summary>Takes every unit of the team off the field, and its team object out of the world, to play it again.</summary>
    private void ClearUnitsToRestart()
    {
        // ToList takes a copy first, since removing units can change the children being walked.
        foreach (var unit in TeamParent.Children.Select(child => child.Get<UnitObject>()).OfType<UnitObject>().ToList())
        {
            if (unit == Team)
                unit.Node.Destroy();
            else
                Controller.Fight.Units.Despawn(unit);
        }
    }

    private void SpawnTeamObject(int id, byte level, Vector3 position)
    {
        // The team object does not go through EnterField, so it gets no spawn boosters or AI setup
        // here and is not added to OnField.
        Team = Controller.Fight.Units.SpawnGameTeamObject(TeamParent, this, level, Layer, isAlly: true);
        Team.Id = id;
        Team.OnSpawn(position);
        AliveUnitObjs.Add(Team);
        Team.Node.Active = true;
    }

    private UnitObject SpawnBuilding(int tableId, int id, Vector3 position, float modelOffsetY = 0)
    {
        // A null is an error here, though OnSpawnUnit just skips it, because Summoner is later
        // used without a check.
        var building =
            MakeUnit(tableId, TeamData.UserLevel, modelOffsetY)
            ?? throw new InvalidDataException($"Unit {tableId} cannot be built.");
        EnterField(building, id, position, null, 0);
        return building;
    }

    /// <summary>Null for a row of an unknown kind.</summary>
    private UnitObject? MakeUnit(int tableId, ushort level, float modelOffsetY = 0) =>
        Controller.Fight.Units.Spawn(this, tableId, TeamParent, IsAlly, level, Layer, modelOffsetY);

    private void EnterField(UnitObject unit, int id, Vector3 position, SkillExecutionInfo? info, int degree)
    {
        // The id is set first, so OnSpawn and the boosters see the unit under it, and the node is
        // activated only once the unit is set up. Add does not look for duplicates, so a unit must
        // not be on the field already; OnSpawnChampion checks this for champions, which are
        // reused.
        unit.Id = id;
        unit.OnSpawn(position, info, degree);
        if (BoosterStateContext is not null)
            unit.ApplyBoosterOnSpawn(BoosterStateContext.BoostersOfRespawnUnit);
        unit.InitAiInfo(AiStateContext.AiActive, AiStateContext.AiTableId);
        AliveUnitObjs.Add(unit);
        unit.Node.Active = true;
        OnField.Add(unit);
    }

    private void RemoveFromAliveUnitObjs(UnitObject unit)
    {
        AliveUnitObjs.Remove(unit);
        OnField.Remove(unit);
    }

    /// <summary>
    /// Compares with the card's UnitId, so the number given must be a unit's row and not a champion
    /// card's.
    /// </summary>
    private BattleChampionCard? CardOf(int unitId) =>
        BattleChampionCards.Find(card => card.ChampionCard.UnitId == unitId);

    /// <summary>
    /// Matches the unit itself and not its row, so another unit built from the same row is not
    /// taken for the champion.
    /// </summary>
    private BattleChampionCard? CardOf(UnitObject unit) => BattleChampionCards.Find(card => card.Unit == unit);

    /// <summary>A summoner fights only once a tower has fallen, or if it never had one.</summary>
    private void WakeSummoner()
    {
        if (!Summoner.CanAttack)
            Summoner.Activate(true, true);
    }
}
