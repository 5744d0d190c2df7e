using System.Globalization;
using Client.BattleScene;
using Client.BattleScene.Loading;
using Client.BattleScene.Result;
using Client.Client.Login;
using Client.Lobby;
using Core.Utility;
using GameCommon.Message;
using LocalServers;
using Newtonsoft.Json.Linq;
using SecondPlayer;

namespace EndToEnd;

/// <summary>
/// A test of short battles through a room, with this client and, if wanted, a second in a process of its own. Both take
/// the player's road from the start, and are stepped together, so they agree on the time however slow the machine is.
/// </summary>
public abstract class DuelTest : OnlineTest
{
    protected const int BattleSeconds = 20;

    /// <summary>A battle that stands for longer than this, neither paused nor over, is told of.</summary>
    private const double NoticedStandSeconds = 0.5;

    private readonly Dictionary<string, (int Tick, double Since, double AwayBefore, int ReturnsBefore)> _standing = [];
    private readonly Dictionary<(string Client, double Since), Stall> _stalls = [];

    /// <summary>The sessions whose connection the server has lost, as its threads tell.</summary>
    private readonly HashSet<Session> _unbound = [];

    /// <summary>Of the host's clock, how long any player was away from the server, summed over the test.</summary>
    private double _awaySeconds;
    private int _returns;
    private (bool IsAway, double At) _lastFrame;
    private readonly Dictionary<string, Course> _courses = [];

    private OtherClient? _other;
    private Puppet? _puppet;
    private double? _endBy;

    /// <summary>Of this client and of the other, by battle and tick: the first taken, should a tick come twice.</summary>
    protected Dictionary<(int Battle, int Tick), string> SamplesHere { get; } = [];
    protected Dictionary<(int Battle, int Tick), string> SamplesThere { get; } = [];

    /// <summary>Of this client and of the other, by battle: every unit's hit points as the finish ran.</summary>
    protected Dictionary<int, Sample> EndsHere { get; } = [];
    protected Dictionary<int, Sample> EndsThere { get; } = [];

    /// <summary>The battles' time limit, in seconds. Set it before <see cref="EnterLobby"/>.</summary>
    protected int TimeLimitSeconds { get; set; } = BattleSeconds;

    /// <summary>Texts of the errors that the other client may log. Set it before <see cref="EnterLobby"/>.</summary>
    protected string[] ExcusedThere { get; set; } = [];

    /// <summary>Of the host's clock, for which a test waits for anything before it fails.</summary>
    protected virtual int PatienceSeconds => 120;

    /// <summary>
    /// Of the host's clock, from the first wait on, within which the whole test must be done, or none: a test that is
    /// not done by then fails with a message that begins with <see cref="OutOfTime"/>.
    /// </summary>
    protected virtual int? WholeSeconds => null;

    protected const string OutOfTime = "Out of time";

    /// <summary>
    /// Each time either client's battle stood at one tick for longer than half a second, paused or not, until its
    /// finish ran, in the host's seconds.
    /// </summary>
    protected IReadOnlyCollection<Stall> Stalls => _stalls.Values;

    /// <summary>The longest of <see cref="Stalls"/>, if any.</summary>
    protected Stall? LongestStall => _stalls.Count == 0 ? null : _stalls.Values.MaxBy(stall => stall.Seconds);

    /// <summary>
    /// Of the latest battle, the slower client's: the ticks that it counted a second of the host's time, while it was
    /// neither paused nor over.
    /// </summary>
    protected double Pace => _courses.Count == 0 ? 0 : _courses.Values.Min(course => course.Pace);

    /// <summary>
    /// Where either client's latest battle stood for longer than half a second, neither paused nor over: "other at tick
    /// 241 for 2.1 s".
    /// </summary>
    protected IReadOnlyList<string> Stands => [.. _courses.SelectMany(course => course.Value.Stands(course.Key))];

    protected OtherClient Other => _other!;
    protected Glimpse Here => _puppet!.Now;
    protected Glimpse There => Other.Now;

    /// <summary>Null before the client has started.</summary>
    protected Glimpse? HereIfAny => _puppet?.Now;
    protected Glimpse? ThereIfAny => _other?.Now;
    protected override Driver Ui => new(RunFrame);

