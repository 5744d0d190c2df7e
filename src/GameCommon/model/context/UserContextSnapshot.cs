using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>The values that a received change set is about to replace, for screens that show before and after.</summary>
/// <remarks>A dictionary is null unless the change set touches it, and lacks the keys that the change set adds.</remarks>
public sealed class UserContextSnapshot
{
    public int Gold { get; init; }
    public int GemCash { get; init; }
    public int GemEvent { get; init; }
    public int Soul { get; init; }
    public byte Level { get; init; }
    public byte TierLevel { get; init; }
    public int TierRating { get; init; }
    public byte MainTeamId { get; init; }
    public int MainSummonerId { get; init; }
    public int GuildId { get; init; }
    public UserTutorial Tutorial { get; init; }
    public Dictionary<byte, ulong>? SummonerCardsTracker { get; init; }
    public Dictionary<int, UserChampionCard>? ChampionCardsTracker { get; init; }
    public Dictionary<int, UserSpellCard>? SpellCardsTracker { get; init; }
    public Dictionary<byte, ulong>? PlayerIconsTracker { get; init; }
}
