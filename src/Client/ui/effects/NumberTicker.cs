namespace Client.UI.Effects;

/// <summary>A number on its way from one value to another.</summary>
public sealed class NumberTicker
{
    public int Sorce { get; private set; }
    public int Dest { get; private set; }
    public ActiveTimer Timer => field ??= new ActiveTimer(TimerUpdateType.Update);

    /// <summary>It skips the last tenth of the way.</summary>
    public int Current => Timer.Progress > 0.9f ? Dest : (int)(((double)Dest - Sorce) * Timer.Progress + Sorce);

    public void Start(float duration, int sorce, int dest)
    {
        (Sorce, Dest) = (sorce, dest);
        Timer.Start(duration);
    }
}

/// <summary>Counts the label that it is on up or down to each new value.</summary>
public sealed class NumberTickerText : Component
{
    private readonly NumberTicker _ticker = new();
    private int _currentNumber;

    public enum NumberType
    {
        Normal,
        MoneyComma,
    }

    public NumberType StringType { get; set; }
    public float TickTime { get; set; } = 1;
    public string FowardText { get; set; } = "";
    public string BackwordText { get; set; } = "";

    /// <summary>The target. Setting it counts on from the number that is shown.</summary>
    public int Value
    {
        get => _ticker.Dest;
        set => StartTick(_ticker.Current, value);
    }

    public void StartTick(int current, int dest, float delay = 0)
    {
        if (delay > 0)
        {
            Tween.After(delay, () => StartTick(current, dest), Node).On(TweenClock.FixedStep);
            return;
        }
        _ticker.Start(TickTime, current, dest);
        Show(current);
    }

    protected override void OnFrame()
    {
        if (_currentNumber != Value)
            Show(_ticker.Current);
    }

    private void Show(int number)
    {
        _currentNumber = number;
        ((Label)Node).Text =
            FowardText
            + number.ToString(StringType == NumberType.MoneyComma ? "#,0" : "0", GameCulture.Current)
            + BackwordText;
    }
}
