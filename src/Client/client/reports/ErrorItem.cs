namespace Client.Client.Reports;

/// <summary>One error report, as it is posted and as it is kept until it can be.</summary>
public sealed class ErrorItem
{
    public int BuildNumber { get; init; }
    public int AssetBundleListVersion { get; init; }
    public string? ErrorType { get; init; }
    public string? Log { get; init; }
    public string? Stack { get; init; }
    public string? Context { get; init; }
    public string? LogHistory { get; init; }
}
