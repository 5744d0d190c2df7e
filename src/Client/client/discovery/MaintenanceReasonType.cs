namespace Client.Client.Discovery;

/// <summary>Why the servers are down. <see cref="Etc"/> comes with a text of its own.</summary>
public enum MaintenanceReasonType
{
    None = 0,
    BugFix = 1,
    Update = 2,
    NetworkFail = 3,
    Etc = 99,
}
