/*
 * Checks which units a target query finds and in what order, and how skill descriptions supply,
 * cache and sort such queries. Units are placed along x by the base class, a query is read from
 * short JSON, and the result is turned into a string of rounded x positions. The actor at 12 and
 * an enemy at 20 exist before a test begins, so a test adds only further units.
 */
using Client;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

/// <summary>
/// No test here advances the battle, so crowd control and debuffs put on a unit are still in force
/// when the query runs.
/// </summary>
public sealed class TargetingTests : SkillTest
{
    // The actor stands at 12 and the enemies, in the order of their arrival, at 20, 24, 28 and 4; the skill is aimed at 25.
    [Theory]
    [InlineData("{ #Actor }", "12")]
    [InlineData("{ #Closest }", "20")]
    [InlineData("{ #Closest, Exclude: true }", "24 28 4")]
    [InlineData("{ #Farthest }", "28")]
    [InlineData("{ #FrontTarget, Exclude: true }", "28")]
    [InlineData("{ #ClosestFromPosition }", "24")]
    [InlineData("{ #ClosestInRangeFromPosition, MinimumRange: 2 }", "28")]
    [InlineData("{ #ClosestInRangeFromPosition, MaximumRange: 0.5 }, { #Actor }", null)]
    [InlineData("{ #Chain, ChainDistance: 8 }", "24 20 28")]
    [InlineData("{ #Chain, ChainDistance: 3.9 }", "24")]
    [InlineData("{ #InRangeFromActor, MaximumRange: 7.5 }", "20 4")]
    [InlineData("{ #InRangeFromPosition, MinimumRange: 1, MaximumRange: 5, Exclude: true }", "24 4")]
    [InlineData("{ #InBoxFromActor, Width: 16, Height: 2 }", "4")]
    [InlineData("{ #InBoxFromPosition, Width: 1, Height: 8, Direction: { x: 1 } }", "24 28")]
    [InlineData("{ #OnlyTeamForward }", "20 24 28")]
    [InlineData("{ #LowestHp }", "24")]
    [InlineData("{ #LowestHpRatio }", "24")]
    [InlineData("{ #Hp, MaxHpPercent: 0.5 }", "24")]
    [InlineData("{ #HasCc, CcType: 'Silenced', IsExist: true }", "28")]
    [InlineData("{ #HasDebuff, DebuffName: 'a', IsExist: true }, { #HasBuff, BuffName: 'a' }", "4")]
    [InlineData(
        "{ #Level, MaximumLevel: 1 }, { #TableId, Ids: [205901] }, { #SkillChargeProgress, MaxPercent: 0.5 }",
        "20 24 28 4"
    )]
    [InlineData("{ #RaceType, UnitRaceType: 'Red' }", "")]
    [InlineData("{ #CurrentTarget }", "")]
    [InlineData("{ #CurrentDefaultHitTarget }", "20")]
    [InlineData("{ #UnitCountInRange, Range: 8, Count: 1 }", "20 4")]
    public void FiltersNarrowTheCandidates(string filters, string? expected)
    {
        // Each enemy gets one distinguishing trait: 24 is down to 500 of 1,000 hit points, 28 is
        // silenced and 4 carries debuff 'a'. Spawning them in this order also fixes the order of
        // the results that are not sorted by distance.
        Hurt(Enemy(24), 500);
        Do(Control("Silenced"), Enemy(28));
        Do("#Debuff, Name: 'a', MaximumStackCount: 1, DurationSeconds: 9", Enemy(4));
        Me.UpdateCurrentDefaultHitTarget(Foe);

        // From the aim at 25 the distances are 5, 1, 3 and 21, so a minimum range of 2 leaves 28
        // as the closest. The chain starts at 24 and needs a link of 4 to go on, which 3.9 does
        // not give. Units 8 away from the actor pass a range of 7.5, so reach is not plain centre
        // distance. Null, from a ranged pick that finds nobody, differs from an empty list.
        Assert.Equal(
            expected,
            Places(Query($"Side: 'Enemy', Filters: [{filters}]").GetTargets(Me, new(25, 0, 7), false))
        );
    }

