namespace GameCommon.Data;

/// <summary>
/// The event that fires a skill. A skill with <see cref="None"/> runs only when it is asked for.
/// </summary>
public enum TriggerEventType : byte
{
    None = 0,
    Update = 1,
    DamageByDefaultAttack = 2,
    KillTarget = 3,
    Dead = 4,
}

public static class TriggerEventTypeExtentions
{
    public static byte[] NumericValues { get; } = (byte[])Enum.GetValuesAsUnderlyingType<TriggerEventType>();
}
