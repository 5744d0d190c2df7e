namespace Client;

/// <summary>Knows whether the battle runs unseen, in which case units, effects, sounds and texts are left out.</summary>
// TODO: the idle timer, the sleep mode dialog and the scene hooks that switch it on and off
public sealed class SleepModeManager
{
    public bool IsSleepModeOn { get; set; }
}

public static partial class G
{
    public static SleepModeManager SleepModeManager => World.Get<SleepModeManager>();
}