    /// <summary>
    /// The expected list is evaluated first, so the intruder at -6 is spawned before the query
    /// runs. The enemy at 20 is present too and must be left out.
    /// </summary>
    [Fact]
    public void AnIntruderStandsWhereTheActorsSideMaySpawn() =>
        Assert.Equal([Enemy(-6)], Query("Side: 'Enemy', Filters: [{ #InOccupiedArea }]").GetTargets(Me, false));

    [Fact]
    public void HidingAndConfusionChangeWhoIsFound()
    {
        // Distances from the actor are 16, 8, 4 and 0 for 28, 20, 8 and 12, which gives the
        // descending order. The last argument of GetTargets decides whether hidden units are
        // included.
        var everyone = Query("Side: 'All', OrderType: 'Distance', Descending: true");
        Do(Control("Hidden"), Ally(8), Enemy(28));
        Assert.Equal(
            ("20 12", "28 20 8 12"),
            (Places(everyone.GetTargets(Me, false)), Places(everyone.GetTargets(Me, true)))
        );

        // A confused actor finds the enemy at 20 when it asks for allies. Its query for all sides
        // now drops that enemy and finds the hidden ally at 8, even without asking for hidden
        // units.
        Do(Control("Confuesd"), Me);
        Assert.Equal("8 12", Places(everyone.GetTargets(Me, false)));
        Assert.Equal("20", Places(Query("Side: 'Ally'").GetTargets(Me, false)));
    }

    [Fact]
    public void ARandomPickDrawsOnceForEachUnitThatGoes()
    {
        // This list has to be in arrival order, the order of the query's candidates, because the
        // draws are used as indices into it.
        List<UnitObject> expected = [Foe, Enemy(24), Enemy(28)];
        var query = Query("Side: 'Enemy', Filters: [{ #Random, Count: 5 }, { #Random }]");
        Battle.Controller.SetRandomSeed(7);
        // Replays the expected draws by hand: one index out of three, then one out of two, each
        // naming the unit to remove. The first filter allows 5, more than there are, so it must
        // remove nobody and draw nothing.
        while (expected.Count > 1)
            expected.RemoveAt(Battle.Controller.GetInGameRandomIndex(expected.Count));
        // The draw that follows serves as a fingerprint of the generator's state. After reseeding,
        // the query must leave the generator at the same point, which an extra or a missing draw
        // would upset.
        int nextDraw = Battle.Controller.GetInGameRandomIndex(1000);
        Battle.Controller.SetRandomSeed(7);

        Assert.Equal(expected, query.GetTargets(Me, false));
        // The second filter leaves one unit although its count is unset, and the count must still
        // read 0 afterwards, so the query does not write its default back into the shared
        // description.
        Assert.Equal(
            (nextDraw, 0),
            (Battle.Controller.GetInGameRandomIndex(1000), ((TargetFilterRandom)query.Filters[1]).Count)
        );
    }

    [Fact]
    public void ATriggersSearchAllocatesNothing()
    {
        var query = Query("Side: 'Enemy', Filters: [{ #InRangeFromActor, MaximumRange: 9 }, { #Hp }, { #Closest }]");
        List<UnitObject> scratch = [];
        // A first run lets the scratch list grow and does any one-time work, so that the measured
        // run shows only what a repeated search costs.
        query.HasAnyTarget(Me, scratch);

        // The counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = query.HasAnyTarget(Me, scratch);
        Assert.Equal((0, true), (GC.GetAllocatedBytesForCurrentThread() - before, found));
    }

