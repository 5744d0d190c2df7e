namespace Client.Corvath.Organizer;

/// <summary>What the server has said about today's events and the running research, for the organizer to show.</summary>
public sealed class OrganizerContext
{
    public DefenseStageDescription? DefenseStage { get; private set; }

    /// <summary>0 when there is no event.</summary>
    public int MostRecentEventId { get; private set; }

    public EventStageDescription? MostRecentEventStage { get; private set; }
    public Dictionary<int, EventPackageDescription> EventPackageStates { get; private set; } = [];
    public (int TableId, DateTime FinishAt, DateTime AdCooldownEndAt)? OngoingResearchInfo { get; set; }

    /// <summary>The class of the tab to show when the shop opens.</summary>
    public Type? TargetShopTabPage { get; set; }

    /// <summary>The service day, kept by the organizer's scene.</summary>
    public DateTime Today { get; set; }

    public void SetDefenseStage(DefenseStageDescription? stage) => DefenseStage = stage;

    public void SetEventStageStates(Dictionary<int, EventStageDescription>? states)
    {
        MostRecentEventId = states is { Count: > 0 } ? states.Keys.Max() : 0;
        MostRecentEventStage = states?.GetValueOrDefault(MostRecentEventId);
    }

    public void SetEventPackageStates(Dictionary<int, EventPackageDescription>? states) =>
        EventPackageStates = states ?? [];
}
