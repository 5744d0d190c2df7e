using System.Diagnostics.CodeAnalysis;
using GameCommon;
using GameCommon.Message;

namespace Battle;

/// <summary>
/// One battle, which its scene makes and disposes of: the pump that runs its commands, its field, the units on it and
/// their maker and numbering, the attack objects in flight, its draws, its effects and its controller. Everything of the
/// battle is made here at once, so nothing depends on what a scene set up first, and everything in the battle reaches
/// its own fight, never a current one: two fights in one world each end as they would alone. The app's view of the
/// battle on screen (<see cref="Current"/>, and through it <see cref="GameController.Instance"/>,
/// <see cref="IRoomMessageProcessor.Current"/>, <see cref="IBattleField.Current"/>...) is the last made and not yet
/// disposed of; nothing in the battle reads it.
/// </summary>
public sealed class Fight : IDisposable
{
    /// <summary>The battle that was on screen when this one was made, which is on screen again when this one goes.</summary>
    private Fight? _previous;
    private MapManager? _field;
    private bool _isDisposed;
    private int _lastUnitId;

    /// <param name="root">
    /// Where the battle lives: its pump and, unless the scene puts them elsewhere, its controller. The battle is
    /// disposed of with it.
    /// </param>
    /// <param name="context">The battle that is fought, whose seed is that of the draws on which every client must agree.</param>
    /// <param name="room">Where its commands go online, and whose echoes of them it hears.</param>
    /// <param name="record">Where its commands are written for its replay.</param>
    /// <param name="field">The field, if the scene has it already; a field that comes later is set on <see cref="Field"/>.</param>
    /// <param name="skin">What makes the units' nodes and shows them; without one, nobody sees them.</param>
    public Fight(
        Node root,
        GameContext context,
        IBattleRoom room,
        IBattleRecord record,
        IBattleField? field = null,
        IUnitSkin? skin = null
    )
    {
        Root = root;
        (Context, Room, Record) = (context, room, record);
        Contacts = new ContactSpace();
        if (field is not null)
            Field =
                field as MapManager
                ?? throw new ArgumentException("A field is made by IBattleField.Create.", nameof(field));
        Units = new UnitObjectManager(this) { Skin = skin };
        Effects = BattleEffects.Installed;
        Reseed(context.RandomSeed);
        // What the app numbered before, such as this battle's own teams, is taken already.
        _lastUnitId = OfflineUnitIds.Last;
        _previous = Latest(Shown);
        Shown = this;
        Pump = root.AddChild("_Pump").Add<RoomMessageProcessor>();
        Pump.Fight = this;
        RoomMessageProcessor.BetweenBattles?.HandOver(Pump);
        root.Add(new Keeper(this));
    }

    /// <summary>
    /// The battle on screen, as the app sees it: the last made that has not been disposed of; null between battles.
    /// Nothing in the battle reads it (the build refuses it there).
    /// </summary>
    public static Fight? Current => Shown;

    private static Fight? Shown
    {
        get => World.Get<Slot>().Value;
        set => World.Get<Slot>().Value = value;
    }

    public Node Root { get; }

    /// <summary>The battle that is fought: its teams, its mode, its state and, once decided, its end.</summary>
    public GameContext Context { get; }

    /// <summary>
    /// Where the battle's commands go online, and whose echoes of them it hears. A test may put another in place while
    /// the battle runs.
    /// </summary>
    internal IBattleRoom Room { get; set; }

    /// <summary>Where the battle's commands are written for its replay.</summary>
    internal IBattleRecord Record { get; }

    /// <summary>Holds each command until its tick, and runs it.</summary>
    internal RoomMessageProcessor Pump { get; }

    /// <summary>The way in for the room's messages, and what the app hears of them: the battle's pump as the app sees it.</summary>
    public IRoomMessageProcessor Messages => Pump;

    /// <summary>Makes the battle's units, which report to its controller.</summary>
    internal UnitObjectManager Units { get; }

    /// <summary>The living units of both sides.</summary>
    internal FieldObjects OnField { get; } = new();

    /// <summary>Null until the scene adds it.</summary>
    internal GameController? Controller { get; private set; }

    /// <summary>The ground, its spawnable areas and its objects, whose volumes are the battle's.</summary>
    [AllowNull]
    internal MapManager Field
    {
        get => _field ?? throw new InvalidOperationException("No battlefield has been set up.");
        set
        {
            _field = value;
            value?.TakePartIn(Contacts);
        }
    }

    /// <summary>The field as the app sees it; null until it has been set up.</summary>
    public IBattleField? Map => _field;

    internal AttackObjectManager.Registry Attacks { get; } = new();

    /// <summary>Where units draw their critical hits.</summary>
    internal SubtractiveRandom CriticalRandom { get; private set; } = new(0);

    /// <summary>The bots' dice, which only the master rolls.</summary>
    internal Random BotDice { get; private set; } = new(0);

    /// <summary>What shows the battle's effects and plays its sounds; nothing without them.</summary>
    internal IBattleEffects? Effects { get; }

