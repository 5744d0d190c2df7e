using Client.Client.Offline;

namespace EndToEnd.Battle;

/// <summary>Whole battles in which a bot plays the player's side too, looked at in every frame as a stranger sees them.</summary>
public sealed class BotBattleMarksTests : GameTest
{
    /// <summary>A stage whose bot holds a new player's deck, so that the fight swings both ways.</summary>
    private const int EvenStage = 700004;

    [Theory]
    // To the time limit, the last seconds counting down over a crowd at the own base.
    [InlineData("en", 1)]
    // Won at the enemy's base, under the enemy's log.
    [InlineData("ko", 2)]
    public void No_two_marks_overlap_in_any_frame_of_a_bot_battle(string language, int seed)
    {
        Options = Options with { Language = language };
        StartWithPlayer();
        Host.FrameRate = 30;
        OfflineHelper.StartCampaign(EvenStage);
        G.GameContext.RandomSeed = seed;
        GameController battle = (GameController)ShownBattle.WaitForStart().Controller;
        RoomTaskProcessor.SetAiActive(G.Uid, true, GameController.Running);
        var overlaps = new List<string>();
        var seen = new HashSet<Marks.Kind>();
        for (int frame = 0; frame < 200 * Host.FrameRate && !battle.IsBattleFinished; frame++)
        {
            Host.RunFrames(1);
            var marks = Marks.Shown();
            seen.UnionWith(marks.Select(mark => mark.Kind));
            overlaps.AddRange(
                Marks
                    .Overlapping(marks)
                    // A new row of the log slides in beside the older ones as they move down, as the log's rows move.
                    .Where(pair => pair is not ({ Kind: Marks.Kind.Log }, { Kind: Marks.Kind.Log }))
                    .Select(pair => $"{battle.PlayTimeSeconds} s: {pair.Item1} over {pair.Item2}")
            );
        }
        Assert.True(battle.IsBattleFinished);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps.Distinct().Take(30)));
        Assert.Superset(
            new HashSet<Marks.Kind> { Marks.Kind.Text, Marks.Kind.Name, Marks.Kind.Bar, Marks.Kind.Log },
            seen
        );
    }
}
