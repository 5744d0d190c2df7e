namespace GameCommon.Model.Corvath;

/// <summary>
/// The values that a received change set is about to replace, for screens that show before and after. Each dictionary
/// is null unless the change set touches that member, and lacks the keys that the change set adds.
/// </summary>
public sealed class UserContextSnapshot
{
    public int Gold { get; init; }
    public int GemCash { get; init; }
    public int GemEvent { get; init; }
    public int BestStageIndex { get; init; }
    public int EnemyStageId { get; init; }
    public Dictionary<int, UserMemberUnit>? MemberUnitsTracker { get; init; }
    public Dictionary<int, UserBattalion>? BattalionsTracker { get; init; }
    public Dictionary<int, UserSquad>? SquadsTracker { get; init; }
    public Dictionary<byte, ulong>? PaymentTypeTransactionCountTracker { get; init; }
}
