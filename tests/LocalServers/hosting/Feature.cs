namespace LocalServers;

/// <summary>
/// One thing that the servers do, with its state. Every subclass in this project is made and installed when a server
/// starts, and reached through <see cref="LocalServer.Get{T}"/>.
/// </summary>
public abstract class Feature
{
    public LocalServer Server { get; internal set; } = null!;

    /// <summary>Maps routes on <see cref="LocalServer.Web"/> and registers handlers with <see cref="SessionHost"/>.</summary>
    protected internal abstract void Install();
}
