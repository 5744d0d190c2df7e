/*
 * Turns booster ids into effects for one team. ApplyBooster looks up the booster and either
 * changes units and the team unit directly or hands the effect to the GameController. Effects that
 * outlast the call are kept here as state: boosters for later spawns, a spell waiting for the next
 * champion, a card discount and a repeated healing that OnFixedUpdate drives. A discount runs in
 * order: InitDiscountSpellWithoutDraw opens it, SetDiscountSpellCardWithoutDraw names the card,
 * and DecreaseDiscountSpellCount counts it down to its end.
 */
namespace Battle.Teams;

/// <summary>The boosters of one classic team, from its summoner's phases and from relic cards, and its relic coins.</summary>
public sealed class TeamBoosterStateContext
{
    private readonly TeamHandler _teamHandler;
    private readonly HashSet<int> _selectedRelicCardList = [];
    /// <summary>
    /// Zero means that no spell is waiting.
    /// </summary>
    private int _spellIdForNextSpawnChampion;
    private Healing? _healing;

    internal TeamBoosterStateContext(TeamHandler teamHandler) => _teamHandler = teamHandler;

    /// <summary>The card that is cheaper for now and stays in the hand.</summary>
    public BattleSpellCard? DiscountSpellCardWithoutDraw { get; private set; }
    public int DiscountSpellCountWithoutDraw { get; private set; }
    /// <summary>
    /// Only stored here: this class writes a card's ManaCost solely to restore it.
    /// </summary>
    public float DiscountRateWithoutDraw { get; private set; }

    /// <summary>The next card to be cast gets the discount.</summary>
    public bool IsWaitingSelectDecreaseDiscountSpell =>
        DiscountSpellCountWithoutDraw > 0 && DiscountSpellCardWithoutDraw is null;
    public bool IsSpellToNextSpawnChampion => _spellIdForNextSpawnChampion > 0;

    /// <summary>Spent only on the buyer's client: the command carries the booster, not its price.</summary>
    public int RelicCoinAmount { get; private set; }

    /// <summary>What every unit that spawns from now on gets, by booster id.</summary>
    public Dictionary<int, BoosterSpec> BoostersOfRespawnUnit { get; } = [];

    /// <summary>
    /// Read through the team at each use, since the team's getter throws until it has joined a
    /// battle.
    /// </summary>
    private GameController Controller => _teamHandler.Controller;

    public void OnBattleStarted()
    {
        // Zeroed first, so that the addition below ends exactly at the initial count and also
        // reports it to the controller.
        RelicCoinAmount = 0;
        AddRelicCoin(_teamHandler.Id, GameRule.Data.InitialRelicCoinCount);
    }

    public void OnBattleFinished() => _spellIdForNextSpawnChampion = 0;

    public void OnFixedUpdate(int gameControlTick)
    {
        // Leaves when there is no healing, and also while its timer still runs.
        if (_healing is not { Timer.Active: false } healing)
            return;
        Controller.OnRecoverHpOfAliveUnits(_teamHandler.Id, healing.Rate, healing.Targets);
        // Without this restart the timer would stay inactive and each further update would heal
        // again.
        healing.Timer.Start(healing.IntervalSeconds);
    }

    public void AddRelicCoin(int teamId, int coins)
    {
        // The amount may be negative, as when UseRelicCard pays. Nothing here stops the total from
        // falling below zero, so the caller checks first.
        RelicCoinAmount += coins;
        Controller.OnChangeRelicCoinAmount(teamId);
    }

    /// <returns>False when the coins do not suffice, or the relic can be bought only once and has been.</returns>
    public bool UseRelicCard(int teamId, int relicCardId)
    {
        var relic = RelicCard.Table[relicCardId];
        // The cost is tested first, so a purchase refused for lack of coins does not mark the
        // relic as bought. With 8 coins, a buy-once relic of cost 3 is added and leaves 5; a
        // second try passes the cost test, but Add returns false and the relic is refused.
        if (RelicCoinAmount < relic.Cost || (!_selectedRelicCardList.Add(relicCardId) && relic.BuyOnce))
            return false;
        AddRelicCoin(teamId, -relic.Cost);
        RoomTaskProcessor.ApplyUpgradeBooster(teamId, relic.BoosterId, Controller);
        return true;
    }

