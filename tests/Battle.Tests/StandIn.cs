using Client.Tests.Ui;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Tests;

/// <summary>
/// What a battle needs of the app that runs it, and no more: a host, a player who is the master, no server, no record,
/// no room, nothing that shows it, and a few plain rows in place of the game's tables, or the game's own. Fights are made
/// on its field with a stand-in arena for their units (<see cref="Begin"/>), or with their controller.
/// </summary>
internal sealed class StandIn : IDisposable
{
    public const int Soldier = 299001;
    public const int Brute = 299002;

    /// <summary>The player on this client, who is the master.</summary>
    public const int PlayerId = 1;

    /// <param name="gameData">The game's own rules, tables and skills, in place of a few plain rows.</param>
    public StandIn(bool gameData = false)
    {
        Host = new HeadlessHost { FrameRate = 30 };
        Assets.Mount(new FolderSource(Path.Combine(AppContext.BaseDirectory, "content")));
        if (gameData)
        {
            GameData.Load();
            var skills = GameData.Skills();
            BattleEnvironment.Install(new Environment(Host), effects: null, new AttackPool(), skills.GetValueOrDefault);
            return;
        }
        BattleEnvironment.Install(new Environment(Host), effects: null, new AttackPool(), skillFiles: _ => null);
        GameRule.Data = Arena.PlainRule;
        Unit.Table = Tables.Of<UnitTable, Unit>($"[{Row(Soldier, 100, 3)}, {Row(Brute, 300, 2)}]");
        CrowdControlState.Table = Enum.GetValues<CrowdControlType>()
            .ToDictionary(type => type, type => new CrowdControlState { Type = type, IsSelfMovable = true });
    }

    public HeadlessHost Host { get; }

    /// <summary>A fight on the classic field whose units count the arena's ticks, which the arena counts from now.</summary>
    public (Fight Fight, Arena Arena) Begin(int seed)
    {
        var root = new Node("Fight").EnterScene();
        var fight = NewFight(
            root,
            new GameContext { MasterUserUid = PlayerId, RandomSeed = seed },
            MapManager.Create(FieldLayout.Classic, root)
        );
        var arena = root.Add(new Arena(fight));
        fight.Units.Arena = arena;
        return (fight, arena);
    }

    /// <summary>A fight of that battle, with no room, and no record unless it is given one.</summary>
    public static Fight NewFight(Node root, GameContext context, IBattleField field, IBattleRecord? record = null) =>
        new(root, context, new NoRoom(), record ?? new NoRecord(), field);

    public void Dispose() => Host.Dispose();

    private static string Row(int id, int maxHp, float speed) =>
        $$"""
            {
              "Id": {{id}}, "UnitObjectType": "MinionSmall", "Path": "none", "AttackableTypes": ["All"],
              "Scale": 1, "Radius": 0.5, "Height": 2, "StatusPerLevel": { "MaxHp": 10 },
              "Status": { "MaxHp": {{maxHp}}, "MoveSpeed": {{speed}}, "SightRange": 6, "AttackRange": 1, "AttackSpeed": 1 }
            }
            """;

    private sealed class Environment(HeadlessHost host) : BattleEnvironment
    {
        public override int PlayerId => StandIn.PlayerId;
        public override bool IsOffline => true;
        public override ILogger Log { get; } = host.Logging.CreateLogger("Battle");
    }

    /// <summary>Writes down every command that it is given, with the tick that it ran at.</summary>
    public sealed class Recording : IBattleRecord
    {
        public List<string> Commands { get; } = [];
        public bool IsRecording => true;

        public void AddReplayMessage(MessageBase message) =>
            Commands.Add($"{(message as RoomMessageBase)?.ExecutionTick} {message.GetType().Name}");
    }

    private sealed class NoRecord : IBattleRecord
    {
        public bool IsRecording => false;

        public void AddReplayMessage(MessageBase message) { }
    }

    private sealed class NoRoom : IBattleRoom
    {
        public void Send(RoomMessageBase message) { }

        public void OnEcho(RoomMessageBase ownCommand) { }
    }

    /// <summary>Copies of the shapes' templates, made afresh and destroyed once spent.</summary>
    private sealed class AttackPool : IAttackObjectPool
    {
        public Node Spawn(string template)
        {
            var copy = Templates.Find(AttackObjectManager.TemplateCategory, template)!.Build();
            copy.Active = false;
            return copy.EnterScene();
        }

        public void Despawn(Node copy) => copy.Destroy();
    }
}
