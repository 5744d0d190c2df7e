using Client;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

public sealed class BehaviourTests : SkillTest
{
    // The foe has 600 of 1,000 hit points and 100 armour; the skill is of level 3 and its caster's attack is 150.
    [Theory]
    [InlineData("#Damage, DamageDescription: { DamageType: 'Physical', BaseDamage: 101 }", SkillActionType.Active, -50)]
    [InlineData(
        "#Damage, DamageDescription: { DamageType: 'Magical', StatusFactors: [{ Type: 'PhysicalDamage', Value: 0.5 }] }",
        SkillActionType.Active,
        -75
    )]
    [InlineData("#Damage, DamageDescription: { BaseDamage: 10, SpellCardLevelFactor: 5 }", SkillActionType.Active, -10)]
    [InlineData(
        "#Damage, DamageDescription: { BaseDamage: 10, SpellCardLevelFactor: 5 }",
        SkillActionType.SpellCard,
        -20
    )]
    [InlineData(
        "#Damage, DamageDescription: { DamagePercentType: 'DamagePercentOfLostHp', BaseDamagePercentPerLevel: 0.125 }",
        SkillActionType.Passive,
        -100
    )]
    [InlineData(
        "#Damage, DamageDescription: { DamagePercentType: 'DamagePercentOfCurrentHp', BaseDamagePercent: 0.5 }",
        SkillActionType.Active,
        -300
    )]
    [InlineData(Hit + ", TargetSideFilter: 'Ally'", SkillActionType.Active, 0)]
    [InlineData(Hit + ", TargetUnitObjectTypeFilter: 'Champion'", SkillActionType.Active, 0)]
    [InlineData(
        "#Recover, RecoverType: 'Heal', HealBaseValue: 30, SpellCardLevelFactor: 5",
        SkillActionType.Active,
        40
    )]
    [InlineData("#Recover, RecoverType: 'Heal', HealType: 'Percent', HealBaseValue: 0.25", SkillActionType.Active, 250)]
    [InlineData("#Recover, RecoverType: 'Heal', HealBaseValue: -30", SkillActionType.Active, 0)]
    public void HitPointsChangeByTheDescription(string behaviour, SkillActionType type, int change)
    {
        Hurt(Foe, 400);
        Do(
            "#Buff, Name: 'a', MaximumStackCount: 1, DurationSeconds: 9, StatusChangeDatas: [{ Type: 'Armor', Value: 100 }]",
            Foe
        );
        var arg = At(Foe);
        (arg.SkillActionType, arg.SkillLevel) = (type, 3);
        Do(behaviour, arg);

        Assert.Equal(change, Foe.Hp - 600);
    }

    [Fact]
    public void ABuffOrAManaChangeHandedAnotherKindOfDescriptionDoesNothingWhereTheOthersFail()
    {
        var (mana, damage) = (
            Read<BehaviourDescription>("{ #SkillManaChange, SkillManaUnitAmount: 1 }"),
            Read<BehaviourDescription>($"{{ {Hit} }}")
        );
        foreach (
            ActionBehaviour quiet in (ActionBehaviour[])
                [new ActionBehaviourBuff(), new ActionBehaviourSkillManaChange()]
        )
            Run(quiet.ProcessExecute(damage, At(Foe)));
        Assert.Equal(1000, Foe.Hp);
        Assert.Empty(Foe.BuffSystem.Buffs);

        Run(new ActionBehaviourDamage().ProcessExecute(mana, At(Foe)));
        ExpectError(nameof(ActionBehaviourDamage));

        static void Run(System.Collections.IEnumerator steps)
        {
            while (steps.MoveNext()) { }
        }
    }

    [Fact]
    public void ASacrificeIsPaidOnceAndOnlyWhileTheActorCanAffordIt()
    {
        var (first, second) = (Ally(6), Ally(2));
        Hurt(first, 900);
        Hurt(second, 800);
        Do(
            "#SacrificeHeal, RepeatCount: 5, SacrificeHpPercentage: 0.25, ConversionRate: 0.5, HealHpPercentage: 0.125, MinimumHpRatio: 0.75",
            first,
            second
        );

        Assert.Equal((500, 600, 700), (Me.Hp, first.Hp, second.Hp));
    }

    [Fact]
    public void ASacrificeIsPaidEvenWithNobodyToHeal()
    {
        Do("#SacrificeHeal, SacrificeHpPercentage: 0.25, ConversionRate: 0.5, MinimumHpRatio: 0.75");

        Assert.Equal(750, Me.Hp);
    }

