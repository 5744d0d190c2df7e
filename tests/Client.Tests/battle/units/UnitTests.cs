/*
 * Checks what a unit does to itself and its surroundings: hit points, floating numbers, targets,
 * grades, death, looks, clips, markers, its bar and effects. Most tests spawn units through the
 * base class, call their methods directly and run steps in between, thirty to the second. The
 * tests of statistics and looks build a StatusSystem or UnitLooks alone, without a spawned unit.
 * Expected numbers start from the rows in FieldTest, such as 100 hit points for a soldier and 200
 * for a hero.
 */
using Client.BattleScene.Effects;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Units;
using GameCommon.Message;
using GameCommon.SkillSystem;
using Microsoft.Extensions.Logging;
using static GameCommon.Data.Constant.Asset;

namespace Client.Tests.Battle.Units;

public sealed class UnitTests : FieldTest
{
    [Fact]
    public void ShieldsTakeDamageFirstAndHitPointsStayWithinBounds()
    {
        // The shield of 4 goes first and the other 6 come off the hit points: 100 - 6 = 94.
        // Healing 500 then stops at the full 100, and the immortal control holds the last blow at
        // 1.
        var unit = Left(Soldier, 0);
        unit.AddShieldHpAmountBooster(1, 4);
        Hurt(unit, 10);
        Assert.Equal((94, 0), (unit.Hp, unit.ShieldHp));

        Hurt(unit, -500);
        Assert.Equal(100, unit.Hp);
        unit.AddImmortalCcOnTrainingMode();
        Hurt(unit, 500);
        Assert.Equal(1, unit.Hp);
    }

    [Fact]
    public void OnlyTheMasterChangesHitPointsButEverybodyShowsTheText()
    {
        var unit = Left(Soldier, 0);
        // Another user is master now, so UpdateHp leaves the hit points at 100 yet still makes the
        // texts.
        G.GameContext.MasterUserUid = G.Uid + 1;
        unit.UpdateHp(-35, 0, 0, SkillActionType.None, 0, HpTextUpdateType.DefaultHit);
        unit.UpdateHp(12, 0, 0, SkillActionType.None, 0, HpTextUpdateType.Heal);

        var texts = FloatingTextManager.GetFloatingTexts(unit.Id);
        Assert.Equal(100, unit.Hp);
        Assert.Equal(["35", "+12"], texts.Select(text => text.Text.Text));
        Assert.Equal(0.9f, texts[0].Node.Position.Y - texts[1].Node.Position.Y, 3);
        // The list is a live one: it empties under this variable when the texts run out, without
        // being asked for again.
        RunSteps(40);
        Assert.Empty(texts);
    }

    [Fact]
    public void EachBlowAndHealShowsItsOwnNumber()
    {
        var unit = Left(Soldier, 0);
        G.GameContext.MasterUserUid = G.Uid + 1;
        void Show(int diff, HpTextUpdateType type) => unit.UpdateHp(diff, 0, 0, SkillActionType.None, 0, type);
        Show(-20, HpTextUpdateType.DefaultHit);
        Show(-24, HpTextUpdateType.DefaultHit);
        Show(12, HpTextUpdateType.Heal);

        var texts = FloatingTextManager.GetFloatingTexts(unit.Id);
        Assert.Equal(["20", "24", "+12"], texts.Select(text => text.Text.Text));
    }

    [Fact]
    public void TheNumbersOfAFlurryStayFewAndFanOutRatherThanStandInAColumn()
    {
        var unit = Left(Soldier, 0);
        G.GameContext.MasterUserUid = G.Uid + 1;
        // Blows of two kinds in turn, so that none adds to the number before it.
        for (int hit = 0; hit < 6; hit++)
        {
            var kind = hit % 2 == 0 ? HpTextUpdateType.DefaultHit : HpTextUpdateType.MagicalSkillHit;
            unit.UpdateHp(-1, 0, 0, SkillActionType.None, 0, kind);
        }

        var texts = FloatingTextManager.GetFloatingTexts(unit.Id);
        // Six blows leave four texts, and each of these has an x of its own.
        Assert.Equal(4, texts.Count);
        Assert.Equal(4, texts.Select(text => text.Node.Position.X).Distinct().Count());
    }

