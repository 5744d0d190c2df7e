/*
 * Sets up a team as a unit without a body, so that spells, buffs and team-wide statistics can use
 * the same systems as real units. Init builds its StatusSystem from fixed values instead of a unit
 * table row, and each fixed update advances only the buffs. Spell values are worked out by the
 * Summoner, once that is set. The overrides for animation, selection and dying are empty or return
 * nothing.
 */
using GameCommon.SkillSystem;

namespace Battle.Units.Kinds;

/// <summary>A team's invisible unit: it casts the spell cards and carries the team-wide statistics and boosters.</summary>
internal sealed class UnitTeam : UnitObject
{
    private static readonly Dictionary<StatusType, float> NoGrowth = [];
    /// <summary>
    /// These start at 1 so that a rate has something to multiply: a buff with rate 0.5 gives 1 *
    /// 1.5 = 1.5, where a base of 0 would stay 0. Statistics not named here start at 0.
    /// </summary>
    private static readonly Dictionary<StatusType, float> TeamStatus = new()
    {
        [StatusType.ManaRegenerationSpeed] = 1,
        [StatusType.ChampionManaRegenerationSpeed] = 1,
    };

    public UnitTeam() => UnitObjectType = UnitObjectType.Team;

    /// <summary>Spells scale with its statistics.</summary>
    public UnitObject? Summoner { get; set; }

    public override int ShieldHp => 0;

    public override void Init(Argument arg)
    {
        Node.Layer = arg.Layer;
        (IsAlly, CardLevel) = (arg.IsAlly, arg.Level);
        InitTeam(arg);
        // StatusSystem looks up each id in the rune table, so ids of 0 or less are dropped first.
        // Without data for this team the result is null, which StatusSystem takes as no runes.
        var runeIds = Context.TeamDatas?.FirstOrDefault(team => team.Id == TeamId)?.RuneIds?.Where(id => id > 0);
        InitSystems(new StatusSystem(TeamStatus, NoGrowth, UnitObjectType, CardLevel, runeIds, OnStatusChanged));
    }

    public void SetSpellAbilityBooster(float increaseRate) => IncreaseSpellAbility = increaseRate;

    public void AddFreeSpellBooster(int increaseAmount) =>
        Buffs.AddOwn(
            UnitBuffs.BoosterBuff("PermanentFreeSpell", BuffCategory.FreeSpell, increaseAmount),
            SkillActionType.Booster
        );

    /// <summary>
    /// While Summoner is null the base value comes back unscaled.
    /// </summary>
    public override float CalculateStatusDataWithStatusFactors(float baseValue, StatusData[]? statusFactors) =>
        Summoner?.CalculateStatusDataWithStatusFactors(baseValue, statusFactors) ?? baseValue;

    public override void CancelCurrentAction() => RunInBattle(SkillSystem.ProcessCancelSpell());

    public override void OnDespawn(bool despawnedBySkill = false, float gainedManaPercent = 0) =>
        Arena?.OnUnitDespawned(TeamId, this, despawnedBySkill, gainedManaPercent);

    public override string? GetAnimationName(BasicStateType type) => null;

    public override void SetStateAndAnimation(BasicStateType stateType) { }

    public override void OnGameStop() { }

    public override void ShowSelectedEffect() { }

    public override void HideSelectedEffect() { }

    protected override void ResetState() => (Hp, State) = (1, BasicStateType.Idle);

    protected override void OnSpawnCompleted() => IsSpawnCompleted = true;

    protected override void OnFixedUpdate() => BuffSystem.OnFixedUpdate();

    protected override void OnSkillActionStarted() { }

    protected override bool OnTryExecutePassiveAction(TriggerEventType triggerEventType) => false;

    protected override bool OnTryExecuteDefaultAction() => false;

    protected override void StartDying(bool needWait) { }
}
