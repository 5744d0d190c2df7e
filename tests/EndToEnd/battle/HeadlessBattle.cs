using App;
using Client;
using Client.Client.Offline;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Utility;

namespace EndToEnd.Battle;

/// <summary>Two rows of the bot deck table and a seed, which between them decide a whole battle.</summary>
public sealed record Match(int LeftDeckId, int RightDeckId, int Seed = 1)
{
    public string Field { get; init; } = FieldLayout.Classic;
    public GameModeType Mode { get; init; } = GameModeType.Campaign;
    public byte Level { get; init; } = 1;
    public int AiId { get; init; } = GameRule.Data.AiDefaultId;

    /// <summary>Without bots the teams do nothing but send their waves, until they are told to.</summary>
    public bool Bots { get; init; } = true;

    /// <summary>A whole team, such as the player's own or a stage's, in place of the bot deck on that side.</summary>
    public PlayerTeamData? LeftTeam { get; init; }

    public PlayerTeamData? RightTeam { get; init; }
}

/// <summary>
/// A classic battle without its scene: no camera, input or HUD. The left team is the local player's. Any number can be
/// run on one host, one after another, once <see cref="Launcher.BeginEmpty"/> has loaded the data.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    public const int LeftId = 1;
    public const int RightId = 2;

    private readonly HeadlessHost _host;

    /// <summary>Sets the battle up and gives the start; tick 0 follows after the camera's walk.</summary>
    /// <param name="session">Online, the room's session, without which the battle is counted as offline.</param>
    /// <param name="mode">What a lesson or a replay would change in the battle; without one, a campaign's battle.</param>
    public HeadlessBattle(HeadlessHost host, Match match, IBattleSession? session = null, IBattleMode? mode = null)
    {
        _host = host;
        host.FrameRate ??= 30;
        (G.OfflineMode, G.Uid) = (true, LeftId);
        G.GameContext = new GameContext
        {
            GameMode = match.Mode,
            TeamDatas =
            [
                match.LeftTeam is { } left ? Given(LeftId, left) : Team(LeftId, TeamSide.PlayerLeft, match.LeftDeckId),
                match.RightTeam is { } right
                    ? Given(RightId, right)
                    : Team(RightId, TeamSide.PlayerRight, match.RightDeckId),
            ],
            MyTeamSide = TeamSide.PlayerLeft,
            MasterUserUid = LeftId,
            RandomSeed = match.Seed,
            PlayAlone = true,
            HasFinishedTutorial = G.HasFinishedTutorial,
            GameState = GameState.Preparing,
        };
        G.BattleRecordContext.ClearReplayMessage();

        var field = new Node("Battle").EnterScene();
        Fight = G.BeginFight(field, MapManager.Create(match.Field, field));
        Controller = mode is null
            ? Fight.AddController<CampaignGameController>(field)
            : (UserGameController)Fight.AddClassicController(mode, field);
        Controller.Init(
            new UserGameController.Argument
            {
                LeftTeamTransform = field.AddChild("Left"),
                RightTeamTransform = field.AddChild("Right"),
                Session = session,
            }
        );
        host.RunUntil(() => Controller.Initialized, seconds: 1);
        RoomTaskProcessor.SetAiActive(LeftId, match.Bots, Controller);
        RoomTaskProcessor.SetAiActive(RightId, match.Bots, Controller);
        Fight.Issue(new RcStartGame { StartTime = Clock.ServiceNow });

        PlayerTeamData Team(int id, TeamSide side, int deckId)
        {
            var team = OfflineHelper.ComputerTeam(side, deckId, match.Level, match.AiId);
            (team.Id, team.UserLevel, team.BaseObjectSettingIndex) = (
                id,
                match.Level,
                side == TeamSide.PlayerLeft ? 0 : 1
            );
            return team;
        }

        static PlayerTeamData Given(int id, PlayerTeamData team)
        {
            (team.Id, team.BaseObjectSettingIndex) = (id, team.Side == TeamSide.PlayerLeft ? 0 : 1);
            return team;
        }
    }

    public Fight Fight { get; }
    public UserGameController Controller { get; }
    internal TeamHandler Left => Controller.MyTeamHandler;
    internal TeamHandler Right => Controller.EnemyTeamHandler;

    public static Outcome Play(HeadlessHost host, Match match)
    {
        using var battle = new HeadlessBattle(host, match);
        return battle.RunToEnd();
    }

    /// <summary>Until that many ticks have been counted. Exact at 30 frames a second and above.</summary>
    public void RunTo(int tick) =>
        _host.RunUntil(() => Controller.IsBattleStarted && Controller.GameControlTick >= tick, LongestSeconds);

    public void RunFor(double seconds) => RunTo(Controller.GameControlTick + (int)Math.Round(seconds * 30));

    public Outcome RunToEnd()
    {
        _host.RunUntil(() => Controller.IsBattleFinished, LongestSeconds);
        return Result;
    }

    /// <summary>How the battle stands or ended, from its own context, whatever battle the app describes meanwhile.</summary>
    public Outcome Result =>
        new(Controller.Fight.Context.WinnerSide, Controller.Fight.Context.BattleEndType, Controller.GameControlTick);

    /// <summary>Long enough for any battle to end.</summary>
    public static int LongestSeconds => GameRule.Data.GameTimeOutSeconds + 30;

    /// <inheritdoc cref="TickTrace"/>
    public List<string> Trace() => TickTrace.Follow(Controller);

    /// <summary>Leaves the battle as the game does, by a change of scene.</summary>
    public void Dispose()
    {
        var scene = G.ActiveSceneObject;
        G.DoBeforeSceneChanged(nameof(EmptyScene));
        Scenes.Load(nameof(EmptyScene));
        _host.RunUntil(() => G.ActiveSceneObject != scene && G.ActiveSceneObject is EmptyScene { IsReady: true });
    }

    /// <summary>How a battle ended. No winner is a draw.</summary>
    public readonly record struct Outcome(TeamSide Winner, BattleEndType EndType, int Ticks);
}