    [Fact]
    public void AHitTooWeakToHurtStillWakesASleeper()
    {
        var unit = Left(Soldier, 0);
        Control(
            unit,
            new CrowdControlDescSleep
            {
                DurationSeconds = 9,
                TickSeconds = 1,
                HealPercentage = 0.1f,
            }
        );
        // This loss does not wake the sleeper. The 65 steps hold two ticks of one second, each
        // healing a tenth of 100: 50 + 10 + 10 = 70.
        Hurt(unit, 50);
        RunSteps(65);
        Assert.Equal(70, unit.Hp);

        // 3 × 0.3 is 0.9, less than one hit point: the value stays 70, but the blow still ends the
        // sleep, which had almost seven seconds left.
        var damage = new BehaviourDescDamage { DamageDescription = new() { BaseDamage = 3 } };
        unit.OnDamage(damage, default, new SkillSystem.Argument { Actor = Right(Soldier, 30), PowerRate = 0.3f });
        Assert.Equal((70, false), (unit.Hp, unit.IsSleeping));
    }

    [Fact]
    public void ATargetIsKeptUntilAnotherIsClearlyNearer()
    {
        var tower = Left(Tower, 0);
        var (first, second) = (Right(Soldier, 3), Right(Soldier, -3));
        // Each call starts from the target the one before it left, so the order of the three
        // matters. With the first soldier at distance 3, a rival at 3 or 2.5 is not near enough to
        // take over; one at 1.5 is.
        UnitObject? TargetWithSecondAt(float x)
        {
            second.Position = new Vector3(x, 0, 0);
            tower.UpdateCurrentTarget(force: false);
            return tower.CurrentTarget;
        }

        Assert.Equal(
            [first, first, second],
            [TargetWithSecondAt(-3), TargetWithSecondAt(-2.5f), TargetWithSecondAt(-1.5f)]
        );

        var friend = Left(Soldier, 4);
        // Confusion turns the tower on its own side: the friend at 4 is taken at once, without an
        // update call, though both enemies stand nearer.
        Control(tower, new CrowdControlDescConfuesd { DurationSeconds = 1 });
        Assert.Same(friend, tower.CurrentTarget);
    }

    [Fact]
    public void AChampionJumpsGradesKeepsItsShareOfHitPointsAndItsGradeThroughDeath()
    {
        var hero = Left(Hero, 0);
        Hurt(hero, 100);
        hero.AddExp(45, showExpText: true);
        Assert.Equal((2, 240, 0.5f), (hero.Grade, hero.Hp, hero.GetGradeExpProgress()));

        Kill(hero);
        // By now the hero has despawned. The same object is spawned again and keeps grade 2, so it
        // comes back with 400 hit points rather than the row's 200.
        RunSteps(95);
        Assert.True(hero.IsDespawned);
        hero.OnSpawn(default);
        Assert.Equal((2, 400), (hero.Grade, hero.Hp));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(144)]
    public void ADeathTakesTheSameStepsAtAnyFrameRate(int framesPerSecond)
    {
        var unit = Left(Soldier, 0);
        Kill(unit);
        // 57 and 3 are multiples of three because a frame at 10 frames per second brings three
        // steps; so both rates stop on the same step.
        RunSteps(57, framesPerSecond);
        Assert.Empty(Despawned);
        RunSteps(3, framesPerSecond);
        unit.OnDespawn();
        Assert.Same(unit, Assert.Single(Despawned));
    }

