using Client.Battle;
using Client.Battle.Replays.Sharing;
using Client.BattleScene.Result;
using Client.Lobby;
using Client.Lobby.Options;

namespace SecondPlayer;

/// <summary>Something that a player does by hand.</summary>
public enum Deed
{
    CloseDialogs = 1,
    SeekBattle,
    GoHome,
    AcceptChallenge,
    AcceptInvitation,
    WatchSharedReplay,
    WatchGuildReplay,
    WatchOwnReplay,

    /// <summary>The bot plays the player's side in the battle under way, and the player's hand rests.</summary>
    PlayAutomatically,

    /// <summary>The player does nothing more in battle, until the next <see cref="SeekBattle"/>.</summary>
    StandIdle,
}

/// <summary>Every unit's hit points and exact position at one tick of one battle or replay, the first being 1.</summary>
public sealed record Sample(int Battle, int Tick, string Units);

/// <summary>How a client stands after a frame.</summary>
public sealed record Glimpse
{
    public int Uid { get; init; }

    /// <summary>Null during a change of scene.</summary>
    public string? Scene { get; init; }
    public int Tick { get; init; }
    public bool IsPaused { get; init; }

    /// <summary>The finish has run: what follows is the end's own sequence, then the result.</summary>
    public bool IsFinished { get; init; }

    /// <summary>The class of the dialog on top. The result counts once its buttons work.</summary>
    public string? Dialog { get; init; }
    public GameResult Result { get; init; }

    /// <summary>By id, of every unit that took part in the last battle or replay, at its end.</summary>
    public Dictionary<int, int> HitPoints { get; init; } = [];

    /// <summary>Those taken in this frame.</summary>
    public List<Sample> Samples { get; init; } = [];

    /// <summary>
    /// Of each battle or replay whose finish ran in this frame, every unit's hit points as the finish ran, at the
    /// finish's tick: towers and summoners included, and the dead that are still on the field.
    /// </summary>
    public List<Sample> Ends { get; init; } = [];

    /// <summary>Whether the latest battle in the log can be watched again.</summary>
    public bool HasReplay { get; init; }

    /// <summary>The first that was not excused.</summary>
    public string? FirstError { get; init; }
}

/// <summary>Plays a client's battles, by throwing whatever it can afford at one of the enemy's towers.</summary>
/// <param name="excused">Texts of the errors that the test expects, such as those of a link that loses frames.</param>
public sealed class Puppet(HeadlessHost host, params string[] excused)
{
    public const int FrameRate = 30;

    private const int TicksBetweenMoves = 20;

    private readonly HashSet<int> _unitIds = [];
    private readonly List<Sample> _samples = [];
    private readonly List<Sample> _ends = [];
    private EventUtility.EventSystem? _events;
    private GameController? _sampled;
    private int _battles;
    private int _lastMoveTick;

    /// <summary>How long the bot may take to be on before it is asked for again.</summary>
    private const int TicksToAutomaticPlay = 90;

    /// <summary>Whether this process's player throws its cards by hand, or has the bot play; one player a process.</summary>
    private static bool s_movesByHand = true;
    private static bool s_playsAutomatically;
    private int _askedForBotAt;

    public Glimpse Now { get; private set; } = new();

    public static void Do(Deed deed, Driver ui)
    {
        switch (deed)
        {
            case Deed.CloseDialogs:
                G.UiManager.HideAllModals();
                break;
            case Deed.SeekBattle:
                (s_movesByHand, s_playsAutomatically) = (true, false);
                ui.Click("Battle_StartButton");
                break;
            case Deed.PlayAutomatically:
                (s_movesByHand, s_playsAutomatically) = (false, true);
                break;
            case Deed.StandIdle:
                (s_movesByHand, s_playsAutomatically) = (false, false);
                break;
            case Deed.GoHome:
                ui.Click("GoHomeButton");
                break;
            case Deed.AcceptChallenge:
                ui.Click("SocialButton");
                ui.Click("GuildFriendlyBattleRequestBox/Accept");
                break;
            case Deed.AcceptInvitation:
                ui.Click(Core.Utility.Nls.Str("YES"));
                break;
            case Deed.WatchSharedReplay:
                var (balloon, line) = (new SharedReplayBalloon(), G.ChatContext!.MessageInofs[^1]);
                balloon.Init(line.Name, line.Message, TimeSpan.Zero);
                G.UiManager.CanvasUI.With(balloon.Root.Width(720).On(Anchor.Center));
                ui.Click("WatchButton");
                break;
            case Deed.WatchGuildReplay:
                ui.Click("SocialButton");
                ui.Click("SharedReplayBalloon/WatchButton");
                break;
            case Deed.WatchOwnReplay:
                OptionMenuDialog.ShowBattleLog();
                ui.Click("ReplayButton");
                break;
        }
    }

