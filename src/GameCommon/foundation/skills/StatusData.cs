namespace GameCommon.Data;

/// <summary>A change of one statistic, or a factor on it.</summary>
public sealed class StatusData
{
    public StatusType Type;
    public float Value;

    /// <summary>Whether <see cref="Value"/> is a rate (0.1 is ten per cent) rather than an amount.</summary>
    public bool IsRate;

    public static StatusData Create(StatusType type, float value, bool isRate) =>
        new()
        {
            Type = type,
            Value = value,
            IsRate = isRate,
        };
}
