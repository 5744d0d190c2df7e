namespace EventUtility;

/// <summary>The app-wide event bus, keyed by the exact event class.</summary>
public sealed class EventSystem
{
    // Each array is replaced, never changed, so handlers may come and go while an event is being raised.
    private readonly Dictionary<Type, Listener[]> _eventMap = [];

    /// <remarks>
    /// For a lambda that captures locals, name its owner: otherwise it cannot be unregistered, and is still called once
    /// the screen that registered it is gone. The overloads with a target therefore keep that target.
    /// </remarks>
    public void RegisterListener<T>(Action eventHandler) => Add<T>(eventHandler.Target, eventHandler);

    /// <inheritdoc cref="RegisterListener{T}(Action)"/>
    public void RegisterListener<T>(Action<T> eventHandler) => Add<T>(eventHandler.Target, eventHandler);

    public void RegisterListener<T>(object target, Action eventHandler) => Add<T>(target, eventHandler);

    public void RegisterListener<T>(object target, Action<T> eventHandler) => Add<T>(target, eventHandler);

    public void UnregisterListener<T>(Action<T> eventHandler)
    {
        var listeners = _eventMap.GetValueOrDefault(typeof(T), []);
        var kept = Array.FindAll(listeners, listener => !listener.Handler.Equals(eventHandler));
        if (kept.Length == listeners.Length)
            throw new InvalidOperationException($"No listener: {eventHandler}");
        _eventMap[typeof(T)] = kept;
    }

    public void UnregisterListenerAll(object target)
    {
        foreach (var (type, listeners) in _eventMap)
        {
            if (Array.Exists(listeners, listener => listener.Target == target))
                _eventMap[type] = Array.FindAll(listeners, listener => listener.Target != target);
        }
    }

    /// <summary>Calls the handlers in the order of registration. One that throws ends the raise.</summary>
    public void Trigger<T>(T value)
    {
        foreach (var listener in _eventMap.GetValueOrDefault(typeof(T), []))
        {
            if (listener.Handler is Action<T> handler)
                handler(value);
            else
                ((Action)listener.Handler)();
        }
    }

    private void Add<T>(object? target, Delegate handler) =>
        _eventMap[typeof(T)] = [.. _eventMap.GetValueOrDefault(typeof(T), []), new Listener(target, handler)];

    private readonly record struct Listener(object? Target, Delegate Handler);
}
