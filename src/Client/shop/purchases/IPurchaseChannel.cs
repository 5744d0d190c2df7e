namespace Client.Shop.Purchases;

/// <summary>A mode's way to its game server, as far as purchases need it.</summary>
public interface IPurchaseChannel
{
    /// <summary>Whether the account can be recovered on another device.</summary>
    bool HasLinkedAccount { get; }

    /// <summary>Sends the request under the request overlay.</summary>
    IEnumerator Send(MessageBase request, Action<Reply> answered);
}
