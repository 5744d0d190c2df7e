using Client.BattleScene.StatusBars;
using Client.Resources.Events;
using Client.UI;

namespace Client.BattleScene.Hud.Notices;

/// <summary>One side's column of recent deeds, the newest at the top. Rows enter one at a time.</summary>
public sealed class BattleNoticeLog(bool isAlly) : ScreenPart
{
    /// <summary>Few enough that the column stays clear of the enemy's base, which stands below it.</summary>
    public const int RowsInView = 3;

    private const int MaxOlderRows = RowsInView - 1;
    private const float LifeSeconds = 20;
    private const float EnterSeconds = 0.3f;
    private const float Pitch = 45;

    /// <summary>
    /// How faint a row grows over the bar of a unit that fights beneath it, at the enemy's base: the unit's standing
    /// matters more than an old deed, and a row that hid it would leave the player guessing.
    /// </summary>
    private const float GivenWay = 0.15f;

    /// <summary>It gives way at once, as a bar comes under it, and comes back slowly, not to flicker as a crowd sways.</summary>
    private const float ComeBackSeconds = 0.3f;

    private readonly Queue<BattleNoticeData> _waiting = [];
    private readonly List<BattleNotice> _rows = [];
    private ActiveTimer? _entering;

    /// <summary>Those in view, the newest first.</summary>
    public IReadOnlyList<BattleNotice> Rows => _rows;

    private Vector2 Corner => isAlly ? Anchor.TopLeft : Anchor.TopRight;
    private float Outward => (isAlly ? -1 : 1) * BattleNotice.Width;

    public void Add(BattleNoticeData data) => _waiting.Enqueue(data);

    public void Clear()
    {
        _waiting.Clear();
        _rows.Clear();
        Root.DestroyChildren();
    }

    protected override Widget Compose() => Stack().Size(0).At(Corner, isAlly ? 8 : -8);

    protected override void OnFixedStep()
    {
        if (_entering is not { Active: true } && _waiting.TryDequeue(out var data))
            Enter(new BattleNotice(data, isAlly));
    }

    protected override void OnLateFrame()
    {
        if (_rows.Count == 0)
            return;
        Rect[] bars = [.. MiniStatusUiBase.Shown.Select(bar => bar.ScreenBox()).OfType<Rect>()];
        float step = (1 - GivenWay) * Time.Delta / ComeBackSeconds;
        foreach (BattleNotice row in _rows)
        {
            Rect drawn = row.Root.WorldRect;
            row.Root.Opacity = Array.Exists(bars, bar => bar.Overlaps(drawn))
                ? GivenWay
                : Math.Min(row.Root.Opacity + step, 1);
        }
    }

    private void Enter(BattleNotice row)
    {
        _entering = new ActiveTimer(TimerUpdateType.FixedUpdate, EnterSeconds);
        // The oldest is pushed out to the right on either side, where a row whose time is up leaves outwards.
        if (_rows.Count > MaxOlderRows)
            Leave(_rows[^1], 1.5f * BattleNotice.Width);
        foreach (BattleNotice older in _rows)
        {
            older.Root.KillTweens(complete: true);
            older.Root.SlideToY(older.Root.AnchoredPosition.Y - Pitch, EnterSeconds);
        }
        _rows.Insert(0, row);
        Root.AddChild(row.Root.At(Corner, 0.9f * Outward)).LocalScale = new Vector3(0.9f);
        row.Root.AnchorTo(Vector2.Zero, EnterSeconds).Eased(Ease.InOutElastic);
        row.Root.Add<CallBackTimer>().StartTimer(LifeSeconds, isPausable: true, _ => Leave(row, 1.5f * Outward));
    }

    private void Leave(BattleNotice row, float x)
    {
        _rows.Remove(row);
        row.Root.KillTweens();
        row.Root.AnchorTo(row.Root.AnchoredPosition with { X = x }, 0.2f)
            .Eased(Ease.OutQuart)
            .OnComplete(row.Root.Destroy);
    }
}