    [Fact]
    public void ASkillsAimingQueryFollowsItsRangesAndNotAnyonesPreview()
    {
        const string sides = "Side: 'Enemy', ObjectType: 'MinionAll'";
        // The sphere radius and the indicator's scale differ on purpose, so that a result shows
        // which of them a query follows.
        string single =
            $"{{ TargetingSpecForTrigger: {{ {sides}, IsSingleTargeting: true, Range: {{ SphereRadius: 8, RangeIndicatorScale: {{ x: 4 }} }} }} }}";
        Enemy(24);
        var spell = SkillDescriptionHelper.AddSpell(1, Read<SkillDescription>(single))!;
        var active = SkillDescriptionHelper
            .AddUnit(1, Read<UnitSkillDescription>($"{{ ActiveDesc: {single} }}"))!
            .ActiveDesc!;
        var wall = SkillDescriptionHelper.AddSpell(
            2,
            Read<SkillDescription>(
                $"{{ TargetingSpecForSkillEffect: {{ {sides}, Range: {{ RangeType: 'Box', BoxSize: {{ x: 6, z: 1 }} }} }} }}"
            )
        )!;
        string? Aim(SkillDescription skill, float x) =>
            Places(skill.TargetDescForTargeting!.GetTargets(Me, new(x, 0, 7), true));

        // The enemy at 24 is 2 away from 26 but 2.5 from 26.5, so the spell's reach ends between
        // the two, well short of the radius of 8. The active skill aimed at 15 takes the enemy at
        // 20, 8 from the actor. Aimed at 23 it finds nobody, although 24 is only 1 from that
        // point, as that enemy is 12 from the actor.
        Assert.Equal(("24", null, "20", ""), (Aim(spell, 26), Aim(spell, 26.5f), Aim(active, 15), Aim(active, 23)));
        // The box is 6 long and 1 wide around 22. Along x it spans 19 to 25 and holds 20 and 24;
        // turned along z it holds neither. The unturned query is asked afterwards to show that
        // turning did not change the shared one.
        Assert.Empty(wall.TargetDescForTargeting!.WithBoxDirection(new(0, 0, 1)).GetTargets(Me, new(22, 0, 7), true)!);
        Assert.Equal("20 24", Aim(wall, 22));
    }

    [Fact]
    public void AFileIsReadOnceAndKnowsWhatItSpawns()
    {
        var first = SkillDescriptionHelper.LoadSkillDescription(Smite);
        Assert.Same(first, SkillDescriptionHelper.LoadSkillDescription(Smite));
        Assert.NotSame(first, SkillDescriptionHelper.LoadSkillDescription(Smite, bReload: true));

        // The base constructor has already added the Minion's own skills, so without clearing the
        // cache the check for an uncached unit would prove nothing.
        SkillDescriptionHelper.ClearCache();
        string spawn = $"#SpawnUnits, UnitId: {Minion}";
        var thrown = SkillDescriptionHelper.AddSpell(
            1,
            Skill($"#SpawnAttackObject, BehaviourDescsOnCollision: [{{ {spawn} }}]")
        )!;
        // A spawn that happens on collision marks the spell differently and does not load the
        // unit's skills; the direct spawn below does both the plain marking and the loading.
        Assert.Equal(
            (false, true, false),
            (thrown.IsSpawnSpell, thrown.IsSpawnSpellOnCollision, SkillDescriptionHelper.IsAlreadyCachingUnit(Minion))
        );
        var direct = SkillDescriptionHelper.AddSpell(2, Skill(spawn))!;
        Assert.Equal(
            (Minion, true),
            (direct.SpawnUnitIdOfSpawnSpell, SkillDescriptionHelper.IsAlreadyCachingUnit(Minion))
        );
    }

    [Fact]
    public void SkillsSortByPriorityAndKeepTheirOrderOnTies()
    {
        Dictionary<int, SkillDescription> skills = new()
        {
            [1] = new() { Priority = 5 },
            [2] = new() { Priority = 1 },
            [3] = new() { Priority = 5 },
        };
        Assert.Equal([2, 1, 3], SkillDescriptionHelper.SortByPriorityAscending(skills).Keys);
    }

    /// <summary>
    /// The prefix turns "#Closest" into the type name TargetFilterClosest, where the base class's
    /// default prefix would name a behaviour.
    /// </summary>
    private static TargetDescription Query(string members) =>
        Read<TargetDescription>($"{{ ObjectType: 'MinionAll', {members} }}", "TargetFilter");

    /// <summary>
    /// Keeps null apart from an empty list, which becomes an empty string, as the expectations tell
    /// the two results apart.
    /// </summary>
    private static string? Places(List<UnitObject>? units) =>
        units is null ? null : string.Join(' ', units.Select(unit => MathF.Round(unit.Position.X)));
}
