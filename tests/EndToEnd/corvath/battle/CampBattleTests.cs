/*
 * Plays whole camp battles without a screen and checks how camps line up, fall, retreat and follow
 * each other, what is paid and who may end the fight. The constructor prepares the game; a test
 * then builds a context or side kinds through Forces or hooks, wraps them in a
 * HeadlessCorvathBattle and advances it with RunTo, RunToEnd or the Host. Rule data and table
 * values that a test alters are set before its battle is built. My side stands at lower X and
 * faces greater X, which the position checks rely on.
 */
using Client.Client.Offline;
using Client.Corvath.Sleep;
using GameCommon.Message;
using static EndToEnd.Battle.SmallCampaign;

namespace EndToEnd.Battle;

public sealed class CampBattleTests : GameTest
{
    /// <summary>
    /// xunit builds a new instance for each test and each data row, so every case goes through
    /// Start and Load again.
    /// </summary>
    public CampBattleTests()
    {
        Start();
        Load();
    }

    [Fact]
    public void Camps_face_each_other_as_mirror_images_and_leave_out_squads_that_cannot_stand()
    {
        // Each pair is a unit id and a count. Only the first and last squads are expected to
        // stand; the count of 10, the id 299999 and the count of 0 give no units, yet keep their
        // places, so the goblin is still in the fifth.
        var camp = Forces.Camp((Footman, 5), (Footman, 10), (299999, 1), (Footman, 0), (Goblin, 1));
        using var battle = new HeadlessCorvathBattle(Host, Forces.Duel([camp], [camp]));

        var (mine, theirs) = (Fighters(battle.Mine), Fighters(battle.Theirs));
        Assert.Equal([.. Enumerable.Repeat(Footman, 5), Goblin], mine.Select(unit => unit.TableId));
        Assert.Equal(
            CorvathGameRule.Data.DistanceBetweenInitialBattleLines,
            battle.Theirs.InitialFrontX - battle.Mine.InitialFrontX
        );
        // Zip pairs the units by their order in the camp. Each pair must stand equally far behind
        // its own front: with fronts at -5 and 5, a unit at -7 answers one at 7.
        foreach (var (left, right) in mine.Zip(theirs))
        {
            Assert.Equal(
                battle.Mine.InitialFrontX - left.Position.X,
                right.Position.X - battle.Theirs.InitialFrontX,
                0.001
            );
            // Z changes sign too, so one camp is the other turned by half a circle about the
            // middle, not merely reflected across the line between them.
            Assert.Equal(left.Position.Z, -right.Position.Z, 0.001);
        }

        // The fifth place is the middle of the second row.
        Assert.Equal(0, mine[^1].Position.Z, 0.001);
        Assert.All(mine[..^1], footman => Assert.True(footman.Position.X > mine[^1].Position.X));
    }

    [Fact]
    public void A_beaten_camp_retreats_unpaid_and_the_next_enters_before_the_winner()
    {
        // With this rate the first camp counts as lost while one of its two goblins still lives,
        // which the retreat below needs.
        CorvathGameRule.Data.FinishGameOnUnitRate = 0.4f;
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(TwoCampStage, 1, Guard));
        battle.RunTo(0);
        // Gold appears with the first kill, so exactly one goblin of the pair is left to be picked
        // as the survivor.
        Host.RunUntil(() => battle.Theirs.GoldPoint > 0);
        var survivor = Assert.Single(Fighters(battle.Theirs));
        // The three arrays run in parallel, one entry per status. The extra hit points keep the
        // survivor alive past its camp's defeat, so that its walk can be measured.
        survivor.AddStatusBooster(
            1,
            new BoosterSpec
            {
                StatusTypes = [StatusType.MaxHp],
                IsRateStatus = [false],
                Values = [9999],
            }
        );
        Host.RunUntil(() => battle.LostCamps.Count > 0);
        float beatenAt = survivor.Position.X;
        Host.RunFor(2);
        // The enemy stands at greater X, so a growing X is a walk away from my side. No winner is
        // named yet, because a second camp is still to come.
        Assert.True(survivor.Position.X > beatenAt + 1);
        Assert.Equal(TeamSide.None, battle.Controller.GetWinnerTeamSide());