    public Glimpse RunFrame()
    {
        host.FrameRate = FrameRate;
        _samples.Clear();
        _ends.Clear();
        if (_events != G.EventSystem)
            (_events = G.EventSystem).RegisterListener<GameResultReceivedEvent>(this, OnResult);
        var battle = GameController.Live;
        if (battle is not null && battle != _sampled)
            battle.AddListener(new Sampler(battle, ++_battles, _samples, _ends));
        _sampled = battle;
        host.RunFrames();
        battle = GameController.Live;
        if (battle is { IsBattleStarted: true })
            _unitIds.UnionWith(UnitsOf(battle).Select(unit => unit.Id));
        if (battle is { IsBattleStarted: true, IsGamePaused: false } && !G.GameContext.IsReplay)
        {
            if (s_movesByHand)
                Move(battle);
            else if (s_playsAutomatically)
                AskForBot(battle);
        }
        return Now = Now with
        {
            Uid = G.Uid,
            Scene = G.ScreenTransitionManager.InTransition ? null : Scenes.CurrentName,
            Tick = battle?.GameControlTick ?? 0,
            IsPaused = battle?.IsGamePaused ?? false,
            IsFinished = battle?.IsBattleFinished ?? false,
            Dialog = G.UiManager.GetLastModalHandle()?.Dialog
                is { } top
                    and not GameResultDialog { Accessor.GoHomeButton.Interactable: false }
                ? top.DialogName
                : null,
            Samples = [.. _samples],
            Ends = [.. _ends],
            HasReplay =
                Scenes.CurrentName == nameof(MainScene)
                && G.BattleRecordContext.BattleRecords is [var latest, ..]
                && G.BattleRecordContext.IsExistValidReplayData(latest, isBriefCheck: true),
            FirstError = host.Errors.FirstOrDefault(error => !Array.Exists(excused, error.Contains)),
        };
    }

    /// <summary>
    /// Takes the units of every tick, before they move in it, until the end is decided. After that the client that
    /// decided it plays the end alone, and the others follow when the finish reaches them.
    /// </summary>
    private sealed class Sampler(GameController battle, int number, List<Sample> samples, List<Sample> ends)
        : GameControlListener
    {
        public override void OnBattleFinished()
        {
            var units = battle
                .UnitMap.Values.Where(unit => unit is not UnitTeam)
                .OrderBy(unit => unit.Id)
                .Select(unit => FormattableString.Invariant($"{unit.Id}:{unit.Hp}"));
            ends.Add(new(number, battle.GameControlTick, string.Join(' ', units)));
        }

        public override void OnFixedUpdate(int gameControlTick)
        {
            if (G.GameContext.FinishBattleTrigger)
                return;
            var units = battle
                .UnitMap.Values.Where(unit => unit is not UnitTeam)
                .OrderBy(unit => unit.Id)
                .Select(unit =>
                    FormattableString.Invariant(
                        $"{unit.Id}:{unit.Hp}@{unit.Position.X:R},{unit.Position.Y:R},{unit.Position.Z:R}"
                    )
                );
            samples.Add(new(number, gameControlTick, string.Join(' ', units)));
        }
    }

    private static IEnumerable<UnitObject> UnitsOf(GameController battle) =>
        battle.TeamHandlers.SelectMany(team => team.AliveUnitObjs).Where(unit => unit is not UnitTeam);

    private void Move(GameController battle)
    {
        if (Math.Abs(battle.GameControlTick - _lastMoveTick) < TicksBetweenMoves)
            return;
        _lastMoveTick = battle.GameControlTick;
        var team = battle.MyTeamHandler;
        var place =
            battle
                .EnemyTeamHandler.GuardTowers!.FirstOrDefault(
                    tower => !tower.IsDeadOrDespawned,
                    battle.EnemyTeamHandler.Summoner
                )
                .Position
            - 3 * team.TeamForward;
        if (
            team.HasEnoughCostToSpawnChampion()
            && team.BattleChampionCards.TrueForAll(card => card.Champion!.IsDespawned)
            && battle.PlayTime < 5
        )
            team.TrySendSpawnChampionMessage(team.BattleChampionCards[0].ChampionCard.UnitId, place);
        else if (
            team.BattleSpellCards.Find(card => !card.IsSingleTargeting && card.CanExecuteSkill(team.TotalMana)) is
            { } card
        )
            team.TrySendCastSpellCardMessage(card, place, null, null);
    }

    /// <summary>
    /// The switch comes back from the room before the bot plays, and is not numbered: a frame that carries it may be
    /// lost for good, and then it is asked for again.
    /// </summary>
    private void AskForBot(GameController battle)
    {
        if (
            ((ITeamView)battle.MyTeamHandler).AiActive
            || Math.Abs(battle.GameControlTick - _askedForBotAt) < TicksToAutomaticPlay
        )
            return;
        _askedForBotAt = battle.GameControlTick;
        battle.Fight.SetAiActive(G.Uid, isOn: true);
    }

    private void OnResult(GameResultReceivedEvent e)
    {
        var hitPoints = _unitIds.ToDictionary(id => id, _ => 0);
        foreach (var unit in UnitsOf(GameController.Running))
            hitPoints[unit.Id] = unit.Hp;
        _unitIds.Clear();
        Now = Now with { Result = e.Message.Result, HitPoints = hitPoints };
    }
}
