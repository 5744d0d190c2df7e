using GameCommon.Message;

namespace Battle.Teams;

/// <summary>The two sides of a battle face each other.</summary>
public static class TeamSideExtensions
{
    public static TeamSide Opponent(this TeamSide side) =>
        side == TeamSide.PlayerLeft ? TeamSide.PlayerRight : TeamSide.PlayerLeft;
}
