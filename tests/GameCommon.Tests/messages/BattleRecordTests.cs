/*
 * Checks how a BattleRecord turns its replay name into a path, and that its honour points survive
 * storage as JSON.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Utility;

namespace GameCommon.Tests.Messages;

public class BattleRecordTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "replays");

    [Fact]
    public void AReplayLiesInItsFolder() =>
        Assert.Equal(
            Path.Combine(Folder, "1_2.replay"),
            new BattleRecord { ReplayUrl = "1_2.replay" }.GetReplayPath(Folder)
        );

    /// <summary>
    /// The names are empty, climb out, are rooted, hold a zero character, lie in a subfolder or
    /// lack the exact ending. "replays-old" begins like the folder's own name, so comparing path
    /// prefixes as plain text would let it through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("../settings.json")]
    [InlineData("a/../../replays-old/1.replay")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    [InlineData("settings.json")]
    [InlineData("Offline/Classic.save")]
    [InlineData("sub/1_2.replay")]
    [InlineData("7_3.battlelist")]
    [InlineData(".replay")]
    [InlineData("1_2.replay ")]
    public void ANameThatIsNotAPlainReplayNameGivesNoPath(string? name) =>
        Assert.Null(new BattleRecord { ReplayUrl = name }.GetReplayPath(Folder));

    [Fact]
    public void TheStoredHistoryKeepsTheHonourPoints()
    {
        var record = new BattleRecord { MapName = "Bridge", HonorChestPointMap = { [TeamSide.PlayerLeft] = 2 } };

        var json = JsonHelper.SerializeObject(record);

        // The stored key is the underscored name and the side is stored by name, so renaming
        // either would break saved histories.
        Assert.Contains("\"_honorChestPointMap\":{\"PlayerLeft\":2}", json);
        // Compares the two records through their wire bytes.
        Assert.Equal(Body.Write(record), Body.Write(JsonHelper.DeserializeObject<BattleRecord>(json)!));
        Assert.Empty(JsonHelper.DeserializeObject<BattleRecord>("{}")!.HonorChestPointMap);
    }
}