        Host.RunUntil(() => battle.Theirs.CampIndex == 1);
        Assert.True(survivor.IsDeadOrDespawned);
        Assert.False(battle.Mine.RebuildFormation);
        // The lowest X among my units is the rearmost one, and the new front is measured from
        // there, not from my original line.
        Assert.Equal(
            Fighters(battle.Mine).Min(unit => unit.Position.X) + CorvathGameRule.Data.DistanceBetweenOnFieldBattleLines,
            battle.Theirs.InitialFrontX,
            0.001
        );

        // Two of the force's three goblins were killed.
        Assert.Equal((true, 200), battle.RunToEnd() is var end ? (end.IsWon, end.Gold) : default);
    }

    [Fact]
    public void Relics_fire_at_their_moments_and_a_winners_fire_again_in_the_next_fight()
    {
        var camp = Guard;
        // The list order differs from the expected firing order, which shows that the moment
        // decides and not the position. The 0 entry casts nothing.
        camp.RelicTriggerIdList = [VictoryRelic, 0, FightRelic, SpawnRelic];
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(TwoCampStage, 1, camp));
        battle.RunToEnd();

        // The spawn relic fires once, as my camp enters only once; the fight and victory relics
        // fire once for each of the two enemy camps.
        int[] relics = [SpawnRelic, FightRelic, VictoryRelic, FightRelic, VictoryRelic];
        Assert.Equal(relics.Select(id => RelicTrigger.Table[id].SpellId), battle.Casts.Select(cast => cast.SpellId));
        Assert.InRange(battle.Casts[0].X, battle.Mine.InitialFrontX - 8, battle.Mine.InitialFrontX);
    }

    [Fact]
    public void A_unit_that_falls_in_another_shape_still_weakens_its_camp_and_a_summoned_one_strengthens_it()
    {
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(TwoCampStage, 1, Guard));
        battle.RunTo(0.1);
        // The power of both goblins while they are whole; the later checks compare against it
        // instead of a fixed number.
        int pair = battle.Theirs.TotalCombatPower;
        var goblin = Fighters(battle.Theirs)[0];
        battle.Mine.Team.OnExecuteSpellCardAction(SpellCard.Table[120021], 1, [goblin], goblin.Position);
        Host.RunUntil(() => goblin.TableId != Goblin, seconds: 3);
        goblin.OnDead(null, 0, 0, isDropExp: true, isDeathMotionSkip: false);
        // The goblin now has another table id, yet its fall must take off what it brought as a
        // goblin: half of the pair.
        Assert.Equal(pair / 2, battle.Theirs.TotalCombatPower);

        battle.Controller.OnSpawnUnit(
            battle.Theirs.Id,
            Goblin,
            Fight.Current!.AllocateUnitId(),
            1,
            goblin.Position,
            null,
            0
        );
        Assert.Equal(pair, battle.Theirs.TotalCombatPower);
    }

    [Fact]
    public void Only_the_battles_master_changes_camps_and_ends_the_battle()
    {
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(FirstStage, 1, Guard));
        battle.RunTo(0.1);
        var context = battle.Controller.Context;
        int master = context.MasterUserUid;
        // Any id other than the real one makes this client a mere onlooker. The fallen camp must
        // then be neither recorded as lost nor allowed to finish the battle.
        context.MasterUserUid = master + 1;
        foreach (var goblin in Fighters(battle.Theirs))
            goblin.OnDead(null, 0, 0, isDropExp: true, isDeathMotionSkip: false);
        battle.RunTo(3);
        Assert.Equal((0, false), (battle.LostCamps.Count, battle.Controller.IsBattleFinished));

        // With the role restored, the same empty camp is noticed on a later step, and it is
        // recorded once only.
        context.MasterUserUid = master;
        Assert.True(battle.RunToEnd().IsWon);
        Assert.Equal(TeamSide.PlayerRight, Assert.Single(battle.LostCamps).Loser);
    }

    [Fact]
    public void A_force_without_power_pays_no_gold_for_what_it_summons()
    {
        // Set before the battle is built, so the force's power is zero from the start. The footman
        // summoned below keeps its own power, and its death must still pay nothing.
        Unit.Table[Goblin].CombatPower = 0;
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(FirstStage, 1, Guard));
        battle.RunTo(0.1);
        int id = Fight.Current!.AllocateUnitId();
        battle.Controller.OnSpawnUnit(battle.Theirs.Id, Footman, id, 1, default, null, 0);
        battle.Controller.UnitMap[id].OnDead(null, 0, 0, isDropExp: true, isDeathMotionSkip: false);
        Assert.Equal(0, battle.Controller.GainedGold);
    }

    [Fact]
    public void A_boss_waits_for_the_player_who_advances_again_after_winning_a_camp()
    {
        var context = Forces.Against(BossStage, 400, Forces.FullCamp(Footman, Footman));
        context.SetEnemy(BossStage, enemyLevel: 2);
        context.Difficulty = 1;
        using var battle = new HeadlessCorvathBattle(Host, context);
        var guard = Assert.Single(Fighters(battle.Theirs));
        // The guard must be on this exact spot after 1.5 seconds, which shows that it waits
        // instead of advancing.
        var post = guard.Position;
        battle.RunTo(1.5);
        Assert.Equal((2, post), (guard.CardLevel, guard.Position));

        Host.RunUntil(() => battle.Theirs.CampIndex == 1);
        Assert.False(battle.Mine.RebuildFormation);
        // The summoner is sought among all living units, because Fighters leaves out those that
        // cannot move.
        Assert.Contains(battle.Theirs.AliveUnitObjs, unit => unit is UnitOffensiveSummoner);
        Assert.True(battle.RunToEnd().IsWon);
    }

    /// <summary>A boss goes on waiting where it stands; defenders wait anew in the next camp's formation. Their waves are at the highest level.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void A_side_that_holds_its_ground_and_wins_a_camp_waits_and_the_winner_of_a_defence_marches_on(
        bool isDefence,
        bool myNextCampWaits,
        bool theyWait
    )
    {
        var context = Forces.Against(isDefence ? DefenseId : BossStage, 1, Guard, Guard);
        if (isDefence)
        {
            context.SetEnemy(DefenseId, new Dictionary<int, int> { [DragonsLair] = 99 });
            context.SetDefenseStageInfo(0, 0, 0, null, 1, 1, 0, 0);
        }
        else
        {
            context.SetEnemy(BossStage, enemyLevel: 900);
            context.Difficulty = 1;
        }
        using var battle = new HeadlessCorvathBattle(Host, context);
        // A finished battle also ends the wait, so a run that goes wrong reaches the comparison
        // below instead of running on to the time limit.
        Host.RunUntil(() => battle.Mine.CampIndex == 1 || battle.Controller.IsBattleFinished, seconds: 300);

        Assert.Equal(
            (1, myNextCampWaits, theyWait),
            (battle.Mine.CampIndex, battle.Mine.RebuildFormation, battle.Theirs.RebuildFormation)
        );
        // The formation must hold a place for each living fighter and none left over from the
        // fallen camp. Both id lists are sorted because only their content matters.
        if (isDefence)
            Assert.Equal(
                Fighters(battle.Mine).Select(unit => unit.Id).Order(),
                battle.Mine.LocalPositionMap.Keys.Order()
            );
    }

    [Fact]
    public void Defenders_bear_their_handicaps_and_each_wave_has_its_own_stages_level()
    {
        var camp = Guard;
        camp.RelicTriggerIdList = [SpawnRelic, FightRelic];
        var context = Forces.Against(DefenseId, 10, camp);
        context.SetEnemy(
            DefenseId,
            new Dictionary<int, int>
            {
                [LoneGoblin] = 1,
                [Missing] = 2,
                [GoblinPair] = 3,
            }
        );
        context.SetDefenseStageInfo(0, 0, 0, [1, 2, 3, 4, 99], 1, 1, 0, 0);
        using var battle = new HeadlessCorvathBattle(Host, context);
        // The camp is built with 10 but its units stand at level 4; the difference comes from the
        // handicaps passed above.
        Assert.All(Fighters(battle.Mine), unit => Assert.Equal(4, unit.CardLevel));

        Host.RunUntil(() => battle.Theirs.CampIndex == 1);
        // Level 900 belongs to the stage entered with 3. The Missing entry is expected to take up
        // no camp index, so that stage comes straight after the first.
        Assert.All(Fighters(battle.Theirs), unit => Assert.Equal(900, unit.CardLevel));
        Assert.True(battle.Mine.RebuildFormation);
        Assert.False(battle.RunToEnd().IsWon);
        // The camp also carries the fight relic, but a defender that holds its ground casts only
        // the spawn relic.
        Assert.Equal(RelicTrigger.Table[SpawnRelic].SpellId, Assert.Single(battle.Casts).SpellId);
    }

    [Fact]
    public void The_frame_rate_and_sleep_have_no_say_in_a_battle()
    {
        string awake = Play(60);
        Assert.Equal(awake, Play(144));
        G.SleepModeManager.IsSleepModeEnableGameMode = true;
        G.SleepModeManager.SetSleep(true);
        Assert.Equal(awake, Play(SleepModeManager.SleepFrameRate));

        // Plays the same duel with the same seed, so that two results can differ only through the
        // frame rate or sleep. It returns the lost camps, the casts and the survivors' hit points
        // as one text to compare.
        string Play(int frameRate)
        {
            Host.FrameRate = frameRate;
            var camp = Forces.Camp((Footman, 6), (204101, 1), (206001, 2), (205002, 5));
            camp.RelicTriggerIdList = [SpawnRelic, FightRelic, VictoryRelic];
            var other = Forces.Camp((Goblin, 9), (204202, 1), (205004, 3));
            using var battle = new HeadlessCorvathBattle(Host, Forces.Duel([camp, camp], [other, other]), seed: 5);
            battle.RunToEnd();
            var survivors = Fighters(battle.Mine).Concat(Fighters(battle.Theirs)).Select(unit => unit.Hp);
            // The survivors are a lazy query, so they are read here, before the battle is disposed
            // on return.
            return string.Join(' ', [.. battle.LostCamps, .. battle.Casts, .. survivors]);
        }
    }

    /// <summary>The enemy's second camp is a wave of the hopeless stage, as the test's hooks chose.</summary>
    [Fact]
    public void A_battle_is_shaped_by_its_hooks_which_hear_its_start_each_camp_that_enters_and_hold_its_end()
    {
        var hooks = new RecordingHooks { Waves = [2, 3] };
        using var battle = new HeadlessCorvathBattle(Host, Forces.Against(TwoCampStage, 1, Guard), hooks: hooks);
        bool ended = false;
        battle.Controller.EndSequenceFinished += () => ended = true;

        Host.RunUntil(() => battle.Theirs.CampIndex == 1);
        Assert.All(Fighters(battle.Theirs), unit => Assert.Equal(900, unit.CardLevel));
        Host.RunUntil(() => battle.Controller.IsBattleFinished, seconds: 600);
        // The battle is decided, but the end sequence is held by MayEnd, so two more seconds must
        // not raise EndSequenceFinished.
        Host.RunFor(2);
        Assert.False(ended);
        hooks.MayEnd = true;
        Host.RunFor(0.1);
        Assert.True(ended);
        Assert.Equal(TeamSide.PlayerRight, G.GameContext.WinnerSide);
        Assert.Equal(
            ["added", "side PlayerLeft", "side PlayerRight", "start", "strength", "end", "ended"],
            hooks.Heard
        );
    }

    /// <summary>
    /// FindAll returns a new list, so a test can kill units while looping over it without
    /// disturbing the loop.
    /// </summary>
    private static List<UnitObject> Fighters(TeamHandler team) =>
        team.AliveUnitObjs.FindAll(unit => unit.UnitObjectType.IsMovable());

    /// <summary>A plain side against waves, and an end that lasts until the test lets it go.</summary>
    private sealed class RecordingHooks : ICorvathBattleHooks
    {
        public required int[] Waves { get; init; }
        public List<string> Heard { get; } = [];
        public bool MayEnd { get; set; }

        public void OnAdded(ICorvathBattle battle) => Heard.Add("added");

        public CorvathSideKind SideOf(PlayerTeamData teamData)
        {
            Heard.Add($"side {teamData.Side}");
            return teamData.Side == TeamSide.PlayerLeft ? CorvathSideKind.Plain : CorvathSideKind.Waves(Waves);
        }

        public void OnStartGame() => Heard.Add("start");

        public void OnUpdateSummonerHp() => Heard.Add("strength");

        /// <summary>
        /// An iterator runs nothing until it is first stepped, so "end" is noted when the sequence
        /// really begins and "ended" only after MayEnd has become true.
        /// </summary>
        public System.Collections.IEnumerator ProcessShowEndSequence(IBattleCamera? camera)
        {
            Heard.Add("end");
            yield return Wait.Until(() => MayEnd);
            Heard.Add("ended");
        }
    }
}
