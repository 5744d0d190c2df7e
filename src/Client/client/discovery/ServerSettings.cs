namespace Client;

/// <summary>
/// The load balancers' base URLs, http or https, by server name. No public servers come with the game, so all of them
/// point at this machine until the settings say otherwise.
/// </summary>
public sealed class ServerSettings
{
    public string Public { get; init; } = "http://127.0.0.1:7115";
    public string Hot { get; init; } = "http://127.0.0.1:6015";
    public string Qa { get; init; } = "http://127.0.0.1:6125";
    public string Localhost { get; init; } = "http://127.0.0.1:5015";

    /// <exception cref="ArgumentException">No server has exactly this name.</exception>
    public string LoadBalanceUrlOf(string name) =>
        (
            name switch
            {
                nameof(Public) => Public,
                nameof(Hot) => Hot,
                nameof(Qa) => Qa,
                nameof(Localhost) => Localhost,
                _ => throw new ArgumentException($"Illegal argument name={name}"),
            }
        ).TrimEnd('/');
}

public sealed partial class GameSettings
{
    public ServerSettings Servers { get; init; } = new();
}
