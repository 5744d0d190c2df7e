namespace Client;

/// <summary>Where the maker's web pages are, as http or https addresses. None comes with the game.</summary>
public sealed class WebPageSettings
{
    public string? GuideHost { get; init; }
    public string? BlogHost { get; init; }

    /// <summary>Of the credits, the privacy policy and the terms of service.</summary>
    public string? WebHost { get; init; }

    /// <summary>Opens the page in the browser; where no host is set there is no page to open.</summary>
    public static void Open(string? host, string path)
    {
        if (string.IsNullOrEmpty(host))
            G.Logger.LogInformation("No web host is set for {Path}.", path);
        else
            Host.Current.OpenLink($"{host.TrimEnd('/')}/{path.TrimStart('/')}");
    }
}

public sealed partial class GameSettings
{
    public WebPageSettings WebPages { get; init; } = new();
}
