using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Force;

/// <summary>A player's whole force.</summary>
/// <param name="BattalionList">Those of the formation that is being edited.</param>
/// <param name="TotalBattalionList">Those of every formation.</param>
public sealed record Corvath(
    MemberList MemberList,
    List<Battalion> BattalionList,
    List<Battalion> TotalBattalionList,
    RelicList RelicList
);