    public override void Dispose()
    {
        _other?.Dispose();
        base.Dispose();
        Assert.Null(_other?.Now.FirstError);
    }

    /// <summary>What is summoned in the battle's very last moment may enter the field of only one client.</summary>
    protected static void AssertSameHitPoints(Glimpse one, Glimpse other)
    {
        int[] ids = [.. one.HitPoints.Keys.Intersect(other.HitPoints.Keys)];
        Assert.True(ids.Length > 0.75 * Math.Max(one.HitPoints.Count, other.HitPoints.Count), "Too many units differ.");
        Assert.Equal(ids.Select(id => (id, one.HitPoints[id])), ids.Select(id => (id, other.HitPoints[id])));
    }

    /// <param name="otherSignsInSecond">
    /// Whether the other client begins only once this one has signed in, so that the players' numbers follow that order.
    /// </param>
    protected void EnterLobby(bool withOther = true, bool otherSignsInSecond = false)
    {
        LaunchOnline();
        Server.Sessions.Unbound += session =>
        {
            lock (_unbound)
                _unbound.Add(session);
        };
        Server.Sessions.Bound += (session, _) =>
        {
            // A client binds its session only when it comes back: its first connection signs in.
            lock (_unbound)
            {
                _returns++;
                _unbound.Remove(session);
            }
        };
        _puppet = new Puppet(Host);
        if (otherSignsInSecond)
            PlayUntil(() => Server.Accounts.Players.Count > 0);
        if (withOther)
            _other = new OtherClient(Server.Url, Host.Clock.GetUtcNow(), ExcusedThere);
        PlayUntil(() => Here.Scene == nameof(MainScene) && _other?.Now is null or { Scene: nameof(MainScene) });

        var rule = JObject.FromObject(GameRule.Data);
        rule[nameof(GameRule.GameTimeOutSeconds)] = TimeLimitSeconds;
        Server.Get<PushedData>().Publish(DynDataId.Game, new JObject { [nameof(GameRule)] = rule });
        CloseDialogs();
    }

    protected void RestartIntoLobby()
    {
        Restart();
        _puppet = new Puppet(Host);
        PlayUntil(() => Here.Scene == nameof(MainScene));
        CloseDialogs();
    }

    /// <summary>A battle that follows another is told of its own stands alone.</summary>
    protected void ForgetStalls()
    {
        _stalls.Clear();
        _standing.Clear();
    }

    /// <summary>The lobby greets a player with notices, one after another.</summary>
    protected void CloseDialogs()
    {
        do
        {
            _other?.Do(Deed.CloseDialogs);
            Puppet.Do(Deed.CloseDialogs, Ui);
            PlayFor(2);
        } while (Here.Dialog is not null || _other?.Now.Dialog is not null);
    }

    /// <summary>This player founds a guild, and the other joins it.</summary>
    protected void FormGuild()
    {
        Server.Accounts.Do(() => Me.User.Gold = GameRule.Data.CreateGuildGoldCost);
        Server.Accounts.Ask(
            Me,
            new PqCreateGuild
            {
                Name = "Wardens",
                LimitTier = 1,
                Locale = LocaleCode.Global,
            }
        );
        Server.Accounts.Ask(Server.Accounts[There.Uid], new PqJoinGuildOpen { GuildId = Me.User.GuildId });
        PlayFor(2);
    }

    /// <summary>This client asks first, and so is the master.</summary>
    /// <param name="whileLoading">Done once the room prepares the battle and both show its loading.</param>
    protected void BeginRankedBattle(Action? whileLoading = null)
    {
        Puppet.Do(Deed.SeekBattle, Ui);
        PlayUntil(() => Server.Get<Matching>().Waiting is not null);
        _other?.Do(Deed.SeekBattle);
        if (whileLoading is not null)
        {
            PlayUntil(() =>
                Server.Get<Rooms>().RoomOf(Me) is { State: RoomState.Preparing }
                && Here.Dialog == nameof(GameLoadingDialog)
                && _other?.Now is null or { Dialog: nameof(GameLoadingDialog) }
            );
            whileLoading();
        }
        PlayUntil(() => Here.Tick > 0);
    }