    /// <param name="phaseLevel">0 for a booster that was bought.</param>
    public void ApplyBooster(int boosterId, byte phaseLevel)
    {
        // Id 0 stands for no booster and must not reach the table.
        if (boosterId == 0)
            return;
        var spec = Booster.Table[boosterId].BoosterSpec;
        // Recording the booster for later spawns does not replace the switch below, which still
        // runs for the present.
        if (spec.ApplyRespawnUnit)
            SetBoosterOfRespawnUnit(boosterId, spec);

        int id = _teamHandler.Id;
        // Missing values read as 0. What the two numbers mean depends on the category, and the
        // casts to int below cut off any fraction.
        float value = spec.Values.ElementAtOrDefault(0);
        float second = spec.Values.ElementAtOrDefault(1);
        switch (spec.Category)
        {
            case BoosterCategory.StatusBooster:
                ForEachTarget(unit => unit.AddStatusBooster(boosterId, spec));
                break;
            case BoosterCategory.ShieldHpRateBooster:
                ForEachTarget(unit => unit.AddShieldHpRateBooster(boosterId, value));
                break;
            case BoosterCategory.ShieldHpAmountBooster:
                ForEachTarget(unit => unit.AddShieldHpAmountBooster(boosterId, (int)value));
                break;
            case BoosterCategory.FreeSpellBooster:
                _teamHandler.Team.AddFreeSpellBooster((int)value);
                // Free spells change what the cards cost, so the controller is told at once.
                Controller.OnChangeSpellManaCost(id);
                break;
            case BoosterCategory.SpellAbilityBooster:
                _teamHandler.Team.SetSpellAbilityBooster(value);
                break;
            case BoosterCategory.ExpBooster:
                Controller.OnAddExpToAllChampions(id, (int)value);
                break;
            case BoosterCategory.LvBooster:
                Controller.OnUpgradeAllChampions(id, (int)value);
                break;
            case BoosterCategory.SpellToNextSpawnChampionBooster:
                Controller.OnSetSpellIdForNextSpawnChampion(id, (int)value);
                break;
            case BoosterCategory.ChampionSpawnCoolTimeBooster:
                Controller.OnDecreaseRespawnCoolTimeByRate(id, value, spec.ApplyRespawnUnit);
                break;
            // Chosen by unit type, not by the booster's target flag. This is the one category that
            // uses phaseLevel.
            case BoosterCategory.HonorBuildingBooster:
                foreach (
                    var building in _teamHandler.AliveUnitObjs.FindAll(unit => unit.UnitObjectType.IsHonorBuilding())
                )
                    building.AddHonorBuildingBooster(phaseLevel, boosterId, spec);
                break;
            case BoosterCategory.DiscountSpellWithoutDrawBooster:
                Controller.OnDiscountSpellWithoutDraw(id, (int)value, second);
                break;
            case BoosterCategory.ImmediateChampionSpawnableBooster:
                Controller.OnImmedateChampionSpawnable(id, (int)value);
                break;
            // The value counts bars: 2 adds twice ManaUnitMax in points.
            case BoosterCategory.ImmediateChargeSpellManaBooster:
                Controller.OnUpdateMana(
                    id,
                    GameRule.Data.ManaUnitMax * (int)value,
                    allowExceed: true,
                    showChargeEffect: true
                );
                break;
            case BoosterCategory.RecoverHpAllyUnitsBooster:
                SetRecoverHpBoosterOn(value, second, spec.TargetFlag);
                break;
            case BoosterCategory.MinionWaveBooster:
                Controller.OnChangeMinionWaveIndex(id, (int)value);
                break;
            // Moves on from the current wave, so index 1 becomes 2, whereas the case above sets
            // the index outright.
            case BoosterCategory.IncreaseMinionWaveIndexBooster:
                Controller.OnChangeMinionWaveIndex(id, _teamHandler.CurrentMinionWaveIndex + 1);
                break;
            case BoosterCategory.UnlockUltimateSpellBooster:
                Controller.OnUnlockUltimateSpellCard(id, (int)value, second);
                break;
        }

        // FindAliveUnits gives null when nothing matches, and the boost is then skipped. Otherwise
        // it gives a new list, so a boost that changes AliveUnitObjs does not disturb this loop.
        void ForEachTarget(Action<UnitObject> boost) => _teamHandler.FindAliveUnits(spec.TargetFlag)?.ForEach(boost);
    }

    /// <summary>
    /// Applying the same id again overwrites its entry instead of stacking.
    /// </summary>
    public void SetBoosterOfRespawnUnit(int boosterId, BoosterSpec spec) => BoostersOfRespawnUnit[boosterId] = spec;

    public void SetSpellIdForNextSpawnChampion(int spellId) => _spellIdForNextSpawnChampion = spellId;

    internal void CastSpellToChampionIfBoosterIsOn(int teamId, UnitObject champion)
    {
        if (IsSpellToNextSpawnChampion && _teamHandler.Context.IsMaster)
            RoomTaskProcessor.CastSpellForBooster(
                teamId,
                _spellIdForNextSpawnChampion,
                1,
                champion.Id,
                Controller.GameControlTick,
                Controller
            );
        // Cleared on every client, not just the master that sends the cast. Otherwise the others
        // would still hold the spell, and one that became master later would cast it on a later
        // champion.
        _spellIdForNextSpawnChampion = 0;
    }

    public void InitDiscountSpellWithoutDraw(int count, float rate)
    {
        // A card still cheaper from an earlier discount gets its own cost back: left so, it could keep the lowered
        // cost for the rest of the battle.
        EndDiscount();
        DiscountSpellCountWithoutDraw = count;
        DiscountRateWithoutDraw = rate;
    }

    public void SetDiscountSpellCardWithoutDraw(BattleSpellCard card) => DiscountSpellCardWithoutDraw = card;

    /// <summary>
    /// Call only while the count is above zero: from 2 it goes to 1, then to 0, where the discount
    /// ends. From 0 it would go to −1 and end nothing.
    /// </summary>
    public void DecreaseDiscountSpellCount()
    {
        if (--DiscountSpellCountWithoutDraw == 0)
            EndDiscount();
    }

    /// <summary>Heals by that share of the maximum at every interval from now on, in place of any earlier healing.</summary>
    public void SetRecoverHpBoosterOn(float rate, float intervalSeconds, UnitObjectTypeFlag targets) =>
        _healing = new Healing(
            rate,
            intervalSeconds,
            targets,
            new ActiveGameTicker(() => _teamHandler.Controller, intervalSeconds)
        );

    private void EndDiscount()
    {
        // The cost comes back from the card's table entry, so it must be restored before the
        // reference is dropped. No card has been chosen yet if a discount is replaced while still
        // waiting.
        if (DiscountSpellCardWithoutDraw is { } card)
            card.ManaCost = card.SpellCard.ManaCost;
        DiscountSpellCardWithoutDraw = null;
    }

    /// <summary>
    /// Replaced as a whole by a new healing booster, so the rate, targets and timer always belong
    /// together.
    /// </summary>
    private sealed record Healing(
        float Rate,
        float IntervalSeconds,
        UnitObjectTypeFlag Targets,
        ActiveGameTicker Timer
    );
}
