namespace Client;

/// <summary>
/// Hosts, keys and pass phrases, read from settings.json and the environment. Not a record, so that printing it gives
/// nothing away.
/// </summary>
public sealed partial class GameSettings
{
    public static GameSettings Default { get; } = new();

    public PassPhrases PassPhrases { get; init; } = new();
}
