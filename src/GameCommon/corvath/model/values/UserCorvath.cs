namespace GameCommon.Model.Corvath;

/// <summary>A formation of up to six battalions. The slots in use come first; the rest hold -1.</summary>
/// <remarks>A slot holding 0 reads back from the wire as -1. Battalion ids start at 1, so none does.</remarks>
[WireRecord]
public sealed class UserCorvath
{
    public const int MaxBattalionCount = 6;
    public const int EmptySlot = -1;

    private readonly int[] _slots;

    public UserCorvath()
        : this(EmptySlot, EmptySlot, EmptySlot, EmptySlot, EmptySlot, EmptySlot) { }

    public UserCorvath(int b0, int b1, int b2, int b3, int b4, int b5)
    {
        _slots = [b0, b1, b2, b3, b4, b5];
        BattalionCount = _slots.Count(id => id != EmptySlot);
    }

    [Wire(1)]
    public int Battalion0
    {
        get => _slots[0];
        internal set => _slots[0] = value;
    }

    [Wire(2)]
    public int Battalion1
    {
        get => _slots[1];
        internal set => _slots[1] = value;
    }

    [Wire(3)]
    public int Battalion2
    {
        get => _slots[2];
        internal set => _slots[2] = value;
    }

    [Wire(4)]
    public int Battalion3
    {
        get => _slots[3];
        internal set => _slots[3] = value;
    }

    [Wire(5)]
    public int Battalion4
    {
        get => _slots[4];
        internal set => _slots[4] = value;
    }

    [Wire(6)]
    public int Battalion5
    {
        get => _slots[5];
        internal set => _slots[5] = value;
    }

    [Wire(7)]
    public int BattalionCount { get; internal set; }

    public UserCorvath Clone() => new(Battalion0, Battalion1, Battalion2, Battalion3, Battalion4, Battalion5);

    /// <returns>False when every slot is taken.</returns>
    public bool AddBattalion(int battalionId)
    {
        if (BattalionCount is < 0 or >= MaxBattalionCount)
            return false;
        _slots[BattalionCount++] = battalionId;
        return true;
    }

    public List<int> BattalionIds() => [.. _slots.Take(BattalionCount)];
}
