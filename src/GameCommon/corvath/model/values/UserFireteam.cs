namespace GameCommon.Model.Corvath;

/// <summary>The three relics equipped on one battalion; 0 marks an empty slot.</summary>
[WireRecord]
public sealed class UserFireteam(int r0, int r1, int r2)
{
    public const int SlotCount = 3;

    public UserFireteam()
        : this(0, 0, 0) { }

    [Wire(1)]
    public int RelicId0 { get; internal set; } = r0;

    [Wire(2)]
    public int RelicId1 { get; internal set; } = r1;

    [Wire(3)]
    public int RelicId2 { get; internal set; } = r2;

    public UserFireteam Clone() => new(RelicId0, RelicId1, RelicId2);

    /// <summary>Takes the first three ids. A shorter list is first padded with zeros, in place.</summary>
    public void ChangeRelic(List<int> relicIds)
    {
        while (relicIds.Count < SlotCount)
            relicIds.Add(0);
        (RelicId0, RelicId1, RelicId2) = (relicIds[0], relicIds[1], relicIds[2]);
    }

    public List<int> RelicIds() => [RelicId0, RelicId1, RelicId2];
}
