namespace GameCommon.Model.Corvath;

/// <summary>How often, and when last, one daily bonus was received.</summary>
[WireRecord]
public sealed class UserDailyBonus
{
    [Wire(1)]
    public int ReceivedCount { get; internal set; }

    [Wire(2)]
    public DateTime ReceivedAt { get; internal set; }

    public UserDailyBonus Clone() => (UserDailyBonus)MemberwiseClone();

    public void IncreaseReceivedCount(DateTime at)
    {
        ReceivedAt = at;
        ReceivedCount++;
    }
}
