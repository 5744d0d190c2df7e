namespace GameCommon.Model.Corvath;

/// <summary>The level reached in one line of research.</summary>
[WireRecord]
public sealed class UserResearch(ushort level)
{
    public UserResearch()
        : this(0) { }

    [Wire(1)]
    public ushort Level { get; internal set; } = level;

    public UserResearch Clone() => new(Level);

    public void ChangeLevel(ushort level) => Level = level;
}
