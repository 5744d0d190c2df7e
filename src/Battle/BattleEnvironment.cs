using GameCommon.Message;

namespace Battle;

/// <summary>
/// What every battle needs of the app that runs it, in one object: who plays on this client, whether there is a server,
/// where to log, and what the app must hear of what the battle sends. The app installs it once. What is each battle's
/// own (the battle that is fought, its room and its record) is handed to its <see cref="Fight"/> as it is made.
/// </summary>
public abstract class BattleEnvironment
{
    /// <summary>The player on this client.</summary>
    public abstract int PlayerId { get; }

    /// <summary>No server: commands go straight into the pump, and this client decides everything.</summary>
    public abstract bool IsOffline { get; }

    public abstract ILogger Log { get; }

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

/// <summary>Where the commands of a battle that will be kept as a replay are written.</summary>
public interface IBattleRecord
{
    /// <summary>Whether this battle is being recorded.</summary>
    bool IsRecording { get; }

    void AddReplayMessage(MessageBase message);
}

/// <summary>
/// The room that relays an online battle's commands to every member, this client included. Offline and in replays
/// nothing goes out, and the battle's commands loop back into its pump.
/// </summary>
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
}
