using GameCommon.Message;

namespace Battle.Tests;

/// <summary>
/// A battle that a test makes as a scene would, with its own context and its controller, and follows tick by tick to
/// its end. Nothing shows it.
/// </summary>
internal abstract class FightRun
{
    private GameController? _controller;

    public required Fight Fight { get; init; }

    /// <inheritdoc cref="FightTrace"/>
    public List<string> Trace { get; private set; } = [];

    public bool IsFinished => Controller.IsBattleFinished;

    /// <summary>How it ended, from its own context: no winner is a draw.</summary>
    public (TeamSide Winner, BattleEndType EndType, int Ticks) Result =>
        (Fight.Context.WinnerSide, Fight.Context.BattleEndType, Controller.GameControlTick);

    private GameController Controller => _controller ?? throw new InvalidOperationException("Not set up yet.");

    /// <summary>Once the controller is set up, the battle is followed from its first tick.</summary>
    protected void SetUp(StandIn world, GameController controller)
    {
        world.Host.RunUntil(() => controller.Initialized, seconds: 1);
        _controller = controller;
        Trace = FightTrace.Follow(controller);
    }

    protected void Start(DateTime startTime) => Fight.Issue(new RcStartGame { StartTime = startTime });

    /// <summary>Both sides' teams, with the given decks or forces, and this player on the left.</summary>
    protected static GameContext Context(int seed, GameModeType mode, PlayerTeamData left, PlayerTeamData right) =>
        new()
        {
            GameMode = mode,
            TeamDatas = [left, right],
            MyTeamSide = TeamSide.PlayerLeft,
            MasterUserUid = StandIn.PlayerId,
            RandomSeed = seed,
            PlayAlone = true,
        };
}
