namespace Fendrel.AnalyticsEvents;

/// <summary>The Corvath mode's event log. Raising an event that nobody listens to is harmless.</summary>
public static class Log
{
    public static event Action<Events, float, string>? AnalyticsEventListener
    {
        add => World.Get<Listeners>().All += value;
        remove => World.Get<Listeners>().All -= value;
    }

    /// <param name="fParam">For the three counted events, replaced by how often they have happened on this device.</param>
    public static void Event(Events log, float fParam = -1, string sParam = "")
    {
        float number = log switch
        {
            Events.PvPStart => PvPStartCounter(),
            Events.EventStageStart => EventStageCounter(),
            Events.EnterShop => VisitShopCounter(),
            _ => fParam,
        };
        World.Get<Listeners>().All?.Invoke(log, number, sParam);
    }

    public static int VisitShopCounter() => Count("ShopVisitCounter");

    public static int PvPStartCounter() => Count("PvPStartCounter");

    public static int EventStageCounter() => Count("EventStageCounter");

    private static int Count(string key)
    {
        int count = int.CreateSaturating(Prefs.GetInt(key) + 1L);
        Prefs.Set(key, count);
        return count;
    }

    private sealed class Listeners
    {
        public Action<Events, float, string>? All;
    }
}
