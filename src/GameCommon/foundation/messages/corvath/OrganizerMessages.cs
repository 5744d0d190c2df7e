using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Asks for the day's events. The members repeat what the server last gave.</summary>
[Pellimond, WireRecord]
public sealed class PqEnterOrganizer : MessageBase
{
    [Wire(1)]
    public int EventId;

    [Wire(2)]
    public DateTime Today;
}

/// <summary>A <see cref="PqEnterOrganizer"/> that also fetches the shop data.</summary>
[Pellimond, WireRecord]
public sealed class PqEnterUnitedOrganizer : MessageBase
{
    [Wire(1)]
    public int EventId;

    [Wire(2)]
    public DateTime Today;
}

/// <summary>The day's event stages, packages and defence stage.</summary>
[Pellimond, WireRecord]
public sealed class PrEnterOrganizer : MessageBase
{
    [Wire(1)]
    public Dictionary<int, EventStageDescription>? EventStageStates;

    [Wire(2)]
    public DateTime Today;

    [Wire(3)]
    public Dictionary<int, EventPackageDescription>? EventPackageStates;

    [Wire(4)]
    public int PvPVictoryCountForDay;

    [Wire(11)]
    public DefenseStageDescription? DefenseStageDescription;
}

/// <summary>Asks for the day's stages again after the service day has changed.</summary>
[Pellimond, WireRecord]
public sealed class PqUpdateOrganizerContext : MessageBase
{
    [Wire(1)]
    public int EventId;

    [Wire(2)]
    public DateTime Today;
}

/// <summary>The new day's event stages and defence stage.</summary>
[Pellimond, WireRecord]
public sealed class PrUpdateOrganizerContext : MessageBase
{
    [Wire(1)]
    public DateTime Today;

    [Wire(21)]
    public int PvPVictoryCountForDay;

    [Wire(22)]
    public Dictionary<int, EventStageDescription>? EventStageStates;

    [Wire(23)]
    public DefenseStageDescription? DefenseStageDescription;
}
