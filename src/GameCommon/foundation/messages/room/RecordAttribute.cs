namespace Core.Message;

/// <summary>Marks the room messages that are numbered, kept until their echo arrives and stored in replays.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordAttribute : Attribute;
