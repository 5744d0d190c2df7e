namespace GameCommon.Data;

/// <summary>
/// Marks a room message that is numbered, kept until its echo arrives, and recorded into replays.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordAttribute : Attribute;