    protected void PlayToResult() =>
        PlayUntil(() =>
            Here.Dialog == nameof(GameResultDialog) && _other?.Now is null or { Dialog: nameof(GameResultDialog) }
        );

    protected void GoHome()
    {
        _other?.Do(Deed.GoHome);
        Puppet.Do(Deed.GoHome, Ui);
        PlayUntil(() => Here.Scene == nameof(MainScene) && _other?.Now is null or { Scene: nameof(MainScene) });
    }

    protected void AssertSameEnd()
    {
        AssertSameHitPoints(Here, There);
        Assert.Contains(
            (Here.Result, There.Result),
            new[]
            {
                (GameResult.Victory, GameResult.Defeat),
                (GameResult.Defeat, GameResult.Victory),
                (GameResult.Draw, GameResult.Draw),
            }
        );
    }

    protected void PlayFor(double seconds)
    {
        double end = Time.RealNow + seconds;
        PlayUntil(() => Time.RealNow >= end);
    }

    protected void PlayUntil(Func<bool> condition)
    {
        double giveUpAt = Time.RealNow + PatienceSeconds;
        if (WholeSeconds is { } whole)
            _endBy ??= Time.RealNow + whole;
        while (!condition())
        {
            Assert.True(
                Time.RealNow < _endBy.GetValueOrDefault(double.MaxValue),
                $"{OutOfTime} after {WholeSeconds} s.\n{Here}\n{_other?.Now}"
            );
            Assert.True(
                Time.RealNow < giveUpAt,
                $"Still waiting.\n{Here}\n{_other?.Now}\n{string.Join('\n', Server.Errors)}"
            );
            RunFrame();
        }
    }

    /// <summary>The end of the latest battle or replay that a client finished; null before any.</summary>
    protected static Sample? LastEnd(Dictionary<int, Sample> ends) => ends.Count == 0 ? null : ends[ends.Keys.Max()];

    /// <summary>
    /// Where two ends differ: the tick at which each finish ran, and the first unit whose hit points differ, or that
    /// only one of them has, with both values.
    /// </summary>
    protected static IEnumerable<string> CompareEnds(string oneName, Sample? one, string otherName, Sample? other)
    {
        if (one is null || other is null)
        {
            yield return $"{(one is null ? oneName : otherName)} has no end";
            yield break;
        }
        if (one.Tick != other.Tick)
            yield return $"{otherName} ends at tick {other.Tick}, {oneName} at tick {one.Tick}";
        var (mine, theirs) = (HitPointsOf(one), HitPointsOf(other));
        int[] differing =
        [
            .. mine
                .Keys.Union(theirs.Keys)
                .Order()
                .Where(id => mine.GetValueOrDefault(id) != theirs.GetValueOrDefault(id)),
        ];
        if (differing is [int first, ..])
            yield return $"{otherName} ends unlike {oneName}: unit {first} has {mine.GetValueOrDefault(first, "none")} hit "
                + $"points at {oneName}'s end, {theirs.GetValueOrDefault(first, "none")} at {otherName}'s "
                + $"({differing.Length} of {mine.Count} units differ)";
    }

    private static Dictionary<int, string> HitPointsOf(Sample end) =>
        end
            .Units.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(unit => unit.Split(':', 2))
            .ToDictionary(parts => int.Parse(parts[0], CultureInfo.InvariantCulture), parts => parts[1]);

    private static void Keep(Glimpse glimpse, Dictionary<(int, int), string> samples, Dictionary<int, Sample> ends)
    {
        foreach (var sample in glimpse.Samples)
            samples.TryAdd((sample.Battle, sample.Tick), sample.Units);
        foreach (var end in glimpse.Ends)
            ends.TryAdd(end.Battle, end);
    }

