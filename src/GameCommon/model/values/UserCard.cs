using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>What owned champion and spell cards have in common: a level, and spare copies to spend on the next.</summary>
public abstract class UserCard
{
    public abstract byte Level { get; set; }

    /// <summary>The copies held beyond the current level.</summary>
    public abstract int Count { get; set; }

    public void ChangeLevel(byte newLevel) => Level = newLevel;

    public void GainCards(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count += count;
    }

    public void DecreaseCardCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count -= count;
    }

    /// <summary>Every copy gained so far, including those spent on upgrades.</summary>
    public abstract int CalculateTotalGainCount(CardGradeType grade);

    /// <summary>Whether there is a next level and enough copies for it. Gold is not considered.</summary>
    public abstract bool IsUpgradable(CardGradeType grade);
}
