namespace Battle;

/// <summary>
/// What a battle needs of the app that runs it, in one object: the battle being fought, who plays on this client, where
/// to log and where to record. The app installs it once; it describes whichever battle is under way.
/// </summary>
public abstract class BattleEnvironment
{
    /// <summary>The battle being prepared or fought.</summary>
    public abstract GameContext GameContext { get; }

    /// <summary>The player on this client.</summary>
    public abstract int PlayerId { get; }

    /// <summary>No server: commands go straight into the pump, and this client decides everything.</summary>
    public abstract bool IsOffline { get; }

    public abstract ILogger Log { get; }

    /// <summary>Where the commands of a battle that will be kept as a replay are written.</summary>
    public abstract IBattleRecord Record { get; }

    public static BattleEnvironment Current
    {
        get => World.Get<Slot>().Value ?? throw new InvalidOperationException("No battle environment is installed.");
        set => World.Get<Slot>().Value = value;
    }

    private sealed class Slot
    {
        public BattleEnvironment? Value { get; set; }
    }
}

/// <summary>The commands of a battle, kept so that it can be played again.</summary>
public interface IBattleRecord
{
    /// <summary>Whether this battle is being recorded.</summary>
    bool IsRecording { get; }

    void AddReplayMessage(MessageBase message);
}

/// <summary>The battle's short ways to its environment.</summary>
public static class Env
{
    public static GameContext GameContext => BattleEnvironment.Current.GameContext;
    public static int PlayerId => BattleEnvironment.Current.PlayerId;
    public static bool IsOffline => BattleEnvironment.Current.IsOffline;
    public static ILogger Log => BattleEnvironment.Current.Log;
    public static IBattleRecord Record => BattleEnvironment.Current.Record;
}
