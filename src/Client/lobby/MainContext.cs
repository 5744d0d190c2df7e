using Client.Tutorial.Lobby;
using GameCommon.Message;

namespace Client.Lobby;

/// <summary>Where the lobby opens after a battle, and what it has to show there.</summary>
public sealed class MainContext
{
    [Flags]
    public enum ReturnModeType
    {
        Deck = 1,
        Campaign = 2,
        Home = 4,
        Social = 8,
        BattleLog = 0x1000,
    }

    public ReturnModeType ReturnMode { get; set; } = ReturnModeType.Home;
    public int CurrentCampaignGroupId { get; set; }
    public bool TierLevelUp { get; set; }
    public bool LevelUp { get; set; }
    public int GainedSummonerId { get; set; }
    public bool IsMaintenanceProgress { get; set; }
    public string? MaintenanceMessage { get; set; }
    public string? MaintenanceDetailLinkUrl { get; set; }
    public ChestOpenResult? ChestOpenResult { get; set; }

    /// <summary>The lobby's tutorial, once there is a lobby.</summary>
    public TutorialPreGame? TutorialPreGame { get; set; }
}
