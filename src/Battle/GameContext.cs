using GameCommon.Message;

namespace Battle;

/// <summary>Where a battle stands. It only moves forward.</summary>
public enum GameState
{
    None,
    Preparing,

    /// <summary>Loaded, and waiting for the room to name the start time.</summary>
    ResourceInitialized,

    /// <summary>The start sequence runs.</summary>
    GameStarted,

    /// <summary>The only state in which control ticks are counted.</summary>
    BattleStarted,
    BattleFinished,
}

public enum CameraMode
{
    Camera1,
    Camera2,
    Camera3,
    Camera4,
    Camera5,
    Camera6,
}

/// <summary>The battle being prepared or fought: what it is, who plays it, and how it has turned out.</summary>
public sealed class GameContext
{
    public PlayerTeamData[] TeamDatas { get; set; } = [];
    public TeamSide MyTeamSide { get; set; }
    public string MapObjectName { get; set; } = "";
    public GameModeType GameMode { get; set; }

    /// <summary>The id of the campaign or of the tutorial deck.</summary>
    public int ModeExtraValue { get; set; }
    public bool IsOneGuardTowerMode { get; set; }
    public UserTutorial TutorialType { get; set; }
    public CameraMode CameraMode { get; set; }
    public byte TierLevel { get; set; }

    /// <summary>
    /// The player has played the whole tutorial, so a bot that is winning may take its time. Whoever fills the context
    /// knows the player; the battle does not.
    /// </summary>
    public bool HasFinishedTutorial { get; set; }

    /// <summary>The computer plays every team but the own one.</summary>
    public bool PlayAlone { get; set; }
    public int RandomSeed { get; set; }
    public long RoomToken { get; set; }
    public bool IsReplay { get; set; }
    public bool IsCorvathGame { get; set; }
    public int MasterUserUid { get; set; }
    public bool FinishBattleTrigger { get; set; }
    public bool IsAlreadySendRbFinishGame { get; set; }
    public BattleEndType BattleEndType { get; set; }
    public TeamSide WinnerSide { get; set; }
    public GameState GameState { get; set; }
    public int GameTimeOutSeconds { get; set; }
    public int MaxSpellMana { get; set; }
    public int MaxChampionMana { get; set; }
    public Dictionary<TutorialActionUiControlType, bool>? UiVisibleControlMapForTutorial { get; set; }

    /// <summary>This client decides what all clients must agree on.</summary>
    public bool IsMaster => IsReplay || MasterUserUid == Env.PlayerId;
}
