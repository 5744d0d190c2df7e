using System.Globalization;
using Client.Battle.Replays.Playback;
using Client.BattleScene.Result;
using Client.Lobby.Options;
using Core.Utility;
using GameCommon.Message;
using LocalServers;
using SecondPlayer;

namespace EndToEnd;

/// <summary>
/// Two clients fight one battle over a link of each player's own, and then each watches its replay. Every unit's hit
/// points, exact position and presence at every tick must be the same in the two live battles, and each replay the
/// same as its own client's live battle, and neither client may stay stuck. <c>./test</c> tries the quick links once;
/// <c>./dev soak links</c> tries them all in each of five runs, through <see cref="LinkVariable"/>.
/// </summary>
public sealed class LinkTests : DuelTest
{
    public const string LinkVariable = "CORVATH_LINK";

    /// <summary>Which run of the link this is, from 1. It seeds the links' chance, so that a run can be repeated.</summary>
    public const string RunVariable = "CORVATH_LINK_RUN";

    /// <summary>A file to which the test adds one line that says how the run went.</summary>
    public const string VerdictVariable = "CORVATH_LINK_VERDICT";

    /// <summary>
    /// The minutes within which a run must be done, or it is told as one that did not end in time: shorter than the
    /// test runner's own limit, which would stop the run without a word.
    /// </summary>
    public const string MinutesVariable = "CORVATH_LINK_MINUTES";

    private const string LostFrame = "Deserialize Error";

    /// <summary>Long enough for the side on automatic play to win against an idle one (240 s was not, once in ten).</summary>
    private const int VictorySeconds = 360;

    private const int VictoryPatienceSeconds = 1800;

    /// <summary>
    /// What coming back takes on top of the link's own crossings: the room's resume a second after all have caught up,
    /// and the rest of the machine's work.
    /// </summary>
    private const int ComingBackSeconds = 3;

    /// <summary>
    /// How often a return crosses the link after the server has bound the session again: the binding's answer, the
    /// room's request to resynchronise, the report, the room's answer, the word that the client caught up, the resume.
    /// </summary>
    private const int ComingBackCrossings = 6;

    private string _step = "";
    private LinkPlan? _plan;
    private int? _finishTick;

    /// <summary>
    /// Long enough that a battle which stands for a while and then goes on is told from one that never does. A victory
    /// takes up to six minutes of battle, and over a lossy link many resynchronisations on the way.
    /// </summary>
    protected override int PatienceSeconds => _plan is { IsVictory: true } ? VictoryPatienceSeconds : 300;

