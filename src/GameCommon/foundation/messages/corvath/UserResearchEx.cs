using GameCommon.Model.Corvath;

namespace GameCommon.Message.Corvath;

/// <summary>A research that acts in a battle.</summary>
[WireRecord]
public sealed class UserResearchEx
{
    [Wire(1)]
    public UserResearch? UserResearch;

    /// <summary>The battalions that it acts on; null when it acts on the whole force, or on none.</summary>
    [Wire(2)]
    public HashSet<int>? BattalionIds;
}
