namespace Client;

/// <summary>What follows for a battle from its mode.</summary>
public static class GameModeExtensions
{
    public static string GetGameSceneName(this GameModeType type) =>
        type switch
        {
            GameModeType.Tutorial => "TutorialScene",
            GameModeType.Training
            or GameModeType.Campaign
            or GameModeType.Pvp
            or GameModeType.GuildFriendlyBattle
            or GameModeType.PersonalMatch => "GameScene",
            _ => throw new ArgumentException("Invalid gamemode - no scene exists"),
        };

    /// <summary>The opponent is the computer; the tutorial counts too.</summary>
    public static bool IsCampaignOrTrainingGame(this GameModeType type) =>
        type is GameModeType.Tutorial or GameModeType.Training or GameModeType.Campaign;

    /// <summary>The master changes hit points at once, rather than by way of the room.</summary>
    public static bool IsDoNotSyncUpdateHp(this GameModeType type) =>
        type is GameModeType.Tutorial or GameModeType.Campaign or GameModeType.SkillTool or GameModeType.Simulator;
}