    /// <summary>Where the battle's attack objects touch its units and its ground, and nothing of another battle.</summary>
    internal ContactSpace Contacts { get; }

    /// <summary>The units, and a Corvath battle's updater of their relations, in the order of their steps.</summary>
    private StepList<Component> UnitSteps => Units.Steps;

    /// <summary>
    /// One fixed step of the battle, the same on every client and in replays: a command stamped T runs after everything
    /// of tick T − 1 and before anything of tick T. After it the engine resumes the routines that wait for a step
    /// (skills, deaths, refills), those of this battle among them.
    /// </summary>
    internal void Step()
    {
        // Those that became live since the last step take part from this one, wherever they entered.
        UnitSteps.Admit();
        Attacks.Steps.Admit();
        // 1. The commands stamped with the tick that is about to be counted.
        if (Pump.IsLive)
            Guard.Run(Pump);
        // 2. The tick is counted, and the listeners hear of it: the teams (bots, boosters, mana, phases and waves),
        // then the HUD.
        if (Controller is { IsLive: true } controller)
            Guard.Run(controller);
        // 3. The units move and decide, in the order in which they entered the field; a Corvath battle relates them
        // first, and steps them itself.
        UnitSteps.Step(Guard.Run);
        // 4. The attack objects in flight fly, or end.
        Attacks.Steps.Step(Guard.Run);
        // 5. They touch units and the ground, and the hits land, but not while the battle stands, as nothing else moves
        // then: a contact begun since the last tick's (an attack object launched or made ready after it) would land
        // before the next tick's commands and moves, where the replay and the other clients, which do not stand there,
        // land it after them.
        if (Controller is not { IsGamePaused: true })
            Contacts.Step();
    }

    /// <summary>Steps one part of the battle. One that fails is logged, as the world logs a hook that fails, and harms no other.</summary>
    private static class Guard
    {
        public static void Run(Component stepper)
        {
            try
            {
                switch (stepper)
                {
                    case UnitObject unit:
                        unit.Step();
                        break;
                    case AttackObject attack:
                        attack.Step();
                        break;
                    case RoomMessageProcessor pump:
                        pump.Step();
                        break;
                    case GameController controller:
                        controller.Step();
                        break;
                    default:
                        ((CorvathUnitObjectUpdater)stepper).Step();
                        break;
                }
            }
            catch (Exception error)
            {
                World.Report(error, $"{stepper.GetType().Name}'s step");
            }
        }
    }

    /// <summary>A Corvath battle's updater becomes live: it takes its steps among the units from the next one.</summary>
    internal void Steps(CorvathUnitObjectUpdater stepper) => UnitSteps.Join(stepper);

    /// <summary>Adds the battle's controller to the node, which the battle's root is by default.</summary>
    internal T AddController<T>(Node? node = null)
        where T : GameController, new() => AddController(static () => new T(), node);

    /// <summary>
    /// Adds the controller of a classic battle of that mode, between players or against a campaign's or a training's
    /// stage; null for a mode that is not fought so.
    /// </summary>
    public IBattleControl? AddClassicController(GameModeType mode, Node? node = null) =>
        mode.IsBetweenPlayers() ? AddController<PvpGameController>(node)
        : mode is GameModeType.Training or GameModeType.Campaign ? AddController<CampaignGameController>(node)
        : null;

    /// <summary>Adds the controller of a classic battle that a lesson or a replay changes, whatever its mode.</summary>
    public IBattleControl AddClassicController(IBattleMode mode, Node? node = null) =>
        AddController(() => new UserGameController(mode), node);

    /// <summary>
    /// Adds the controller of a Corvath battle, which the hooks of its mode shape, to the node, which the battle's root
    /// is by default. The scene then sets it up with its forces (<see cref="ICorvathBattle.Init"/>).
    /// </summary>
    public ICorvathBattle AddCorvathController(ICorvathBattleHooks hooks, Node? node = null)
    {
        var controller = AddController<CorvathBattleController>(node);
        controller.Hooks = hooks;
        hooks.OnAdded(controller);
        return controller;
    }

