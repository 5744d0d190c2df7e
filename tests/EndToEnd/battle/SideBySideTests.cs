using Client;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>The organizer's boards, with units of their own, beside a battle that is running.</summary>
public sealed class SideBySideTests : SkirmishTest
{
    [Fact]
    public void TheBoardsAndABattleKeepTheirOwnUnitsClocksAndNumbers()
    {
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck, Seed: 3));
        battle.RunTo(30);
        var boards = new Node("Boards").EnterScene().Add<IdleBattle>();
        var shown = boards.Units.Spawn(new Square(), Minion, boards.Node, isAlly: true, level: 1, layer: 0)!;
        shown.Id = boards.AllocateUnitId();
        shown.OnSpawn(Vector3.Zero);
        battle.RunTo(200);

        var fighters = battle.Controller.UnitMap.Values;
        Assert.Same(battle.Controller, GameController.Live);
        Assert.Equal(200, GameController.Running.GameControlTick);
        Assert.Contains(fighters, unit => unit.TableId == Minion);
        Assert.All(fighters, unit => Assert.Same(battle.Controller, unit.Arena));
        Assert.DoesNotContain(shown, fighters);
        Assert.DoesNotContain(shown, battle.Fight.OnField.UnitObjects);
        Assert.Same(boards, shown.Arena);
        // The boards number their own units from 1, however many the battle has numbered.
        Assert.Equal(1, shown.Id);

        // The battle's end leaves the boards as they were, and their clock current.
        battle.Fight.Root.Destroy();
        Assert.Null(GameController.Live);
        Assert.Same(boards, GameStateController.Instance);
        Assert.Same(boards, shown.Arena);
        Assert.False(shown.IsDespawned);
    }

    [Fact]
    public void EachSquareOfTheBoardsHearsOnlyOfItsOwnUnitsLeaving()
    {
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck, Seed: 3));
        battle.RunTo(30);
        var boards = new Node("Boards").EnterScene().Add<IdleBattle>();
        var (kept, cleared) = (boards.AddSquad(), boards.AddSquad());
        var stays = kept.Spawn(Minion, level: 1, boards.Node, degrees: 0);
        cleared.Spawn(Minion, level: 1, boards.Node, degrees: 0);
        cleared.Spawn(Minion, level: 1, boards.Node, degrees: 0);
        Assert.NotNull(stays);
        Assert.NotEqual(kept.Id, cleared.Id);
        // Neither a champion nor a minion has a place on a square.
        Assert.Null(kept.Spawn(battle.Controller.MyTeamHandler.Summoner.TableId, level: 1, boards.Node, degrees: 0));

        cleared.DespawnAll();
        battle.RunTo(60);

        Assert.Empty(cleared.Units);
        Assert.False(cleared.IsClearing);
        Assert.Equal([stays], kept.Units);
        Assert.False(stays.IsDespawned);
        Assert.False(kept.IsClearing);
        Assert.DoesNotContain(stays, battle.Fight.OnField.UnitObjects);
    }

    [Fact]
    public void ABattleMadeBesideAnotherHasItsOwnPumpFieldUnitsAndDraws()
    {
        using var first = new HeadlessBattle(Host, new Match(Deck, Deck, Seed: 3));
        first.RunTo(30);
        var second = G.BeginFight(new Node("Second").EnterScene(), MapManager.Create(FieldLayout.Classic));

        Assert.Same(second, Fight.Current);
        Assert.Same(second.Pump, RoomMessageProcessor.Current);
        Assert.Same(second.Field, MapManager.Current);
        Assert.Null(GameController.Live);
        Assert.NotSame(first.Fight.Pump, second.Pump);
        Assert.NotSame(first.Fight.Units, second.Units);
        Assert.Empty(second.OnField.UnitObjects);
        Assert.NotEmpty(first.Fight.OnField.UnitObjects);
        Assert.All(first.Controller.UnitMap.Values, unit => Assert.Same(first.Controller, unit.Arena));

        // Once the second is gone, the statics reach the first again, which goes on.
        second.Root.Destroy();
        Assert.Same(first.Fight, Fight.Current);
        Assert.Same(first.Controller, GameController.Live);
        first.RunTo(60);
        Assert.Equal(60, GameController.Running.GameControlTick);
    }

    [Fact]
    public void BattlesSideBySideNumberTheirOwnUnitsAndTheNextGoesOnFromTheFurthest()
    {
        int before = OfflineUnitIds.Allocate();
        var first = G.BeginFight(new Node("First").EnterScene(), MapManager.Create(FieldLayout.Classic));
        // A battle numbers on from what the app numbered before it, such as its own teams.
        int start = first.AllocateUnitId();
        Assert.Equal(before + 1, start);

        // The app's numbering, such as the teams of a battle being prepared, takes nothing from a battle under way; a
        // battle made beside it numbers on from the app's count, and then each numbers by itself.
        Assert.Equal(before + 1, OfflineUnitIds.Allocate());
        var second = G.BeginFight(new Node("Second").EnterScene(), MapManager.Create(FieldLayout.Classic));
        Assert.Equal([start + 1, start + 2], [first.AllocateUnitId(), first.AllocateUnitId()]);
        Assert.Equal([before + 2, before + 3], [second.AllocateUnitId(), second.AllocateUnitId()]);
        Assert.Equal(before + 2, OfflineUnitIds.Allocate());

        // Once both have gone, no id of either comes again.
        first.Root.Destroy();
        second.Root.Destroy();
        Assert.Null(Fight.Current);
        Assert.Equal(start + 3, OfflineUnitIds.Allocate());
        var third = G.BeginFight(new Node("Third").EnterScene(), MapManager.Create(FieldLayout.Classic));
        Assert.Equal(start + 4, third.AllocateUnitId());
        third.Root.Destroy();
    }

    [Fact]
    public void AUnitsSkillsRunOnItsOwnBattlesClockAndEndWithIt()
    {
        using var first = new HeadlessBattle(Host, new Match(Deck, Deck, Seed: 3));
        first.RunTo(60);
        var second = G.BeginFight(new Node("Second").EnterScene(), MapManager.Create(FieldLayout.Classic));
        var unit = first.Left.Summoner;

        // The second battle, on screen, has no controller yet: the unit's skills still have the first's.
        Assert.Null(GameController.Live);
        Assert.Equal(0, Fight.RunningTick);
        Assert.Equal(60, BattleClock.Of(unit).Tick);
        Assert.Equal(first.Controller.GetGameControlTick(2), BattleClock.Of(unit).TickAfter(2));
        var task = SkillTasks.Start(unit, Forever());
        Assert.False(task.IsDone);
        Assert.Same(first.Fight.Field, first.Left.Field);
        Assert.Same(first.Fight.OnField, first.Left.OnField);

        // The second's end leaves the task running; the first's ends it.
        second.Root.Destroy();
        Assert.False(task.IsDone);
        first.Fight.Root.Destroy();
        Assert.True(task.IsDone);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
                yield return Wait.FixedStep;
        }
    }

    [Fact]
    public void AUnitMarchesAndIsThrownOnItsOwnBattlesFieldWhicheverBattleIsCurrent()
    {
        using var first = new HeadlessBattle(Host, new Match(Deck, Deck, Seed: 3));
        first.RunTo(200);
        var minion = first.Controller.UnitMap.Values.First(unit => unit.TableId == Minion && !unit.IsDeadOrDespawned);
        var moves = minion.MoveSystem!;
        var beyond = minion.Position - 500 * Vector3.UnitX;
        var front = new Node("Front").EnterScene();
        var second = G.BeginFight(front, CorvathMapManager.Create(front));
        // The fields differ, so a move that found the current battle's field would end elsewhere.
        Assert.NotEqual(first.Fight.Field.WholeBattleArea, second.Field.WholeBattleArea);

        var withSecondCurrent = Moves();
        second.Root.Destroy();
        Assert.Same(first.Fight, Fight.Current);
        Assert.Equal(Moves(), withSecondCurrent);

        (Vector3 March, Vector3 Throw) Moves()
        {
            moves.Reset();
            Assert.True(moves.TryChangeState(MoveStateType.TeamFoward));
            var march = moves.Destination;
            Assert.True(moves.TryChangeState(MoveStateType.KnockBack, destination: beyond, durationSeconds: 1));
            return (march, moves.Destination);
        }
    }

    private sealed record Square : ITeamPropertyAccessor
    {
        public int Id => 1;
        public TeamSide Side => TeamSide.PlayerLeft;
        public int[]? RuneIds => null;
        public Vector3 TeamForward => Vector3.UnitX;
    }
}
