namespace GameCommon.Data;

/// <summary>The kind of a classic battle.</summary>
public enum GameModeType
{
    None = 0,
    Tutorial = 1,
    Training = 2,
    Campaign = 3,
    Pvp = 4,
    ManyToMany = 5,
    WaveDefence = 6,
    SkillTool = 7,
    Simulator = 8,
    GuildFriendlyBattle = 9,
    PersonalMatch = 10,
}

public static class GameModeTypeExtension
{
    /// <summary>The players a battle needs, or -1 for a mode without a fixed number.</summary>
    public static int GetRequiredUserCount(this GameModeType mode) =>
        mode switch
        {
            GameModeType.Tutorial or GameModeType.Training or GameModeType.Campaign => 1,
            GameModeType.Pvp or GameModeType.GuildFriendlyBattle or GameModeType.PersonalMatch => 2,
            _ => -1,
        };

    /// <summary>Whether such battles go into the battle history and get a replay.</summary>
    public static bool IsBattleRecordingType(this GameModeType mode) =>
        mode is GameModeType.Training or GameModeType.Pvp;

    public static bool IsUseEmotionType(this GameModeType mode) =>
        mode
            is GameModeType.Training
                or GameModeType.Pvp
                or GameModeType.GuildFriendlyBattle
                or GameModeType.PersonalMatch;
}
