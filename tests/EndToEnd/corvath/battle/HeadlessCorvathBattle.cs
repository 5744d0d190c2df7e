using App;
using Client;
using Client.Corvath.Battle;
using Client.Corvath.Battle.Modes.Boss;
using Client.Corvath.Battle.Modes.Defense;
using Client.Corvath.Battle.Modes.Stage;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>
/// A Corvath battle without its scene, camera or HUD, and without a player: nothing is paid or reported. Any number can
/// be run on one host, one after another, once <see cref="Launcher.BeginEmpty"/> has loaded the data.
/// </summary>
public sealed class HeadlessCorvathBattle : GameControlListener, IDisposable
{
    /// <summary>The game has no time-out. A battle that lasts this long is a stalemate, and throws.</summary>
    public const int LongestSeconds = 1800;

    private readonly HeadlessHost _host;

    /// <summary>Sets the battle up, with the controller of the mode that the context describes, and gives the start.</summary>
    /// <param name="hooks">In place of those of the context's mode.</param>
    public HeadlessCorvathBattle(
        HeadlessHost host,
        BattleContext battle,
        int seed = 1,
        ICorvathBattleHooks? hooks = null
    )
    {
        _host = host;
        host.FrameRate ??= 30;
        (G.OfflineMode, Fendrel.G.BattleContext) = (true, battle);
        var loading = G.ApplicationComponent.Run(battle.BuildEntries());
        host.RunUntil(() => loading.IsDone);
        G.GameContext = battle.CreateGameContext(seed);
        G.BattleRecordContext.ClearReplayMessage();

        var field = new Node("Battle").EnterScene();
        var fight = G.BeginFight(field, CorvathMapManager.Create(field));
        Controller = (CorvathBattleController)fight.AddCorvathController(hooks ?? ModeOf(battle), field);
        Controller.Init(
            new CorvathBattleArgument(
                battle.MyForce,
                battle.EnemyForce,
                field.AddChild("Left"),
                field.AddChild("Right")
            )
            {
                StageRewardGold = Stage.Table.TryGet(battle.EnemyStageId)?.RewardGold ?? 0,
            }
        );
        host.RunUntil(() => Controller.Initialized, seconds: 1);
        Controller.AddListener(this);
        fight.Issue(
            new RcStartGame { StartTime = Clock.ServiceNow.AddSeconds(CorvathGameRule.Data.StartGameDelayTime) }
        );
    }

    internal CorvathBattleController Controller { get; }
    internal CorvathTeamHandler Mine => Controller.MyTeam;
    internal CorvathTeamHandler Theirs => Controller.EnemyTeam;

    /// <summary>Every camp that has been lost so far.</summary>
    public List<(TeamSide Loser, float Seconds)> LostCamps { get; } = [];

    /// <summary>Every cheer and relic that has been cast so far.</summary>
    public List<(int SpellId, bool IsMine, float Seconds, float X)> Casts { get; } = [];

    public static Outcome Play(HeadlessHost host, BattleContext battle, int seed = 1)
    {
        using var running = new HeadlessCorvathBattle(host, battle, seed);
        return running.RunToEnd();
    }

    /// <summary>The controller of the mode that the context describes, which nobody watches.</summary>
    private static ICorvathBattleHooks ModeOf(BattleContext battle) =>
        battle.DefenseStage is not null ? new CorvathDefenseGameController()
        : battle.Difficulty > 0 ? new CorvathBossBattleGameController()
        : new CorvathStageGameController();

    /// <summary>Until that many seconds of the battle have passed, or it is over.</summary>
    public void RunTo(double seconds) =>
        _host.RunUntil(
            () => Controller.IsBattleFinished || (Controller.IsBattleStarted && Controller.PlayTime >= seconds),
            LongestSeconds
        );

    public Outcome RunToEnd()
    {
        _host.RunUntil(() => Controller.IsBattleFinished, LongestSeconds);
        return Result;
    }

    /// <summary>How the battle stands or ended, from its own context, whatever battle the app describes meanwhile.</summary>
    public Outcome Result =>
        new(
            Controller.Fight.Context.WinnerSide == TeamSide.PlayerLeft,
            Controller.PlayTime,
            Controller.GainedGold,
            Mine.CampIndex + 1,
            Theirs.CampIndex + 1
        );

    /// <inheritdoc cref="TickTrace"/>
    public List<string> Trace() => TickTrace.Follow(Controller);

    public override void OnGuardTowerDead(ITeamView[] teamHandlers) =>
        LostCamps.Add((teamHandlers[0].Side, Controller.PlayTime));

    public override void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, bool isAlly, Vector3 position) =>
        Casts.Add((spellCardId, isAlly, Controller.PlayTime, position.X));

    /// <summary>Leaves the battle as the game does, by a change of scene.</summary>
    public void Dispose()
    {
        var scene = G.ActiveSceneObject;
        G.DoBeforeSceneChanged(nameof(EmptyScene));
        Scenes.Load(nameof(EmptyScene));
        _host.RunUntil(() => G.ActiveSceneObject != scene && G.ActiveSceneObject is EmptyScene { IsReady: true });
    }

    /// <param name="MyCamps">How many of the player's camps took the field.</param>
    /// <param name="TheirCamps">The same for the enemy: in a defence, the wave reached.</param>
    public readonly record struct Outcome(bool IsWon, float Seconds, int Gold, int MyCamps, int TheirCamps);
}
