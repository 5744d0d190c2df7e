/*
 * Keeps the level and card count of one unit kind, refusing negative gains and spending beyond the
 * count.
 */
namespace GameCommon.Model.Corvath;

/// <summary>One kind of unit that the player owns.</summary>
[WireRecord]
public sealed class UserMemberUnit(ushort level, int count)
{
    public UserMemberUnit()
        : this(0, 0) { }

    [Wire(1)]
    public ushort Level { get; internal set; } = level;

    [Wire(2)]
    public int Count { get; internal set; } = count;

    public UserMemberUnit Clone() => new(Level, Count);

    public void ChangeLevel(ushort newLevel) => Level = newLevel;

    public void GainCards(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count += count;
    }

    public bool SpendCards(int count)
    {
        // A shortfall returns false and changes nothing: with 3 cards, spending 5 fails and
        // spending 3 leaves 0.
        if (count != 0 && Count < count)
            return false;
        Count -= count;
        return true;
    }
}
