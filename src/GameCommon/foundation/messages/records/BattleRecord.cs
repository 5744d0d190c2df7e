using System.Diagnostics.CodeAnalysis;
using GameCommon.Data;
using Newtonsoft.Json;

namespace GameCommon.Message;

/// <summary>A finished room battle, as the history and the replays keep it.</summary>
[WireRecord]
public sealed class BattleRecord
{
    [Wire(1)]
    public GameModeType GameMode;

    [Wire(2)]
    public int ModeExtraValue;

    [Wire(3)]
    public int MasterUserUid;

    [Wire(4)]
    public byte TierLevel;

    [Wire(5)]
    public PlayerTeamData[]? TeamDatas;

    [Wire(6)]
    public TeamSide WinnerSide;

    [Wire(7)]
    public DateTime StartTime;

    [Wire(8)]
    public DateTime FinishTime;

    [Wire(9)]
    public int RandomSeed;

    /// <summary>
    /// The replay's file name. The server chooses it, so reach the file through <see cref="GetReplayPath"/>.
    /// </summary>
    [Wire(10)]
    public string? ReplayUrl;

    [Wire(11)]
    public int VsBotDeckId;

    [Wire(12), JsonProperty("_honorChestPointMap")]
    public Dictionary<TeamSide, byte> HonorChestPointMap { get; } = [];

    [Wire(13)]
    public PlayerTeamBattleResult[]? TeamBattleResults;

    [Wire(14)]
    public BotProfile? BotProfile;

    [Wire(15)]
    public bool IsNeedBotProfile;

    /// <summary>The format of the replay, which plays only when this is the current one.</summary>
    [Wire(16)]
    public int Version;

    [Wire(17)]
    public string? MapName;

    /// <summary>
    /// Where this battle's replay lies in the folder of replays. Null unless the name is a plain file name with the
    /// replays' extension: the server chooses it, and must not reach any other file that the folder's owner keeps.
    /// </summary>
    public string? GetReplayPath(string folder) =>
        IsPlainReplayName(ReplayUrl) ? Path.Combine(Path.GetFullPath(folder), ReplayUrl) : null;

    private static bool IsPlainReplayName([NotNullWhen(true)] string? name) =>
        name is not null
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.EndsWith($".{GameRule.ReplayDataFileExtention}", StringComparison.Ordinal)
        && name.Length > GameRule.ReplayDataFileExtention.Length + 1
        && name.Trim() == name;
}

/// <summary>A team's tier after the battle.</summary>
[WireRecord]
public sealed class PlayerTeamBattleResult
{
    [Wire(1)]
    public int Id;

    [Wire(2)]
    public byte TierLevel;

    [Wire(3)]
    public short TierRating;
}

/// <summary>The profile that is shown for a bot opponent.</summary>
[WireRecord]
public sealed class BotProfile
{
    [Wire(1)]
    public string? Tag;

    [Wire(2)]
    public int Win;

    [Wire(3)]
    public short HighestTierRating;

    [Wire(4)]
    public short ChampionCardCollection;

    [Wire(5)]
    public short SpellCardCollection;
}
