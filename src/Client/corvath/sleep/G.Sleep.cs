/*
 * Starts the sleep manager and subscribes it to both scene events; the instance must be stored
 * first, because the subscriptions read it back through the property.
 */
using Client.Corvath.Sleep;

namespace Client;

public static partial class G
{
    public static SleepModeManager SleepModeManager => Started(State.SleepModeManager);

    private static void StartSleepMode()
    {
        State.SleepModeManager = Persistent<SleepModeManager>("_SleepModeManager");
        OnBeforeSceneChanged += SleepModeManager.OnBeforeSceneChanged;
        OnSceneChanged += SleepModeManager.OnSceneChanged;
    }

    private sealed partial class Services
    {
        public SleepModeManager? SleepModeManager;
    }
}
