/*
 * Carries both players' details and the replay's location as JSON, filled by ReplaySharing from
 * the sharer's point of view. The property names are the JSON keys, so renaming one breaks the
 * reading of messages already posted.
 */
namespace Client.Battle.Replays.Records;

/// <summary>The summary of a shared replay, as it travels in a guild chat message.</summary>
public sealed class BattleRecordDigest
{
    public int MyUid { get; set; }
    public string? MyName { get; set; }
    public string? MyGuildName { get; set; }
    public int MyPlayerIconId { get; set; }
    public string? MyFacebookUserId { get; set; }
    public string? MyLocaleCode { get; set; }
    public string? MyScore { get; set; }
    public int EnemyUid { get; set; }
    public string? EnemyName { get; set; }
    public string? EnemyGuildName { get; set; }
    public int EnemyPlayerIconId { get; set; }
    public string? EnemyFacebookUserId { get; set; }
    public string? EnemyLocaleCode { get; set; }
    public string? EnemyScore { get; set; }
    /// <summary>
    /// The storage path the server gave for the upload, not the record's own replay name.
    /// </summary>
    public string? ReplayUrl { get; set; }
}
