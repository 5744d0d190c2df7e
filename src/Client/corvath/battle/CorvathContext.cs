using GameCommon.Model.Corvath;

namespace Client.Corvath.Battle;

/// <summary>What the Corvath scenes tell one another: who opened whom, and which stage is chosen.</summary>
public sealed class CorvathContext
{
    /// <summary>The local copy of the player's data.</summary>
    public static TrackableUserContext Uc => Fendrel.G.LocalUc;

    /// <summary>The scene to which a battle returns.</summary>
    public string CallerSceneName { get; set; } = "";

    public int MyStageId { get; set; }

    /// <summary>The stage that the player fights next.</summary>
    public int EnemyStageId
    {
        get => Uc.User.EnemyStageId;
        set => Uc.User.EnemyStageId = value;
    }

    public int BestStageIndex
    {
        get => Uc.User.BestStageIndex;
        set => Uc.User.BestStageIndex = value;
    }
}