    [Fact]
    public void APooledNodeCarriesNothingOverAndItsOldUnitStaysGone()
    {
        var old = Left(Soldier, 0);
        // The old unit leaves its node with a foreign model and a poisoned look, neither of which
        // may reach the next unit.
        Control(old, new CrowdControlDescPolymorphed { DurationSeconds = 9, PolymorphUnitId = Hero });
        old.Looks.TryChange(ShaderTypeFlag.Poisoning);
        old.OnDespawn(despawnedBySkill: true);

        var next = Right(Soldier, 5);
        // The old unit acts after its node has passed to the next one; the change must not show on
        // the new owner's material.
        old.Looks.TryChange(ShaderTypeFlag.Paused);
        Assert.Same(old.Node, next.Node);
        Assert.Equal((true, UnitObject.OffField), (old.IsDespawned, old.Position));
        Assert.Equal((Soldier, 100, 0), (next.TableId, next.Hp, next.SelectedModelIndex));
        Assert.Equal(new Material(), ((ModelInfo)next.ModelInfos[0]).Figure!.Material);
        Assert.Equal(TeamColors.Enemy, ((ModelInfo)next.ModelInfos[0]).Figure!.TeamColor);
    }

    [Fact]
    public void TheViewTellsHowLongASilenceStillKeepsTheUnitFromItsSkill()
    {
        var unit = Left(Soldier, 0, 7);
        IFieldUnit view = unit;
        Assert.Null(view.SkillCastBlock);

        // A stun that keeps it from moving but not from its skill is not told.
        Control(unit, new CrowdControlDescStun { DurationSeconds = 20 });
        Control(unit, new CrowdControlDescSilenced { DurationSeconds = 10 });
        // Of ten seconds four have passed: 6 are left, and the progress is the share left, 6 / 10.
        // The tolerances cover a step lost to the cast.
        RunSteps((int)(4 / Time.StepLength));
        var (seconds, progress) = Assert.NotNull(view.SkillCastBlock);
        Assert.Equal(6, seconds, tolerance: 0.1);
        Assert.Equal(0.6, progress, tolerance: 0.01);

        RunSteps((int)(7 / Time.StepLength));
        Assert.Null(view.SkillCastBlock);
    }

    [Fact]
    public void OfTheClipsAskedForInAFrameTheLastPlaysAndAPauseSlowsItUntilTheResume()
    {
        // A stunned soldier, who asks for no clip of its own.
        var unit = Left(Soldier, 0, 7);
        Control(unit, new CrowdControlDescStun { DurationSeconds = 10 });
        RunSteps(1);
        var animation = unit.Animation!;
        // A request waits for the next step, where the last one wins, so Walk is not playing until
        // then.
        unit.SetAnimation(AnimationName.Death, 3);
        unit.SetAnimation(AnimationName.Walk, 2);
        Assert.False(animation.IsPlayingClip(AnimationName.Walk));
        RunSteps(1);
        Assert.Equal((true, 2f), (animation.IsPlayingClip(AnimationName.Walk), animation.Speed));

        // The pause slows the clip gradually: after one second it is halfway from 2 to 0.5, at
        // about 1.25, and after 70 steps it is at 0.5. Resume sets 2 again at once, without a
        // step.
        unit.Pause(0.5f);
        RunSteps(30);
        Assert.InRange(animation.Speed, 1.2f, 1.3f);
        RunSteps(40);
        Assert.Equal(0.5f, animation.Speed);
        unit.Resume();
        Assert.Equal(2f, animation.Speed);
    }

    [Fact]
    public void TimedMarkersGoOutByThemselvesAndASecondSpellLengthensItsMark()
    {
        var markers = new Markers();
        var unit = Left(Soldier, 0, 7);
        unit.View = markers;
        unit.ShowActiveSkillWarmUpNoticeEffect();
        unit.ShowOpponentSkillTargetEffect(1);
        // The second call adds a second to the half second left, so the mark ends at about step
        // 60; a restart would end it at 45.
        RunSteps(15);
        unit.ShowOpponentSkillTargetEffect(1);

        // A frame is a thirtieth of a second: the mark has half a second and one more left, the warm-up three seconds.
        RunSteps(40);
        Assert.Equal([UnitMarker.ActiveSkillWarmUp, UnitMarker.OpponentSkillTarget], markers.Shown.Order());
        RunSteps(10);
        Assert.Equal([UnitMarker.ActiveSkillWarmUp], markers.Shown);
        RunSteps(30);
        Assert.Empty(markers.Shown);
    }

