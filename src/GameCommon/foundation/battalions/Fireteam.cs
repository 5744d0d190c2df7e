namespace GameCommon.Data;

/// <summary>The relic slots of a battalion.</summary>
public sealed class Fireteam
{
    /// <summary>0 stands for an empty slot.</summary>
    public List<int> RelicIdList = [];

    /// <summary>Pads the list with empty slots and keeps that very list.</summary>
    public void Set(List<int> relicIds)
    {
        while (relicIds.Count < CorvathGameRule.Data.RelicSlotCount)
            relicIds.Add(0);
        RelicIdList = relicIds;
    }
}
