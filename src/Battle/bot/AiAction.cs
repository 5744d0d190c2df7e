namespace Battle.Bot;

/// <summary>
/// Something that a bot has decided to do. It acts only through the commands that a player's touches would send, so
/// its choices need not be the same on every client.
/// </summary>
internal abstract record AiAction
{
    /// <returns>False when it could not be done after all.</returns>
    public abstract bool Send(AiArgument view);
}
