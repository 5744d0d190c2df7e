using GameCommon.Message.Corvath;

namespace Client;

/// <summary>The set-up of one Corvath battle, filled by whoever starts it.</summary>
// TODO: the two sides with their battle arrays, and each mode's own members
public sealed class BattleContext
{
    /// <summary>The server's word on the player's best rating of the stage; 0 until it has spoken.</summary>
    public float MyBestStageRating { get; set; }

    public Dictionary<int, UserResearchEx>? MyActiveResearchList { get; private set; }

    public void SetMyResearchBooster(Dictionary<int, UserResearchEx>? activeResearchList) =>
        MyActiveResearchList = activeResearchList;
}