    [Fact]
    public void APolymorphedTowerReturnsToItsOwnModelAndRow()
    {
        var tower = Left(Tower, 0);
        // Gives the tower model 2, which has to come back after the polymorph instead of model 0.
        tower.AddHonorBuildingBooster(2, 1, new BoosterSpec());
        Control(tower, new CrowdControlDescPolymorphed { DurationSeconds = 1, PolymorphUnitId = Sheep });
        Assert.Equal((Sheep, 50f), (tower.TableId, tower.GetStatusValue(StatusType.MaxHp)));

        RunSteps(31);
        Assert.Equal(
            (Tower, 1000f, 2),
            (tower.TableId, tower.GetStatusValue(StatusType.MaxHp), tower.SelectedModelIndex)
        );
    }

    [Fact]
    public void WhatCannotBeFoundIsLoggedOnceAndLeftOut()
    {
        Assert.Null(Units.Spawn(new Team(TeamSide.PlayerLeft), 42, null, true, 1, 0));
        // Two towers with the same missing figure must give one warning between them. The booster
        // command is dropped with a warning too, and leaves the tower idle.
        var towers = new[] { Left(Tower, 0), Left(Tower, 5) };
        towers[0].ExecuteSkillAction(new SkillExecutionInfo { ActionType = SkillActionType.Booster });

        Assert.All(towers, tower => Assert.Equal(UnitObject.BasicStateType.Idle, tower.State));
        Assert.All(
            ["Invalid UnitObject Type - 42", "no_such_figure", "command dropped"],
            (string text) => Assert.Single(Host.Logged.AtLeast(LogLevel.Warning), line => line.Contains(text))
        );
    }

    [Fact]
    public void AUnitWhoseBarCannotBeLoadedSpawnsWithoutOne()
    {
        // The template yields a bare node, so loading the bar fails. It has to be registered
        // before the hero is made, since the bar is loaded with the spawn.
        Templates.Register("MiniStatusUi", "MiniStatusUiChampion_Ally", () => new Node());
        var hero = Left(Hero, 0);
        Hurt(hero, 10);

        Assert.Equal((190, null), (hero.Hp, hero.MiniStatusUi));
        Assert.Single(Host.Logged.AtLeast(LogLevel.Warning), line => line.Contains("MiniStatusUi Load Fail."));
    }

    [Fact]
    public void AMinionsBarShowsOnlyWhileItIsHurtAndTrailsTheLoss()
    {
        var unit = Left(Soldier, 0);
        var bar = unit.MiniStatusUi!;
        Assert.False(bar.Node.Active);

        Hurt(unit, 40);
        // The hit point fill drops to 60 / 100 at once, while the hit fill stays at 1 and comes
        // down to it within 31 steps.
        Assert.Equal((true, 0.6f, 1f), (bar.Node.Active, bar.HpSlider.HpFill, bar.HpSlider.HitFill));
        RunSteps(31);
        Assert.Equal(0.6f, bar.HpSlider.HitFill, 3);
        Kill(unit);
        Assert.False(bar.Node.Active);
        Assert.Equal(9, Left(Tower, 9).MiniStatusUi!.HpSlider.GradationCount);
    }

