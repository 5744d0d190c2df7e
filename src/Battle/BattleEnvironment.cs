using GameCommon.Message;

namespace Battle;

/// <summary>
/// What a battle needs of the app that runs it, in one object: the battle being fought, who plays on this client, where
/// to log and where to record, and what the app must hear of what the battle sends. The app installs it once; it
/// describes whichever battle is under way.
/// </summary>
public abstract class BattleEnvironment
{
    /// <summary>The battle being prepared, or fought by a battle that was given none of its own.</summary>
    public abstract GameContext GameContext { get; }

    /// <summary>The player on this client.</summary>
    public abstract int PlayerId { get; }

    /// <summary>No server: commands go straight into the pump, and this client decides everything.</summary>
    public abstract bool IsOffline { get; }

    public abstract ILogger Log { get; }

    /// <summary>Where the commands of a battle that will be kept as a replay are written.</summary>
    public abstract IBattleRecord Record { get; }

    /// <summary>
    /// The room of an online battle. It is the app's, because the session that carries what goes to it is; offline and
    /// in replays nothing goes out, and the battle's commands loop back into its pump.
    /// </summary>
    public abstract IBattleRoom Room { get; }

    /// <summary>One of this player's spell casts has gone out to the room.</summary>
    public virtual void OnOwnSpellCardSent(RbCastSpellCard cast) { }

    /// <summary>
    /// Offline no room answers the finish with the battle's result, so the app makes one once the finish has run.
    /// </summary>
    public virtual void OnFinishedOffline(RbFinishGame finish) { }

    public static BattleEnvironment Current
    {
        get => World.Get<Slot>().Value ?? throw new InvalidOperationException("No battle environment is installed.");
        internal set => World.Get<Slot>().Value = value;
    }

    /// <summary>
    /// Once, as the app starts: what every battle reads of the app, what shows the battles' effects and lends their
    /// attack objects' nodes (without them nothing is shown), and where the skill files come from. The templates of the
    /// attack objects' shapes are registered with it, for the pool to copy.
    /// </summary>
    /// <param name="skillFiles">Reads a skill file by its name, or gives null when there is none.</param>
    public static void Install(
        BattleEnvironment environment,
        IBattleEffects? effects,
        IAttackObjectPool? attackObjects,
        Func<string, string?> skillFiles
    )
    {
        Current = environment;
        BattleEffects.Installed = effects;
        AttackObjectManager.Pool = attackObjects;
        AttackObjectManager.RegisterTemplates();
        SkillDescriptionHelper.ReadFile = skillFiles;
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

/// <summary>The room that relays an online battle's commands to every member, this client included.</summary>
public interface IBattleRoom
{
    /// <summary>
    /// Goes out as soon as the session can carry it. A command that a replay records is first numbered and kept by the
    /// pump (its <c>AddToSendMessageList</c>), so that its echo can be told apart and a resynchronisation can hand it over.
    /// </summary>
    void Send(RoomMessageBase message);

    /// <summary>The room has relayed back one of this client's own commands, kept until then.</summary>
    void OnEcho(RoomMessageBase ownCommand);
}

/// <summary>The battle's short ways to the app's environment, which is the same for every battle.</summary>
internal static class Env
{
    public static int PlayerId => BattleEnvironment.Current.PlayerId;
    public static bool IsOffline => BattleEnvironment.Current.IsOffline;
    public static ILogger Log => BattleEnvironment.Current.Log;
    public static IBattleRecord Record => BattleEnvironment.Current.Record;
    public static IBattleRoom Room => BattleEnvironment.Current.Room;
}
