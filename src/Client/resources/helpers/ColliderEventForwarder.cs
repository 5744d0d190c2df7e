namespace Client.Resources.Helpers;

/// <summary>Hands the contacts of the volumes on its node to whoever set a callback.</summary>
public sealed class ColliderEventForwarder : Component, IContactListener
{
    public delegate void TriggerEventCallBack(ColliderEventForwarder forwarder, Volume other);

    public TriggerEventCallBack? TriggerEnterCallBack;
    public TriggerEventCallBack? TriggerStayCallBack;
    public TriggerEventCallBack? TriggerExitCallBack;

    void IContactListener.OnContactBegin(Volume other) => TriggerEnterCallBack?.Invoke(this, other);

    void IContactListener.OnContactStay(Volume other) => TriggerStayCallBack?.Invoke(this, other);

    void IContactListener.OnContactEnd(Volume other) => TriggerExitCallBack?.Invoke(this, other);
}