    protected override int? WholeSeconds =>
        int.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), out int minutes)
            ? 60 * minutes + (_plan is { IsVictory: true } ? VictoryPatienceSeconds : 0)
            : null;

    /// <summary>The quick links, unless <see cref="LinkVariable"/> names one or is "all".</summary>
    public static TheoryData<string> Chosen =>
        Environment.GetEnvironmentVariable(LinkVariable) switch
        {
            "all" => [.. LinkPlan.All.Select(plan => plan.Name)],
            { Length: > 0 } name => [name],
            _ => [.. LinkPlan.Quick.Select(plan => plan.Name)],
        };

    [Theory]
    [MemberData(nameof(Chosen))]
    public void Both_clients_and_both_replays_see_one_battle(string link)
    {
        var plan = _plan = LinkPlan.Named(link);
        int run = int.TryParse(Environment.GetEnvironmentVariable(RunVariable), out int chosen) ? chosen : 1;
        (Link Master, Link Other) links = (plan.Master.Make(seed: 2 * run - 1), plan.Other.Make(seed: 2 * run));
        List<string> faults;
        int ticks;
        try
        {
            (faults, ticks) = Fight(plan, links);
        }
        catch (Exception stop)
        {
            string how =
                stop.Message.StartsWith(OutOfTime, StringComparison.Ordinal)
                    ? $"did not end in time ({WholeSeconds / 60} min)"
                : stop.Message.StartsWith("Still waiting", StringComparison.Ordinal)
                    ? $"not done within {PatienceSeconds} s"
                : $"stopped by {stop.GetType().Name} '{stop.Message.Split('\n')[0]}'";
            Tell(
                plan,
                run,
                $"{how} {_step}: master {Describe(HereIfAny)}, other {Describe(ThereIfAny)}{LossesOn(links)}"
            );
            throw;
        }
        Tell(
            plan,
            run,
            (faults.Count == 0 ? $"identical, {ticks} ticks, one end at tick {_finishTick}" : string.Join("; ", faults))
                + $", {(plan.IsSteady ? "steady " : "")}pace {Pace.ToString("0.0", CultureInfo.InvariantCulture)} ticks/s"
                + (Stands is [] ? ", no stand" : $", stands: {string.Join(", ", Stands)}")
                + (
                    LongestStall is var (seconds, at, client, away, returns)
                        ? $" (longest stand {seconds:0} s, the {client}'s at tick {at}, {away:0} s of it with a player "
                            + $"away, {returns} returns)"
                        : " (no stand of half a second)"
                )
                + LossesOn(links)
        );
        Assert.True(faults.Count == 0, $"Over {plan}: {string.Join("\n", faults)}");
    }

    /// <summary>What went wrong over the link, and how many ticks both live battles counted, over all the matches.</summary>
    private (List<string> Faults, int Ticks) Fight(LinkPlan plan, (Link Master, Link Other) links)
    {
        // A victory's loser loses the frame that carries the finish, and finds the next one broken.
        if ((plan.Loses || plan.IsVictory) && !plan.Master.IsLossHeldBack)
        {
            ExcusedThere = [LostFrame];
            ExcuseError(LostFrame);
        }
        if (plan.IsVictory)
            TimeLimitSeconds = VictorySeconds;
        _step = "in the lobby";
        if (plan.FromSignIn)
        {
            // Players are numbered in the order in which they sign in, and this one signs in first.
            Server.Sessions.Faults.SetLink(LocalServers.Accounts.FirstUid, links.Master);
            Server.Sessions.Faults.SetLink(LocalServers.Accounts.FirstUid + 1, links.Other);
        }
        EnterLobby(otherSignsInSecond: plan.FromSignIn);
        Server.Sessions.Faults.SetLink(Here.Uid, links.Master);
        Server.Sessions.Faults.SetLink(There.Uid, links.Other);
        List<string> faults = [];
        int ticks = 0;
        for (int match = 1; match <= plan.Matches; match++)
        {
            var (theseFaults, theseTicks) = FightMatch(plan, links, match);
            faults.AddRange(theseFaults.Select(fault => plan.Matches > 1 ? $"match {match}: {fault}" : fault));
            ticks += theseTicks;
            if (match >= plan.Matches)
                continue;
            // The master watched its replay from the battle log, which is still open at home.
            GoHome();
            CloseDialogs();
        }
        return (faults, ticks);
    }

    /// <summary>One match and both replays of it.</summary>
    private (List<string> Faults, int Ticks) FightMatch(LinkPlan plan, (Link Master, Link Other) links, int match)
    {
        _step = plan.Matches > 1 ? $"in the battle of match {match}" : "in the battle";
        var blow = plan.Break is { } planned && planned.Match == match ? planned : (LinkBreak?)null;
        ForgetStalls();
        Session SessionOf(LinkBreak cut) => Server.Accounts[cut.AtMaster ? Here.Uid : There.Uid].Session!;
        BeginRankedBattle(
            blow is { WhileLoading: true } loading
                ? () => SessionOf(loading).CutFor(TimeSpan.FromSeconds(loading.Seconds))
            : blow is { BeforeFirstTick: { } early } starting
                ? () => CutBeforeFirstTick(SessionOf(starting), starting.Seconds, early)
            : null
        );
        if (plan.IsVictory)
        {
            // The master's side plays itself and wins; the loser's frame that carries the finish is lost.
            Puppet.Do(Deed.PlayAutomatically, Ui);
            Other.Do(Deed.StandIdle);
            links.Other.LoseNext(nameof(RbFinishGame));
        }
        if (blow is { WhileLoading: false, BeforeFirstTick: null } later)
        {
            PlayUntil(() => later.AtTick is { } tick ? Here.Tick >= tick : G.GameContext.FinishBattleTrigger);
            var span = TimeSpan.FromSeconds(later.Seconds);
            if (later.IsStall)
                (later.AtMaster ? links.Master : links.Other).StalledUntil = Host.Clock.GetUtcNow() + span;
            else
                SessionOf(later).CutFor(span);
        }
        PlayToResult();
        // The master decides the end, and the other plays on until the finish reaches it: those ticks are no one's.
        int end = LastOf(SamplesHere).Keys.Max();
        var live = (Here: LastOf(SamplesHere, end), There: LastOf(SamplesThere, end));
        List<string> faults = [.. Compare("master", live.Here, "other", live.There)];
        // From the end decided to the finish only the ends are compared, for the sampling stops at the decision.
        var ends = (Here: LastEnd(EndsHere), There: LastEnd(EndsThere));
        faults.AddRange(CompareEnds("the master", ends.Here, "the other", ends.There));
        if (plan.IsVictory && (Here.Result, There.Result) != (GameResult.Victory, GameResult.Defeat))
            faults.Add($"the master's result is {Here.Result}, the other's {There.Result}");

        // A battle stands as long as the link keeps a player away, and no longer than what each return takes on top:
        // the room's resynchronisation and its resume, which cross the slower link several times. A lossy link breaks
        // a connection again and again, so the allowance is what the link did, as the server saw it.
        var slowest = new[] { links.Master, links.Other }.Max(link => link.Lag + link.Jitter);
        double comingBack = ComingBackSeconds + ComingBackCrossings * slowest.TotalSeconds;
        foreach (var (seconds, at, client, away, returns) in Stalls)
        {
            if (seconds > away + comingBack * Math.Max(1, returns))
                faults.Add(
                    $"the {client}'s battle stood at tick {at} for {seconds:0} s, {away:0} s of it with a player "
                        + $"away, who came back {returns} times"
                );
        }

        _step = plan.Matches > 1 ? $"after the battle of match {match}" : "after the battle";
        GoHome();
        CloseDialogs();
        var (hereHas, thereHas) = (Here.HasReplay, There.HasReplay);
        if (!hereHas)
            faults.Add("the master has no replay");
        if (!thereHas)
            faults.Add("the other has no replay");
        if (thereHas)
            Other.Do(Deed.WatchOwnReplay);
        _step = plan.Matches > 1 ? $"in the replays of match {match}" : "in the replays";
        if (hereHas)
        {
            OptionMenuDialog.ShowBattleLog();
            Ui.Click("ReplayButton");
        }
        PlayUntil(() =>
            (!hereHas || Here is { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) })
            && (!thereHas || There is { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) })
        );
        if (hereHas)
        {
            faults.AddRange(Compare("the master's live battle", live.Here, "its replay", LastOf(SamplesHere, end)));
            faults.AddRange(
                CompareEnds("the master's live battle", ends.Here, "its replay", ReplayEnd(EndsHere, ends.Here))
            );
        }
        if (thereHas)
        {
            faults.AddRange(Compare("the other's live battle", live.There, "its replay", LastOf(SamplesThere, end)));
            faults.AddRange(
                CompareEnds("the other's live battle", ends.There, "its replay", ReplayEnd(EndsThere, ends.There))
            );
        }
        _finishTick = ends.Here?.Tick;
        return (faults, live.Here.Keys.Count(live.There.ContainsKey));
    }

    /// <summary>
    /// Cuts a client once the room has started the battle, at most this many seconds before its first tick is due.
    /// </summary>
    private void CutBeforeFirstTick(Session session, int seconds, double early)
    {
        PlayUntil(() =>
            Server.Get<Rooms>().RoomOf(Me) is { State: RoomState.Started } room
            && (room.StartTime - Clock.ServiceNow).TotalSeconds <= early
        );
        Assert.True(
            (Here.Tick, There.Tick) == (0, 0),
            $"The cut was to come before the first tick: the master is at tick {Here.Tick}, the other at {There.Tick}"
        );
        session.CutFor(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>The end of the replay watched after the live battle, if it has one.</summary>
    private static Sample? ReplayEnd(Dictionary<int, Sample> ends, Sample? live) =>
        LastEnd(ends) is { } last && last.Battle > (live?.Battle ?? 0) ? last : null;

    /// <summary>
    /// Where the second departs from the first: the first tick at which a unit differs, with the unit and both values.
    /// The first should be the one that counted every tick, for the other may stop when the end reaches it.
    /// </summary>
    private static IEnumerable<string> Compare(
        string oneName,
        Dictionary<int, string> one,
        string otherName,
        Dictionary<int, string> other
    )
    {
        int[] common = [.. one.Keys.Where(other.ContainsKey).Order()];
        if (common.Length < 0.95 * one.Count)
            yield return $"{otherName} counted only {common.Length} of the {one.Count} ticks of {oneName}";
        int[] differing = [.. common.Where(tick => one[tick] != other[tick])];
        if (differing is not [int first, ..])
            yield break;
        var (mine, theirs) = (UnitsOf(one[first]), UnitsOf(other[first]));
        int unit = mine
            .Keys.Union(theirs.Keys)
            .Order()
            .First(id => mine.GetValueOrDefault(id) != theirs.GetValueOrDefault(id));
        yield return $"{otherName} departs from {oneName} at tick {first}, unit {unit}: "
            + $"{oneName} has {mine.GetValueOrDefault(unit, "none")}, {otherName} {theirs.GetValueOrDefault(unit, "none")} "
            + $"({differing.Length} of {common.Length} ticks differ)";
    }

    /// <summary>A sample's units, by id: hit points, then the position's three floats as they round-trip.</summary>
    private static Dictionary<int, string> UnitsOf(string sample) =>
        sample
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(unit => unit.Split(':', 2))
            .ToDictionary(parts => int.Parse(parts[0], CultureInfo.InvariantCulture), parts => parts[1]);

    /// <summary>The ticks of the latest battle or replay that a client showed, up to the end.</summary>
    private static Dictionary<int, string> LastOf(
        Dictionary<(int Battle, int Tick), string> samples,
        int end = int.MaxValue
    )
    {
        int last = samples.Keys.Max(key => key.Battle);
        return samples
            .Where(sample => sample.Key.Battle == last && sample.Key.Tick <= end)
            .ToDictionary(sample => sample.Key.Tick, s => s.Value);
    }

    /// <summary>What the links lost, which a frozen battle may owe its freeze to.</summary>
    private static string LossesOn((Link Master, Link Other) links) =>
        (links.Master.Lost, links.Other.Lost) is ([], [])
            ? ""
            : $" (lost to the master: {Losses(links.Master)}; to the other: {Losses(links.Other)})";

    /// <summary>Frames lost for good by name, in order; those held back and sent again, only counted.</summary>
    private static string Losses(Link link) =>
        link.IsLossHeldBack
            ? string.Join(", ", link.Lost.CountBy(way => way).Select(way => $"{way.Value} {way.Key}"))
            : string.Join(' ', link.Lost);

    private static string Describe(Glimpse? client) =>
        client is null
            ? "not started"
            : $"at tick {client.Tick}{(client.IsPaused ? ", paused" : "")} in {client.Scene}"
                + (client.Dialog is { } dialog ? $" under {dialog}" : "");

    private static void Tell(LinkPlan plan, int run, string verdict)
    {
        if (Environment.GetEnvironmentVariable(VerdictVariable) is { Length: > 0 } file)
            File.AppendAllText(file, $"{plan} run {run}: {verdict}\n");
    }
}

/// <summary>
/// How one player is linked, both ways: a lag in milliseconds, give or take a jitter, and a share lost, or held back
/// and sent again.
/// </summary>
public readonly record struct LinkSpec(int Lag, int Jitter = 0, double Loss = 0, bool IsLossHeldBack = false)
{
    public Link Make(int seed) =>
        new(TimeSpan.FromMilliseconds(Lag), TimeSpan.FromMilliseconds(Jitter), Loss, seed, IsLossHeldBack);

    public override string ToString() => Make(seed: 0).ToString();
}

/// <summary>
/// What befalls one client's link once for a while, the other's unless said: a cut hangs up on it and on its tries to
/// come back, a stall holds back all that goes either way and then lets it go at once. It comes at a tick of the
/// master's, or while the battle of its match loads (the room preparing it, both clients showing its loading), or
/// after the room has started it and before its first tick, or, without any of these, as soon as the master has
/// decided the end, so that it lasts across the finish.
/// </summary>
/// <param name="BeforeFirstTick">
/// Seconds before the first tick is due at which the cut comes, once the room has started the battle; infinite for the
/// moment it starts it, when the start is still on its way.
/// </param>
public readonly record struct LinkBreak(
    bool IsStall,
    int Seconds,
    int? AtTick,
    bool AtMaster = false,
    bool WhileLoading = false,
    int Match = 1,
    double? BeforeFirstTick = null
)
{
    public static LinkBreak Cut(int? atTick, int seconds = 20) => new(false, seconds, atTick);

    public static LinkBreak Stall(int atTick) => new(true, 3, atTick);

    public static LinkBreak CutWhileLoading(int seconds, bool atMaster, int match) =>
        new(false, seconds, null, atMaster, WhileLoading: true, match);

    public static LinkBreak CutBeforeFirstTick(int seconds, bool atMaster, double early) =>
        new(false, seconds, null, atMaster, BeforeFirstTick: early);

    public override string ToString() =>
        $"{(AtMaster ? "master" : "other")} {(IsStall ? "stalled" : "cut")} {Seconds} s "
        + (
            WhileLoading ? "while loading"
            : BeforeFirstTick is double.PositiveInfinity ? "as the room starts the battle"
            : BeforeFirstTick is { } early
                ? $"{early.ToString("0.0", CultureInfo.InvariantCulture)} s before the first tick"
            : AtTick is { } tick ? $"at tick {tick}"
            : "across the finish"
        )
        + (Match > 1 ? $" in match {Match}" : "");
}

/// <summary>
/// The links of the master and the other client, and what, if anything, befalls the other's for a while. The links
/// hold from the lobby on, or from each player's sign-in.
/// </summary>
/// <param name="Matches">How many matches in a row the same two clients fight, each compared alike.</param>
/// <param name="IsVictory">
/// The master's side plays itself, the other's stands idle, the time limit is long enough for a victory, and the
/// loser's link loses the frame that carries the finish.
/// </param>
public sealed record LinkPlan(
    string Name,
    LinkSpec Master,
    LinkSpec Other,
    LinkBreak? Break = null,
    bool FromSignIn = false,
    int Matches = 1,
    bool IsVictory = false
)
{
    public static readonly LinkPlan[] All =
    [
        new("jitter", new(250, 150), new(250, 150)),
        new("jitter-cut", new(250, 150), new(250, 150), LinkBreak.Cut(241)),
        new("slow-master", new(400), new(40)),
        new("slow-other", new(40), new(400)),
        new("slow-other-cut", new(40), new(400), LinkBreak.Cut(241)),
        new("jitter-loss", new(250, 150, 0.05), new(250, 150, 0.05)),
        new("slow-other-loss-cut", new(40, 0, 0.05), new(400, 0, 0.05), LinkBreak.Cut(241)),
        new("lossy", new(60, 0, 0.02), new(250, 0, 0.02)),
        new("slowest-other", new(40), new(1000), FromSignIn: true),
        new("wide-jitter", new(300, 300), new(300, 300)),
        new("stall", new(40), new(400), LinkBreak.Stall(241)),
        new("cut-across-finish", new(250, 150), new(250, 150), LinkBreak.Cut(null)),
        new("jitter-held", new(250, 150, 0.05, IsLossHeldBack: true), new(250, 150, 0.05, IsLossHeldBack: true)),
        .. LoadingCuts(),
        .. StartCuts(),
        new("victory-lossy", new(250, 150, 0.05), new(250, 150, 0.05), IsVictory: true),
        new("victory-slow", new(40), new(1000), IsVictory: true),
        new("absence-past-limit", new(40), new(400), LinkBreak.Cut(241, seconds: 40)),
    ];

    /// <summary>A cut of either client while the battle loads, of 5 s and of 10 s, in the first or second of two matches.</summary>
    private static IEnumerable<LinkPlan> LoadingCuts() =>
        from seconds in (int[])[5, 10]
        from atMaster in (bool[])[false, true]
        from match in (int[])[1, 2]
        select new LinkPlan(
            $"loading-cut-{seconds}-{(atMaster ? "master" : "other")}-{(match == 1 ? "first" : "second")}",
            new(40),
            new(400),
            LinkBreak.CutWhileLoading(seconds, atMaster, match),
            Matches: 2
        );

    /// <summary>
    /// A cut of 5 s of either client after the room has started the battle and before its first tick: as the room
    /// starts it, with the start still on its way, or a second before the first tick, while both count down.
    /// </summary>
    private static IEnumerable<LinkPlan> StartCuts() =>
        from early in (double[])[double.PositiveInfinity, 1]
        from atMaster in (bool[])[false, true]
        select new LinkPlan(
            $"{(early == 1 ? "countdown" : "start")}-cut-{(atMaster ? "master" : "other")}",
            new(40),
            new(400),
            LinkBreak.CutBeforeFirstTick(5, atMaster, early)
        );

    /// <summary>Those that <c>./test</c> tries.</summary>
    public static IEnumerable<LinkPlan> Quick =>
        All.Where(plan =>
            plan.Name is "jitter-cut" or "slow-other" or "loading-cut-5-other-first" or "absence-past-limit"
        );

    public bool Loses => Master.Loss > 0 || Other.Loss > 0;

    /// <summary>
    /// Neither loses a frame nor stops for a while: a battle over such links should go at full pace. A stall stops the
    /// link as a cut does, only without hanging up. A victory's loser loses the frame of its finish.
    /// </summary>
    public bool IsSteady => !Loses && Break is null && !IsVictory;

    public static LinkPlan Named(string name) =>
        Array.Find(All, plan => plan.Name == name)
        ?? throw new ArgumentException(
            $"No link is named '{name}': {string.Join(", ", All.Select(plan => plan.Name))}"
        );

    public override string ToString() =>
        $"{Name} (master {Master}, other {Other}{(Break is { } blow ? $", {blow}" : "")}{(FromSignIn ? ", from sign-in" : "")}"
        + $"{(Matches > 1 ? $", {Matches} matches in a row" : "")}{(IsVictory ? ", a victory with its finish lost to the loser" : "")})";
}
