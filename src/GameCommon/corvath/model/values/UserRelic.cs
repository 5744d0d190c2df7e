/*
 * Keeps the card count of one relic kind, which gains raise and spending lowers.
 */
namespace GameCommon.Model.Corvath;

/// <summary>One kind of relic that the player owns.</summary>
[WireRecord]
public sealed class UserRelic(int count)
{
    public UserRelic()
        : this(0) { }

    [Wire(1)]
    public int Count { get; internal set; } = count;

    public UserRelic Clone() => new(Count);

    public void GainCards(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count += count;
    }

    public bool SpendCards(int count)
    {
        // Checked before subtracting, so a refused purchase leaves the count as it was; spending 0
        // succeeds.
        if (count != 0 && Count < count)
            return false;
        Count -= count;
        return true;
    }
}
