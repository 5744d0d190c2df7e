/*
 * Carries out booster effects on this side of the battle. The overrides receive a team id and do
 * nothing unless it is this side's own. They then hand the effect to the booster state, the
 * champions, the champion cards or the living units, which hold the result. Champion mana is the
 * exception: it goes through the controller by way of ChangeChampionManaBars.
 */
namespace Battle.Teams;

internal sealed partial class PlayerTeamHandler
{
    public override void OnApplyUpgradeBooster(int teamId, int boosterId)
    {
        if (teamId == Id)
            BoosterStateContext?.ApplyBooster(boosterId, phaseLevel: 0);
    }

    public override void OnAddExpToAllChampions(int teamId, int addExp)
    {
        // Dead champions gain the experience too; only the flag differs for them.
        if (teamId == Id)
            ChampionList.ForEach(champion => champion.AddExp(addExp, !champion.IsDeadOrDespawned));
    }

    /// <summary>Each champion ends as far through its new grade as it was through the old one.</summary>
    public override void OnUpgradeAllChampions(int teamId, int increaseGrade)
    {
        if (teamId != Id)
            return;
        int maxGrade = GameRule.Data.MaxChampionGrade;
        int[] needed = GameRule.Data.NeedCumulativeExpEachGrade;
        foreach (var champion in ChampionList)
        {
            // A champion at the top grade takes no further step: the table of needed experience ends there, and
            // reading past it would fail the battle.
            for (int i = 0; i < increaseGrade && champion.Grade < maxGrade; i++)
            {
                // Read afresh on each pass, because AddExp is what moves the champion up.
                int grade = champion.Grade;
                // The step into the top grade has no span beyond it, so the champion lands exactly
                // on the threshold.
                int nextSpan = grade + 1 < maxGrade ? needed[grade + 1] - needed[grade] : 0;
                // The table is cumulative. At grade 1 with thresholds of 300 and 600, 200
                // experience and half the grade done, this adds 300 - 200 + 150 = 250, giving 450,
                // halfway to 600.
                int exp = needed[grade] - champion.Exp + (int)MathF.Floor(champion.GetGradeExpProgress() * nextSpan);
                champion.AddExp(exp, !champion.IsDeadOrDespawned);
            }
        }
    }

    public override void OnSetSpellIdForNextSpawnChampion(int teamId, int spellId)
    {
        if (teamId == Id)
            BoosterStateContext?.SetSpellIdForNextSpawnChampion(spellId);
    }

    public override void OnDecreaseRespawnCoolTimeByRate(int teamId, float decreaseRate, bool byPermanentBooster)
    {
        // A permanent rate of 0.2 takes 2 seconds off a wait with 10 left, and later starts a
        // 20-second wait at 16.
        if (teamId == Id)
            BattleChampionCards.ForEach(card => card.DecreaseRespawnCoolTimeByRate(decreaseRate, byPermanentBooster));
    }

    public override void OnDecreaseRespawnCoolTimeBySeconds(int teamId, float decreaseSeconds)
    {
        if (teamId == Id)
            BattleChampionCards.ForEach(card => card.DecreaseRespawnCoolTimeBySeconds(decreaseSeconds));
    }

    public override void OnUnlockChampionSlot(int teamId, int championSlotIndex)
    {
        // An index outside the cards unlocks nothing.
        if (teamId == Id)
            BattleChampionCards.ElementAtOrDefault(championSlotIndex)?.Unlock();
    }

    public override void OnDiscountSpellWithoutDraw(int teamId, int freeSpellCount, float discountRate)
    {
        if (teamId == Id)
            BoosterStateContext?.InitDiscountSpellWithoutDraw(freeSpellCount, discountRate);
    }

    public override void OnImmedateChampionSpawnable(int teamId, int increaseMana)
    {
        if (teamId != Id)
            return;
        // The amount is in bars, not points.
        ChangeChampionManaBars(increaseMana);
        BattleChampionCards.ForEach(card => card.StopRespawnCoolTimer());
    }

    public override void OnRecoverHpOfAliveUnits(int teamId, float recoverRate, UnitObjectTypeFlag targetTypeFlag)
    {
        if (teamId != Id)
            return;
        foreach (var unit in FindAliveUnits(targetTypeFlag) ?? [])
        {
            // The heal is a share of the maximum, not of what is missing: 0.3 of 1000 gives 300,
            // even to a unit lacking only 50.
            float maxHp = unit.GetStatusValue(StatusType.MaxHp);
            if (unit.Hp < maxHp)
                unit.UpdateHp(
                    (int)(maxHp * recoverRate),
                    Summoner.Id,
                    Summoner.OriginalUnitId,
                    SkillActionType.Booster,
                    -1,
                    HpTextUpdateType.Heal
                );
        }
    }
}
