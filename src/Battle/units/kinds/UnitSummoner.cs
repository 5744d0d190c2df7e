namespace Battle.Units.Kinds;

/// <summary>The heart of a classic team. It holds its fire until it is hit or one of its towers falls.</summary>
internal class UnitSummoner : StandingUnit
{
    public UnitSummoner() => UnitObjectType = UnitObjectType.Summoner;

    public override void Init(Argument arg)
    {
        base.Init(arg);
        CanAttack = false;
    }

    public override bool IsSelfMovable() => false;

    public override string? GetAnimationName(BasicStateType type) =>
        type == BasicStateType.Idle && CanAttack
            ? Constant.Asset.AnimationName.AttackReady
            : base.GetAnimationName(type);

    public override void AddHonorBuildingBooster(int newPhaseLevel, int boosterId, BoosterSpec booster) =>
        AddStatusBooster(boosterId, booster);

    public override void OnSyncUpdateHp(int diffHp, int sourceId, int sourceUnitId, int sourceSpellCardId)
    {
        base.OnSyncUpdateHp(diffHp, sourceId, sourceUnitId, sourceSpellCardId);
        this.BattleOf()?.OnUpdateSummonerHp();
        Activate(canAttack: true, executeSpawnAction: false);
    }

    public override void OnDead(
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp,
        bool isDeathMotionSkip
    )
    {
        HideTutorialGuideTargetEffect();
        base.OnDead(attackUnitObj, attackUnitId, attackSpellCardId, isDropExp, isDeathMotionSkip);
    }

    protected internal override void ProcessShowHitEffect()
    {
        if (this.BattleOf() is { } controller && controller.IsAllyTeam(TeamId))
            controller.OnShowAllyGuardianHitEffect(this);
        base.ProcessShowHitEffect();
    }

    protected internal override IEnumerator ProcessDead(bool needWait)
    {
        yield return base.ProcessDead(needWait);
        yield return ProcessSliceDeadEffect(needWait);
    }
}

/// <summary>A summoner that attacks from the start.</summary>
internal sealed class UnitOffensiveSummoner : UnitSummoner
{
    // A boss is the one that every unit strikes, and it fills much of the view: a flash over so large an area is kept
    // well under three a second, for the players whom flashing light can harm.
    protected override float HitFlashGapSeconds => 0.8f;

    public override void Init(Argument arg)
    {
        base.Init(arg);
        CanAttack = true;
    }
}