    [Fact]
    public void ACleanseFreesAlliesAndStripsEnemies()
    {
        const string lasting = "MaximumStackCount: 1, DurationSeconds: 9";
        string[] all =
        [
            $"#Buff, Name: 'good', {lasting}",
            $"#Buff, Name: 'kept', IsNotRemovable: true, {lasting}",
            $"#Debuff, Name: 'bad', {lasting}",
            Control("Immortal"),
            Control("Silenced"),
            Control("Siege"),
        ];
        Array.ForEach(all, behaviour => Do(behaviour, Me, Foe));
        Do("#Recover, RecoverType: 'RemoveHarmfulAndBenificial'", Me, Foe);

        bool[] Left(UnitObject unit) =>
            [
                unit.HasBuff("good"),
                unit.HasBuff("kept"),
                unit.HasDebuff("bad"),
                unit.IsImmortalCrowdControl,
                unit.HasCc(CrowdControlType.Silenced),
                unit.IsSiegeCrowdControl,
            ];
        Assert.Equal([true, true, false, true, false, true], Left(Me));
        Assert.Equal([false, true, true, false, true, true], Left(Foe));
    }

    [Theory]
    [InlineData("AddExp", 0, 57)]
    [InlineData("ClearExp", 0, 0)]
    [InlineData("LevelUpWithNoExp", 1, 100)]
    [InlineData("LevelUpWithExpPercent", 1, 200)]
    public void AChampionsExperienceChanges(string type, int grade, int exp)
    {
        var champion = SpawnChampion();
        champion.AddExp(50, false);
        Do($"#ChangeChampionExp, ChangeChampionExpType: '{type}', Exp: 7", champion);

        Assert.Equal((grade, exp), (champion.Grade, champion.Exp));
    }

    [Fact]
    public void SpellsGiveManaKillDespawnAndHastenAChampionsReturn()
    {
        var champion = SpawnChampion();
        var arg = At(champion);
        arg.SkillLevel = 3;
        int mana = Battle.Left.TotalMana;
        Do("#SkillManaChange, SkillManaUnitAmountPerLevel: 0.5", arg);
        Assert.Equal(250, Battle.Left.TotalMana - mana);

        Do("#KillUnits", arg);
        Do("#DespawnUnits", Foe);
        Assert.Equal(
            (UnitObject.BasicStateType.Dead, UnitObject.BasicStateType.Despawned),
            (champion.State, Foe.State)
        );

        var card = Battle.Left.BattleChampionCards[0];
        Host.RunUntil(() => card.IsRespawnCoolTime);
        float wait = card.RemainRespawnCoolTime;
        Do(
            "#ChampionSpawnCoolTime, ByChampionSpawnCoolTimeDecreaseSeconds: 2, ByChampionSpawnCoolTimeDecreaseSecondsPerLevel: 1",
            arg
        );
        Assert.Equal(4, wait - card.RemainRespawnCoolTime, 0.05);
    }

    [Fact]
    public void UnitsArriveTwoTicksApartInTheFrameOfTheActor()
    {
        var arg = At();
        (arg.Actor, arg.SkillActionType, arg.SkillLevel) = (Foe, SkillActionType.SpellCard, 3);
        Do(
            $"#SpawnUnits, UnitId: {Minion}, UnitCount: 2, UnitLevel: 2, BasePositionType: 'Actor', Offsets: [{{ z: 4 }}, {{ z: -4 }}]",
            arg
        );

        var arrivals = ChangesOf(() => Battle.Controller.UnitMap.Count, 20);
        var last = Battle.Controller.UnitMap.Values.Last();
        Assert.Equal([arrivals[0], arrivals[0] + 2], arrivals);
        Assert.Equal((Foe.TeamId, 4), (last.TeamId, last.CardLevel));
        AssertAt(24, 7, last);
    }

    [Fact]
    public void CopyingAUnitLeavesTheSharedDescriptionAloneAndIsTheMastersAffair()
    {
        var copy = Read<BehaviourDescSpawnUnits>(
            "{ UseObjectTableIdOfArgumentTarget: true, BasePositionType: 'Target', Offsets: [{ z: -4 }] }"
        );
        int before = Battle.Controller.UnitMap.Count;
        copy.Start(At(Foe));
        G.GameContext.MasterUserUid++;
        copy.Start(At(Foe));
        G.GameContext.MasterUserUid--;
        Steps(20);

        Assert.Equal(
            (1, Minion),
            (Battle.Controller.UnitMap.Count - before, Battle.Controller.UnitMap.Values.Last().TableId)
        );
        Assert.Equal((0, 0), (copy.UnitId, copy.UnitCount));
    }