    /// <summary>
    /// A battle stands while it is paused or waits, and not once its finish has run: the end's own sequence and the
    /// result follow at the last tick. Before its first tick it stands once the room's start is due.
    /// </summary>
    private void NoteStall(string client, Glimpse glimpse)
    {
        if (glimpse is not { Scene: nameof(GameScene), IsFinished: false } || glimpse.Tick == 0 && !IsFirstTickDue())
            _standing.Remove(client);
        else if (!_standing.TryGetValue(client, out var standing) || standing.Tick != glimpse.Tick)
            _standing[client] = (glimpse.Tick, Time.RealNow, _awaySeconds, Returns);
        else if (Time.RealNow - standing.Since > NoticedStandSeconds)
            _stalls[(client, standing.Since)] = new Stall(
                Time.RealNow - standing.Since,
                glimpse.Tick,
                client,
                _awaySeconds - standing.AwayBefore,
                Returns - standing.ReturnsBefore
            );
        NoteCourse(client, glimpse);
    }

    private void NoteCourse(string client, Glimpse glimpse)
    {
        if (glimpse is not { Scene: nameof(GameScene), Tick: > 0 })
            return;
        if (!_courses.TryGetValue(client, out var course) || glimpse.Tick < course.LastTick)
            _courses[client] = course = new Course();
        course.Note(glimpse, Time.RealNow);
    }

    /// <summary>How one client's battle went: its counted ticks and its stands, while neither paused nor over.</summary>
    private sealed class Course
    {
        private readonly List<(int Tick, double Seconds)> _stands = [];
        private (int Tick, double At, bool Counts)? _last;
        private (int Tick, double Since)? _standing;
        private int _ticks;
        private double _seconds;

        public int LastTick => _last?.Tick ?? 0;

        public double Pace => _seconds > 0 ? _ticks / _seconds : 0;

        public void Note(Glimpse glimpse, double now)
        {
            bool counts = glimpse is { IsPaused: false, IsFinished: false };
            if (_last is { Counts: true } last)
            {
                _ticks += glimpse.Tick - last.Tick;
                _seconds += now - last.At;
            }
            _last = (glimpse.Tick, now, counts);
            if (!counts || _standing is not { } standing || standing.Tick != glimpse.Tick)
            {
                EndStand(now);
                _standing = counts ? (glimpse.Tick, now) : null;
            }
        }

        public IEnumerable<string> Stands(string client)
        {
            EndStand(_last?.At ?? 0);
            return _stands.Select(stand =>
                FormattableString.Invariant($"{client} at tick {stand.Tick} for {stand.Seconds:0.0} s")
            );
        }

        private void EndStand(double now)
        {
            if (_standing is { } standing && now - standing.Since > NoticedStandSeconds)
                _stands.Add((standing.Tick, now - standing.Since));
            _standing = null;
        }
    }

    /// <summary>The room has started the battle being fought, and its first tick is due.</summary>
    private bool IsFirstTickDue() =>
        Server.Get<Rooms>().RoomOf(Server.Accounts[Here.Uid]) is { State: RoomState.Started } room
        && room.StartTime <= Clock.ServiceNow;

    private int Returns
    {
        get
        {
            lock (_unbound)
                return _returns;
        }
    }

    /// <summary>Sums the time during which a player was away, frame by frame.</summary>
    private void NoteAbsence()
    {
        bool isAway;
        lock (_unbound)
            isAway = _unbound.Count > 0;
        double now = Time.RealNow;
        if (_lastFrame.IsAway)
            _awaySeconds += now - _lastFrame.At;
        _lastFrame = (isAway, now);
    }

    private void RunFrame()
    {
        if (_other is null)
            _puppet!.RunFrame();
        else
            _other.RunFrame(() => _puppet!.RunFrame());
        NoteAbsence();
        Keep(Here, SamplesHere, EndsHere);
        NoteStall("master", Here);
        if (_other is not null)
        {
            Keep(There, SamplesThere, EndsThere);
            NoteStall("other", There);
        }

        // The sockets need real time, the more so while a time-out runs.
        Thread.Sleep(
            G.IsChannelBusy || Here.Scene == nameof(LoginScene) || _other?.Now.Scene == nameof(LoginScene) ? 5 : 1
        );
    }
}

/// <summary>
/// A client's battle stood at one tick for this long, in the host's seconds. With it, the link's own part in it: for
/// how much of it a player's connection was down, as the server saw it, and how often a player came back meanwhile.
/// </summary>
public readonly record struct Stall(double Seconds, int Tick, string Client, double Away, int Returns);
