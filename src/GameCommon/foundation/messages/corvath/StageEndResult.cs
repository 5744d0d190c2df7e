namespace GameCommon.Message.Corvath;

/// <summary>The outcome of one battle. Left is the player's side.</summary>
[WireRecord]
public sealed class StageEndResult
{
    [Wire(1)]
    public DateTime StartTime;

    [Wire(2)]
    public DateTime EndTime;

    /// <summary>The stage, or the enemy's negated id in a battle that is not a stage.</summary>
    [Wire(3)]
    public int StageId;

    [Wire(4)]
    public GameResult GameResult;

    [Wire(5)]
    public int RewardGold;

    [Wire(6)]
    public int LeftCombatPower;

    [Wire(7)]
    public int RightCombatPower;

    [Wire(8)]
    public int LeftTotalBattalion;

    [Wire(9)]
    public int RightTotalBattalion;

    [Wire(10)]
    public int LeftSurvivingBattalion;

    [Wire(11)]
    public int RightSurvivingBattalion;

    [Wire(12)]
    public long GameStartTransactionId;

    [Wire(13)]
    public long GameResultTransactionId;

    /// <summary>The seed with which the client rolled its rewards.</summary>
    [Wire(14)]
    public int ChestRandomSeed;
}