    [Fact]
    public void StatisticsCombineLevelBuffsAndDebuffsWithinTheirLimits()
    {
        // At level 3 the row's 100 grows by two levels of 10 to 120. Of the two plain values in
        // buff a just the 30 counts, giving 150; b doubles that and c takes a quarter off the
        // result: 150 × 2 × 0.75 = 225. The attack speed, 1 - 5, is held at 0.1.
        var status = new StatusSystem(Soldier, UnitObjectType.MinionSmall, 3, null, (_, _) => { });
        status.OnBuffAdded(
            "a",
            [StatusData.Create(StatusType.MaxHp, 999, false), StatusData.Create(StatusType.MaxHp, 30, false)]
        );
        status.OnBuffAdded("b", [StatusData.Create(StatusType.MaxHp, 1, true)]);
        status.OnDebuffAdded(
            "c",
            [StatusData.Create(StatusType.MaxHp, 0.25f, true), StatusData.Create(StatusType.AttackSpeed, 5, false)]
        );
        Assert.Equal((225f, 0.1f), (status.GetValue(StatusType.MaxHp), status.GetValue(StatusType.AttackSpeed)));

        // A buff added under a name in use replaces the earlier one whole: the doubling goes, and
        // with c removed 150 remains.
        status.OnBuffAdded("b", [StatusData.Create(StatusType.Armor, 5, false)]);
        status.OnDebuffRemoved("c");
        Assert.Equal((150f, 5f), (status.GetValue(StatusType.MaxHp), status.GetValue(StatusType.Armor)));
    }

    [Fact]
    public void APolymorphReportsTheStatisticsOfTheRowAndThenThoseOfItsGrowth()
    {
        var reported = new List<(StatusType, float)>();
        var status = new StatusSystem(
            Soldier,
            UnitObjectType.MinionSmall,
            3,
            null,
            (type, value) => reported.Add((type, value))
        );
        // Reports come for the keys of Status, then for those of StatusPerLevel, so MaxHp, which
        // is in both, is told twice. Both times it is the sheep's 50: growth is not added,
        // although the level is 3.
        status.OnPolyMorphed(Sheep);

        var row = Unit.Table[Sheep];
        Assert.Equal([.. row.Status.Keys, .. row.StatusPerLevel.Keys], reported.Select(report => report.Item1));
        Assert.All(reported, report => Assert.Equal(status.GetValue(report.Item1), report.Item2));
        Assert.Equal(row.Status[StatusType.MaxHp], status.GetValue(StatusType.MaxHp));
    }

    [Fact]
    public void ACountedLookStaysUntilItsLastHolderLetsGoAndAFlashNeverSticks()
    {
        var (looks, material) = Dressed(isLarge: false);
        // Poisoning is counted: taken twice, it survives the first removal and ends with the
        // second. The flash taken before it goes at its one removal, with brightness back at 1.
        looks.TryChange(ShaderTypeFlag.Hit);
        looks.TryChange(ShaderTypeFlagForBuffSystem.Poisoning);
        looks.TryChange(ShaderTypeFlagForBuffSystem.Poisoning);
        looks.TryRemove(ShaderTypeFlag.Hit);
        looks.TryRemove(ShaderTypeFlag.Poisoning);
        Assert.Equal((Color.FromBytes(150, 255, 150), 1f), (material.Tint, material.Brightness));

        looks.TryRemove(ShaderTypeFlag.Poisoning);
        Assert.Equal(new Material(), material);
    }

    [Fact]
    public void ALargeFigureFlashesFainterThanASmallOneAndBothGoBackToPlain()
    {
        float Flash(bool isLarge)
        {
            var (looks, material) = Dressed(isLarge);
            looks.TryChange(ShaderTypeFlag.Hit);
            float lit = material.Brightness;
            looks.TryRemove(ShaderTypeFlag.Hit);
            Assert.Equal(new Material(), material);
            return lit;
        }

        var (small, large) = (Flash(isLarge: false), Flash(isLarge: true));
        Assert.InRange(large, 1.01f, small - 0.2f);
    }

    [Fact]
    public void ADeathDissolvesOnlyWhenNoLookOutranksIt()
    {
        var looks = new UnitLooks();
        looks.Reset();
        Assert.True(looks.TryChange(ShaderTypeFlag.Dead));
        // HpUp outranks the death look, so asking for Dead again gives false; the flag is kept all
        // the same.
        looks.Show(ShaderTypeFlag.HpUp);
        Assert.False(looks.TryChange(ShaderTypeFlag.Dead));
        Assert.True(looks.Has(ShaderTypeFlag.Dead));
    }

