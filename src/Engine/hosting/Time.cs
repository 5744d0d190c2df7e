namespace Engine;

/// <summary>The world's clocks, in seconds since it began. For dates see <see cref="Host.WallClock"/>.</summary>
public static class Time
{
    /// <summary>Step lengths are rounded floats: thirty of them must count as a whole second.</summary>
    public const double StepTolerance = 1e-4;

    private static Clocks State => World.Current.Clocks;

    /// <summary>Game time, which follows <see cref="Scale"/>. During a fixed step it is <see cref="FixedNow"/>.</summary>
    public static double Now => State.InFixedStep ? State.Fixed : State.Game;

    /// <summary>The game time of this frame; during a fixed step, of that step.</summary>
    public static float Delta => State.InFixedStep ? State.StepLength : State.GameDelta;

    public static double FixedNow => State.Fixed;
    public static double RealNow => State.Real;
    public static float RealDelta => State.RealDelta;
    public static long FrameCount => State.FrameCount;
    public static long StepCount => State.StepCount;
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>How far, from 0 to 1, this frame lies between the last fixed step and the next.</summary>
    public static float StepFraction =>
        Geometry.Clamp01((float)(State.Game - State.Held - State.Fixed) / State.StepLength);

    /// <summary>
    /// Asked before each fixed step that is due: while it answers true, no step runs, and the time that passes is not
    /// made up afterwards, so that the steps go on at their usual pace from where they stood. Game time and frames go
    /// on meanwhile.
    /// </summary>
    public static Func<bool>? StepHold
    {
        get => State.StepHold;
        set => State.StepHold = value;
    }

    /// <summary>
    /// Asked once a frame, before its steps: how many more steps may run before <see cref="StepHold"/> would hold one,
    /// or null while nothing limits them. The steps slow down as it nears none, so that a wait comes on as a gentle
    /// slowing (<see cref="StepPacing"/>), and go faster while they have time to make up and room to do it in.
    /// </summary>
    public static Func<int?>? StepHeadroom
    {
        get => State.StepHeadroom;
        set => (State.StepHeadroom, State.Owed) = (value, 0);
    }

    /// <summary>
    /// The steps are this much game time behind and make it up, as fast as <see cref="StepPacing.Fastest"/> times
    /// the usual pace while <see cref="StepHeadroom"/> leaves room for it. Without a headroom nothing is made up.
    /// </summary>
    public static void MakeUp(double seconds) => State.Owed += Math.Max(seconds, 0);

    /// <summary>Game time that the steps have still to make up.</summary>
    public static double Owed => State.Owed;

    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = Math.Max(value, 0);
    }

    public static float StepLength
    {
        get => State.StepLength;
        set => State.StepLength = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Frames a second that the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value > 0 ? value : Clocks.UsualFrameRate;
    }
}

internal sealed class Clocks
{
    public const int UsualFrameRate = 60;

    /// <summary>After a longer stall the game slows down rather than chase the steps it missed.</summary>
    private const double LongestFrame = 1 / 3.0;

    public double Game;
    public double Fixed;
    public double Held;
    public double Owed;
    public Func<bool>? StepHold;
    public Func<int?>? StepHeadroom;
    private bool _isHolding;
    public double Real;
    public float GameDelta;
    public float RealDelta;
    public float Scale = 1;
    public float StepLength = 0.03333333f;
    public int TargetFrameRate = UsualFrameRate;
    public long FrameCount;
    public long StepCount;
    public bool InFixedStep;

    /// <summary>The step below which the steps may run, as the headroom last said, and since when it has said so.</summary>
    private long _horizon = long.MinValue;
    private double _horizonSince;

    public void BeginFrame(double realSeconds)
    {
        double gameSeconds = Math.Min(realSeconds, LongestFrame) * Scale;
        FrameCount++;
        Real += realSeconds;
        Game += gameSeconds;
        (RealDelta, GameDelta) = ((float)realSeconds, (float)gameSeconds);
        if (StepHeadroom?.Invoke() is { } headroom)
            Pace(gameSeconds, headroom);
        else
            _horizon = long.MinValue;
    }

    /// <summary>
    /// Lets the steps fall behind the game's time, or gain on it, by as much as the pace departs from the usual one.
    /// </summary>
    private void Pace(double gameSeconds, int headroom)
    {
        long horizon = StepCount + headroom;
        if (horizon > _horizon)
            (_horizon, _horizonSince) = (horizon, Game);
        double standing = (Game - _horizonSince) / StepLength;
        double stepSeconds = gameSeconds * StepPacing.Of(headroom, standing, Owed > 0);
        if (stepSeconds > gameSeconds)
        {
            stepSeconds = Math.Min(stepSeconds, gameSeconds + Owed);
            Owed -= stepSeconds - gameSeconds;
        }
        Held += gameSeconds - stepSeconds;
    }

    public bool TryBeginStep()
    {
        InFixedStep = Fixed + StepLength <= Game - Held + 1e-6;
        if (InFixedStep && StepHold is { } hold)
        {
            bool holds = hold();
            // The view rests on the newest step until the next one may run, which then runs alone in its frame.
            if (holds || _isHolding)
                Held = Game - (Fixed + StepLength);
            (_isHolding, InFixedStep) = (holds, !holds);
        }
        if (InFixedStep)
        {
            Fixed += StepLength;
            StepCount++;
        }
        return InFixedStep;
    }
}
