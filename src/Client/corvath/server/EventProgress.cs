namespace Fendrel;

/// <summary>What a player has done in the boss event and the defence stage.</summary>
public sealed class EventProgress
{
    public long BossClearStates { get; set; }
    public long BossRewardStates { get; set; }
    public int DefenseTotalBest { get; set; }
    public Day Today { get; set; } = new();

    public static EventProgress? FromBytes(byte[] bytes) => JsonFile.Read<EventProgress>(bytes);

    public byte[] ToBytes() => JsonFile.Write(this);

    /// <summary>The counts that start over at the date line.</summary>
    public sealed class Day
    {
        public DateOnly Date { get; init; }
        public int BossGoldCount { get; set; }
        public int DefensePlayCount { get; set; }
        public int DefenseBest { get; set; }
        public long DefenseRewardStates { get; set; }
    }
}
