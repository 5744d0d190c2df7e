/*
 * Puts four kinds of unit on a battlefield without a room and lets tests spawn, hurt, control and
 * step them. The constructor first fills the static tables and the game context, then builds the
 * fight, and last hands one arena to the unit manager and both controller accessors, so that
 * spawned units and the controllers share one clock. Tests place units with Left and Right, act on
 * them through the static helpers and let time pass with RunSteps.
 */
using Battle.Tests;
using Client.Tests.Resources;
using Client.Tests.Ui;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client.Tests.Battle.Units;

/// <summary>The classic field with a few plain units and the least of a controller: a tick and a list. No room.</summary>
public abstract class FieldTest : HubTest
{
    protected const int Soldier = 299001;
    protected const int Hero = 299002;
    protected const int Tower = 299003;
    protected const int Sheep = 299004;

    private readonly Arena _referee;
    private readonly UnitObjectManager _units;
    private int _lastId;

    protected FieldTest()
        : this(fight => new Arena(fight)) { }

    /// <param name="referee">Makes the arena of the field's units, which keeps their clock.</param>
    private protected FieldTest(Func<Fight, Arena> referee)
    {
        LoadCategories();
        GameRule.Data = Arena.PlainRule;
        // The tower names a figure that cannot be found, and a test counts on the warning this
        // logs. Many expected numbers in the tests start from these hit points, so a changed row
        // breaks them.
        Unit.Table = Tables.Of<UnitTable, Unit>(
            $"[{Row(Soldier, "MinionSmall", "footman", 100)}, {Row(Hero, "Champion", "knight", 200)},"
                + $"{Row(Tower, "GuardTower", "no_such_figure", 1000)}, {Row(Sheep, "MinionSmall", "footman", 50)}]"
        );
        CrowdControlState.Table = Enum.GetValues<CrowdControlType>().ToDictionary(type => type, CrowdControlRow);
        G.OfflineMode = true;
        // Hit points change on the master's side, so the own user is made master; a test sets
        // another uid to see the texts alone.
        G.GameContext.MasterUserUid = G.Uid;
        var fight = new Fight(
            new Node().EnterScene(),
            G.GameContext,
            G.BattleRoom,
            G.BattleRecordContext,
            MapManager.Create(),
            G.UnitSkin
        );
        // The fight steps the units, their attack objects and contacts, and the referee keeps its clock.
        _referee = new Node().EnterScene().Add(referee(fight));
        _units = fight.Units;
        _units.Arena = _referee;
        new ControllerInstanceAccessor<IGameStateController>().SetController(_referee);
        new ControllerInstanceAccessor<IUnitSpawnController>().SetController(_referee);
    }

    /// <summary>Who drives the units that are spawned from now on; null for the classic rules.</summary>
    private protected IUnitObjectTypeToType? Spawner { get; set; }

    /// <summary>The arena of the field's units.</summary>
    private protected Arena Referee => _referee;

    private protected List<UnitObject> Despawned => _referee.Despawned;

    /// <summary>Makes the units, which report to the referee.</summary>
    private protected UnitObjectManager Units => _units;

    /// <summary>
    /// The sync call takes a change, not a damage, hence the minus sign; a negative damage
    /// therefore heals.
    /// </summary>
    private protected static void Hurt(UnitObject unit, int damage) => unit.OnSyncUpdateHp(-damage, 0, 0, 0);

    private protected static void Kill(UnitObject unit) =>
        unit.OnDead(null, 0, 0, isDropExp: false, isDeathMotionSkip: false);

    private protected static void Control(
        UnitObject unit,
        CrowdControlDescription control,
        Vector3 direction = default
    ) =>
        unit.AddCrowdControl(
            new() { Desc = control },
            new SkillSystem.Argument { Actor = unit, Direction = direction }
        );

    private protected UnitObject Left(int row, float x, float z = 0) => Spawn(new Team(TeamSide.PlayerLeft), row, x, z);

    private protected UnitObject Right(int row, float x, float z = 0) =>
        Spawn(new Team(TeamSide.PlayerRight), row, x, z);

    /// <summary>
    /// Counts the arena's ticks, not frames. With thirty steps a second, a frame at 10 frames per
    /// second brings three steps, so a count that is no multiple of three overshoots; at 144
    /// several frames pass before one step.
    /// </summary>
    protected void RunSteps(int steps, int framesPerSecond = 30)
    {
        for (int end = _referee.GameControlTick + steps; _referee.GameControlTick < end; )
            World.Current.RunFrame(1.0 / framesPerSecond);
    }

    private static string Row(int id, string kind, string figure, int maxHp) =>
        $$"""
            {
              "Id": {{id}}, "UnitObjectType": "{{kind}}", "Path": "{{figure}}", "AttackableTypes": ["All"],
              "Scale": 1, "Radius": 0.5, "Height": 2, "StatusPerLevel": { "MaxHp": 10 },
              "Status": { "MaxHp": {{maxHp}}, "MoveSpeed": 3, "SightRange": 6, "AttackRange": 1, "AttackSpeed": 1 }
            }
            """;

    /// <summary>
    /// A stun, an airborne knock-back and a sleep stop movement but leave skills castable; a
    /// silence does the reverse.
    /// </summary>
    private static CrowdControlState CrowdControlRow(CrowdControlType type) =>
        new()
        {
            Type = type,
            IsSelfMovable =
                type is not (CrowdControlType.Stun or CrowdControlType.KnockBackAirborne or CrowdControlType.Sleep),
            IsImmortal = type == CrowdControlType.NoneShaderChangeImmortal,
            IsSkillCastable = type != CrowdControlType.Silenced,
            IsConfused = type == CrowdControlType.Confused,
            TargetingType = type == CrowdControlType.Confused ? CrowdControlState.Targeting.Confused : default,
        };

    private UnitObject Spawn(Team team, int row, float x, float z)
    {
        int layer = team.Side == TeamSide.PlayerLeft ? Constant.Layer.PlayerLeft : Constant.Layer.PlayerRight;
        // An unknown row gives null here, so the row must be one of the constants above. The id is
        // set before OnSpawn and counts up from 1 within a test.
        var unit = _units.Spawn(team, row, null, team.Side == TeamSide.PlayerLeft, 1, layer, 0, Spawner)!;
        unit.Id = ++_lastId;
        unit.OnSpawn(new Vector3(x, 0, z));
        unit.Node.Active = true;
        return unit;
    }

    /// <summary>
    /// A record, so two teams of the same side are equal although each spawn makes its own.
    /// </summary>
    protected sealed record Team(TeamSide Side) : ITeamPropertyAccessor
    {
        public int Id => (int)Side;
        public int[]? RuneIds => null;
        public Vector3 TeamForward => Side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;
    }
}
