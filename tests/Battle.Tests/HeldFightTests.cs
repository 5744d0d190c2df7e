namespace Battle.Tests;

/// <summary>
/// A battle that stands still for a while between two of its ticks (offline while the player is asked something, online
/// while a player is away or the room resynchronises) goes on as though it had not stood: its replay does not stand
/// there, and the other client stands elsewhere or not at all.
/// </summary>
public sealed class HeldFightTests
{
    private const int FirstDeck = 790001;

    [Theory]
    [InlineData(FirstDeck + 2, FirstDeck + 6, 5, 3)]
    [InlineData(FirstDeck, FirstDeck + 4, 3, 5)]
    [InlineData(FirstDeck + 2, FirstDeck + 6, 5, 1)]
    [InlineData(FirstDeck, FirstDeck + 4, 3, 2)]
    [InlineData(FirstDeck + 1, FirstDeck + 5, 7, 1)]
    [InlineData(FirstDeck + 3, FirstDeck + 7, 9, 1)]
    public void A_classic_battle_that_stands_between_its_ticks_is_the_battle_that_ran_straight_on(
        int leftDeck,
        int rightDeck,
        int seed,
        int ticksBetweenStands
    )
    {
        ClassicFight straight;
        using (var world = new StandIn(gameData: true))
        {
            straight = new ClassicFight(world, leftDeck, rightDeck, seed);
            world.Host.RunUntil(() => straight.IsFinished, ClassicFight.LongestSeconds);
        }

        using (var world = new StandIn(gameData: true))
        {
            var held = new ClassicFight(world, leftDeck, rightDeck, seed);
            var controller = held.Controller;
            world.Host.RunUntil(() => controller.IsBattleStarted, ClassicFight.LongestSeconds);
            // Each stand adds two steps to the way to the end.
            double giveUpAt = Time.RealNow + 4 * ClassicFight.LongestSeconds;
            int lastHeld = -1;
            while (!held.IsFinished && Time.RealNow < giveUpAt)
            {
                world.Host.RunFrames();
                int tick = controller.GameControlTick;
                if (tick % ticksBetweenStands != 0 || tick == lastHeld || held.IsFinished)
                    continue;
                // Two of the engine's steps go by in which the battle stands, as they do wherever a battle is held.
                lastHeld = tick;
                controller.HoldBattle();
                world.Host.RunFrames(2);
                Assert.Equal(tick, controller.GameControlTick);
                controller.ResumeGame(Clock.ServiceNow);
            }
            Assert.True(held.IsFinished, "The held battle did not end.");

            int ticks = Math.Min(straight.Trace.Count, held.Trace.Count);
            for (int tick = 0; tick < ticks; tick++)
                Assert.Equal(straight.Trace[tick], held.Trace[tick]);
            Assert.Equal(straight.Trace.Count, held.Trace.Count);
            Assert.Equal(straight.Result, held.Result);
        }
    }
}