    /// <summary>Looks that dress one material, as a unit's view dresses its figure's.</summary>
    private static (UnitLooks Looks, Material Material) Dressed(bool isLarge)
    {
        var (looks, material) = (new UnitLooks(), new Material());
        var shader = new ShaderSystem(looks) { IsLarge = isLarge };
        shader.Init([material]);
        // Joined before Reset, so that a change raised there already reaches the material.
        looks.Changed += shader.OnUpdateShader;
        looks.Reset();
        return (looks, material);
    }

    [Fact]
    public void AnEffectEndsOnItsTickAndItsHandleCannotEndTheNextOne()
    {
        var unit = Left(Tower, 0);
        var desc = new EffectDescription
        {
            Path = "hit_slash",
            ParentType = ParentType.Actor,
            DurationSeconds = 0.5f,
        };
        var first = EffectComponent.Show(desc, unit, null, default, default);
        RunSteps(14);
        Assert.True(first.IsShown);
        RunSteps(1);

        var second = EffectComponent.Show(desc, unit, null, default, default);
        // The first effect ended at step 15, so this handle is stale; using it must leave the
        // second effect showing.
        first.Despawn();
        Assert.Equal((false, true), (first.IsShown, second.IsShown));
    }

    [Fact]
    public void AnEffectOnAUnitThatTurnsToAMissingTargetEndsAtItsFirstFrameAndSaysWhy()
    {
        var (actor, target) = (Left(Soldier, 0), Left(Soldier, 4));
        var desc = new EffectDescription
        {
            Path = "hit_slash",
            ParentType = ParentType.Actor,
            BaseDirectionType = BaseDirectionType.Target,
            RotateOnUpdate = true,
            DurationSeconds = 1,
        };
        var aimed = EffectComponent.Show(desc, actor, target, default, default);
        var blind = EffectComponent.Show(desc, actor, null, default, default);
        Assert.Equal((true, true), (aimed.IsShown, blind.IsShown));
        // The missing target is noticed in the first update, not in Show, so both effects start
        // out shown and the blind one ends long before its second is up.
        RunSteps(1);

        Assert.Equal((true, false), (aimed.IsShown, blind.IsShown));
        Assert.Single(
            Host.Logged.AtLeast(LogLevel.Information),
            line => line.Contains("EffectComponent.Update hit_slash BaseDirectionType update target not exists")
        );
    }

    [Fact]
    public void AReusedEffectWithoutAParentStaysWhereItIsPut()
    {
        var (followed, actor) = (Left(Soldier, 0), Left(Soldier, 4));
        var riding = new EffectDescription
        {
            Path = "hit_slash",
            ParentType = ParentType.Actor,
            DurationSeconds = 1,
        };
        var ridden = EffectComponent.Show(riding, followed, null, default, Vector3.UnitX);
        var pooled = Assert.Single(Scenes.AllNodes(), node => node is { IsLive: true, Name: "hit_slash" });
        ridden.Despawn();

        var placed = new EffectDescription { Path = "hit_slash", DurationSeconds = 1 };
        EffectComponent.Show(placed, actor, null, new Vector3(9, 0, 3), Vector3.UnitX);
        // Moves the unit the first effect rode on. A parent left over from then would pull the
        // reused node away from (9, 0, 3).
        followed.Node.Position = new Vector3(-5, 0, -5);
        RunSteps(3);

        var shown = Assert.Single(Scenes.AllNodes(), node => node is { IsLive: true, Name: "hit_slash" });
        Assert.Equal((pooled, new Vector3(9, 0, 3)), (shown, shown.Position));
    }

    private sealed class Markers : IUnitView
    {
        /// <summary>
        /// A set, so a marker shown twice is held once and one Hide clears it.
        /// </summary>
        public HashSet<UnitMarker> Shown { get; } = [];

        void IUnitView.Show(UnitMarker marker) => Shown.Add(marker);

        void IUnitView.Hide(UnitMarker marker) => Shown.Remove(marker);
    }
}
