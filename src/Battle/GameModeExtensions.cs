using GameCommon.Message;

namespace Battle;

/// <summary>What a battle's mode and result mean to the client.</summary>
public static class GameModeExtensions
{
    public static bool IsCampaignOrTrainingGame(this GameModeType type) =>
        type is GameModeType.Tutorial or GameModeType.Training or GameModeType.Campaign;

    public static bool IsBetweenPlayers(this GameModeType type) =>
        type is GameModeType.Pvp or GameModeType.GuildFriendlyBattle or GameModeType.PersonalMatch;

    /// <summary>The opponent is part of the story, and has neither a rating nor a country.</summary>
    public static bool HasScriptedOpponent(this GameModeType type) =>
        type is GameModeType.Campaign or GameModeType.Tutorial;

    /// <summary>The master applies a change of hit points at once, and does not send it through the room.</summary>
    public static bool IsDoNotSyncUpdateHp(this GameModeType type) =>
        type is GameModeType.Tutorial or GameModeType.Campaign or GameModeType.SkillTool or GameModeType.Simulator;

    public static string ToShortString(this GameResult result) =>
        result switch
        {
            GameResult.Victory => "V",
            GameResult.Draw => "D",
            GameResult.Defeat => "L",
            GameResult.Abort or GameResult.Disconnected => "A",
            _ => throw new ArgumentException("Invalid gameresult - no scene exists"),
        };
}
