namespace Battle.Corvath.Controller;

/// <summary>What the scene hands to a Corvath battle. A battle that nobody watches has no camera, input or result.</summary>
/// <param name="Mine">The player's force, on the left.</param>
/// <param name="Theirs">The enemy's force, on the right.</param>
/// <param name="LeftTeamTransform">Where the player's units live.</param>
/// <param name="RightTeamTransform">Where the enemy's units live.</param>
public sealed record CorvathBattleArgument(
    CorvathForce Mine,
    CorvathForce Theirs,
    Node LeftTeamTransform,
    Node RightTeamTransform
)
{
    public ICorvathBattleCamera? Camera { get; init; }
    public IBattleInput? Input { get; init; }
    public ICorvathPreviousResult? PreviousResult { get; init; }

    /// <summary>What the enemy's whole force is worth.</summary>
    public int StageRewardGold { get; init; }

    /// <summary>What the player holds as the battle begins, which the HUD counts on from.</summary>
    public int InitialGold { get; init; }
}