    private T AddController<T>(Func<T> make, Node? node)
        where T : GameController
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        if (Controller is not null)
            throw new InvalidOperationException("This battle has a controller already.");
        var controller = make();
        controller.JoinFight(this);
        return (node ?? Root.AddChild("_GameController")).Add(controller);
    }

    /// <summary>
    /// A command from outside the room, such as the start of an offline battle: it runs at the tick that it carries,
    /// or at once without one.
    /// </summary>
    public void Issue(RoomMessageBase command) => Pump.AddMessage(command);

    /// <summary>
    /// Sets up a Corvath battle's front for the scenery of that name: the kept one if it shows that scenery already, or
    /// else a new one on the battle's root, and the kept one goes. Gives the new one, whose scenery is still to be loaded
    /// into its <see cref="IBattleField.MapObjects"/>, or null for the kept one.
    /// </summary>
    public IBattleField? SetUpFront(IBattleField? kept, string mapObjectName)
    {
        // A kept front that shows other scenery would put the battle on a map that is not its own.
        if (kept is CorvathMapManager front && front.MapObjectName == mapObjectName)
        {
            Field = front;
            return null;
        }
        kept?.Node.Destroy();
        var made = CorvathMapManager.Create(Root);
        (Field, made.MapObjectName) = (made, mapObjectName);
        return made;
    }

    /// <summary>Tells the room that this client has loaded the battle and is ready to start it.</summary>
    public void SendGameReady() => RoomTaskProcessor.SendGameReady(this);

    /// <summary>Hands the side to its bot, or takes it back: a command, which runs at once on every client.</summary>
    public void SetAiActive(int teamId, bool isOn) => RoomTaskProcessor.SetAiActive(teamId, isOn, Controller);

    /// <summary>Shows the other player this player's emotion.</summary>
    public void ExpressEmotion(EmotionType emotionType) => RoomTaskProcessor.ExpressEmotion(emotionType, Controller);

    /// <summary>
    /// The control tick of the battle on screen, or of the organizer's boards; 0 without either. What only shows, such as
    /// an effect's life, counts in it.
    /// </summary>
    public static int RunningTick => ShownClock.Tick;

    /// <summary>Whether the battle on screen has been decided; false without one.</summary>
    public static bool RunningIsFinished => ShownClock.IsFinished;

    /// <summary>The tick of the battle on screen that many seconds from now.</summary>
    public static int RunningTickAfter(float seconds) => ShownClock.TickAfter(seconds);

#pragma warning disable RS0030 // What only shows counts in the ticks of the battle on screen, which is the app's view.
    private static ArenaClock ShownClock => new(GameStateController.Instance);
#pragma warning restore RS0030

    /// <summary>Returns the attack objects in flight to their pool, without their last behaviours or effects.</summary>
    public void ClearAttacks() => AttackObjectManager.CleanAllObjects(Attacks);

    /// <summary>
    /// The battle begins, or a replay begins again: no attack object is in flight, and they are numbered from 1 again, as
    /// every client and every replay numbers them.
    /// </summary>
    public void RestartAttacks()
    {
        ClearAttacks();
        Attacks.NextObjectId = 1;
    }

    /// <summary>The id of a unit that this client numbers itself: offline, or in a Corvath battle.</summary>
    internal int AllocateUnitId() => ++_lastUnitId;

    /// <summary>
    /// The next id for a team's base that no room numbers (a <see cref="TeamMaker"/>'s), from the app's count, which the
    /// next battle made goes on from. It never takes a number from a battle that is under way.
    /// </summary>
    public static int AllocateOfflineUnitId() => OfflineUnitIds.Allocate();

    /// <summary>Starts the draws of the units and the bots afresh.</summary>
    public void Reseed(int seed)
    {
        CriticalRandom = new SubtractiveRandom(seed);
        BotDice = new Random(~seed);
    }

    /// <summary>Ends the battle's part in the world: its commands stop, and the statics no longer reach it.</summary>
    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        var controller = Controller;
        Detach(controller);
        if (controller is { IsDestroyed: false })
            controller.Node.Destroy();
        ClearAttacks();
        // Units on nodes that the pools keep still name their maker, which must not keep the battle.
        Units.Owner = null;
        _field = null;
        UnitSteps.Clear();
        Attacks.Steps.Clear();
        Contacts.Close();
        OfflineUnitIds.CatchUp(_lastUnitId);
        Forget();
        if (!Pump.IsDestroyed)
            Pump.Node.Destroy();
    }

    /// <summary>Takes this battle out of the line of those that may be current again.</summary>
    private void Forget()
    {
        if (Shown == this)
            Shown = Latest(_previous);
        for (var later = Shown; later is not null; later = later._previous)
        {
            if (later._previous == this)
                later._previous = _previous;
        }
        _previous = null;
    }

    private static Fight? Latest(Fight? fight)
    {
        while (fight is { _isDisposed: true })
            fight = fight._previous;
        return fight;
    }

    /// <summary>The controller that was added to this battle is made: it is the battle's from now on.</summary>
    internal void Adopt(GameController controller)
    {
        if (Controller is { } other && other != controller)
            throw new InvalidOperationException("This battle has a controller already.");
        Controller = controller;
        Units.Arena = controller;
    }

    /// <summary>The controller is gone: the statics stop reaching it, and the field is cleared for the next battle.</summary>
    internal void Detach(GameController? controller)
    {
        if (controller is null || Controller != controller)
            return;
        Controller = null;
        Units.Arena = null;
        OnField.OnBattleFinished();
        if (!Pump.IsDestroyed)
            Pump.SetGameController(null);
    }

    /// <summary>Steps the battle in the world's fixed step, before anything else, and disposes of it with its root.</summary>
    private sealed class Keeper(Fight fight) : Component
    {
        protected override int Order => StepOrder.Pump;

        protected override void OnFixedStep() => fight.Step();

        protected override void OnDestroy() => fight.Dispose();
    }

    private sealed class Slot
    {
        public Fight? Value { get; set; }
    }
}