    [Theory]
    [InlineData("IsSyncTargetsCount: true", "Target", new[] { 20, 26 })]
    [InlineData(
        "IsSyncWithRangeCount: true, RangeCountOfSkillEffect: 2, OffsetsOfSkillEffect: [{ z: 8 }, { z: 3 }]",
        "Actor",
        new[] { 15, 20 }
    )]
    [InlineData("RepeatCount: 3", "Actor", new[] { 12, 16, 20 })]
    public void AttackObjectsAreLaidOutByTargetRangeOrRepetition(string layout, string origin, int[] places)
    {
        Do(
            $"#SpawnAttackObject, {layout}, BehaviourDescsOnCollision: [{{ {Hit} }}], AttackObjectDesc: {{ AttackObjectType: 'Sphere', SphereRadius: 1, SphereAngle: 360,"
                + $"BasePositionType: '{origin}', BaseDirectionType: 'TeamForward', RepeatedSpawnOffset: {{ z: 4 }}, CollisionTargetType: 'UnitOnly' }}",
            new SkillSystem.Argument
            {
                Actor = Me,
                Targets = [Foe, Enemy(26)],
                TargetSideTypeFlag = TargetSideTypeFlag.Enemy,
            }
        );

        Assert.Equal(
            places,
            Fight.Current!.Attacks.ObjectMap.Values.Select(attack => (int)MathF.Round(attack.Tf.Position.X)).Order()
        );
        Steps(10);
        Assert.Equal((1000, 990), (Me.Hp, Foe.Hp));
    }

    [Fact]
    public void AnAttackObjectFliesAndEndsInItsActorsBattleWhicheverIsCurrent()
    {
        var second = G.BeginFight(new Node("Second").EnterScene(), MapManager.Create(FieldLayout.Classic));

        Do(
            $"#SpawnAttackObject, BehaviourDescsOnCollision: [{{ {Hit} }}], AttackObjectDesc: {{ AttackObjectType: 'Sphere', SphereRadius: 1, SphereAngle: 360,"
                + "BasePositionType: 'Actor', BaseDirectionType: 'TeamForward', CollisionTargetType: 'UnitOnly' }",
            Foe
        );
        var attack = Assert.Single(Battle.Fight.Attacks.ObjectMap.Values);
        Assert.Empty(second.Attacks.ObjectMap);
        AttackObjectManager.OnDestroyed(attack);
        Assert.Empty(Battle.Fight.Attacks.ObjectMap);
        second.Root.Destroy();
    }

    [Theory]
    [InlineData("ActorDirectionType: 'ToTarget', StopOffsetType: 'FromDestination', StopOffset: -1", true, 17.4f)]
    [InlineData("ActorDirectionType: 'ToTarget'", false, 12)]
    [InlineData("ActorDirectionType: 'Backward', StopOffsetType: 'FromActor', StopOffset: 3", true, 9)]
    [InlineData("ActorDirectionType: 'UserInputPosition', MoveDelaySeconds: 0.2", false, 15)]
    public void TheActorMoves(string move, bool hasTarget, float x)
    {
        var arg = hasTarget ? At(Foe) : At();
        arg.Position = new(15, 0, 7);
        Do($"#Move, DurationSeconds: 0.3, {move}", arg);
        Steps(30);

        AssertAt(x, 7, Me);
    }

    /// <summary>A cancelled action stops the tasks of its moves, which last as long as the moves.</summary>
    [Fact]
    public void AMovesTaskLastsItsDelayAndItsDuration()
    {
        var arg = At();
        arg.Position = new(15, 0, 7);
        var move = Read<BehaviourDescription>(
            "{ #Move, ActorDirectionType: 'UserInputPosition', MoveDelaySeconds: 0.2, DurationSeconds: 0.3 }"
        );
        List<Routine> cancelable = [];
        int delayAndDuration =
            GameController.Running.GetGameControlTick(0.2f + 0.3f) - GameController.Running.GameControlTick;
        var start = move.TryGetActionBehaviour()!.ProcessExecute(move, arg, cancelable);
        while (start.MoveNext()) { }
        List<(bool Moved, bool Running)> steps = [];
        for (int step = 0; step < 30; step++)
        {
            var before = Me.Position;
            Steps(1);
            steps.Add((Me.Position != before, !cancelable.TrueForAll(task => task.IsDone)));
        }

        Assert.Single(cancelable);
        int ended = steps.FindIndex(step => !step.Running) + 1;
        Assert.Equal(delayAndDuration, ended);
        Assert.True(steps[ended - 2].Moved);
        AssertAt(15, 7, Me);
    }

    [Fact]
    public void TargetsAreTeleportedAsAGroupOrSentHome()
    {
        var friend = Ally(8);
        var arg = At(Me, friend);
        arg.Position = new(16, 0, -5);
        Do("#Teleport, DestinationType: 'IndicatorPosition', TeleportDelaySeconds: 0.2", arg);
        Steps(10);
        AssertAt(16, -5, Me);
        AssertAt(12, -5, friend);

        Do(Control("Stun"), Me);
        Do($"#ReturnToBase, DistanceForReturnToTower: 4, BehaviourDescsOnReturnToBase: [{{ {Hit} }}]", Me);
        Steps(2);
        var tower = MapManager.Current.TeamBaseObjectSettings[0].GuardTowers.Single(one => one.Position.Z < 0).Position;
        AssertAt(tower.X + 4, tower.Z, Me);
        Assert.Equal((990, false), (Me.Hp, Me.HasCc(CrowdControlType.Stun)));

        Do("#ChangeActorDirection, Direction: { z: -1 }");
        Assert.Equal(-1, Me.Tf.Forward.Z, 3);
    }
}
