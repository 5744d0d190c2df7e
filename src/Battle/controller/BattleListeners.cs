namespace Battle.Controller;

/// <summary>
/// Who hears a battle's events: its teams and whatever else was added, in the order in which they were added, and its
/// HUD last, wherever it was added, so that the HUD shows what the others have made of the event already.
/// </summary>
internal sealed class BattleListeners
{
    private readonly List<GameControlListener> _listeners = [];
    private GameControlListener? _hudListener;

    /// <summary>Null in a battle that nobody watches. It is the listener that <see cref="Add"/> took as the HUD.</summary>
    public IBattleHud? Hud { get; private set; }

    /// <summary>A battle has one HUD.</summary>
    public void Add(GameControlListener listener)
    {
        if (listener is IBattleHud hud)
            (_hudListener, Hud) = (listener, hud);
        else
            _listeners.Add(listener);
    }

    public void Remove(GameControlListener listener)
    {
        if (listener == _hudListener)
            (_hudListener, Hud) = (null, null);
        else
            _listeners.Remove(listener);
    }

    /// <summary>
    /// The arguments travel beside a static lambda, so that raising an event allocates nothing. An event that a listener
    /// raises meanwhile reaches everyone before this one goes on, and one added meanwhile hears this one too.
    /// </summary>
    public void Raise<T>(T arguments, Action<GameControlListener, T> call)
    {
        for (int i = 0; i < _listeners.Count; i++)
            call(_listeners[i], arguments);
        if (_hudListener is not null)
            call(_hudListener, arguments);
    }

    public void ForEach(Action<GameControlListener> action) => Raise(action, static (l, call) => call(l));
}
