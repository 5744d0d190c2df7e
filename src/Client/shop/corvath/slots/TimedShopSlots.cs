using Client.Corvath.Organizer.Timers;
using Client.Resources.Helpers;

namespace Client.Shop.Corvath.Slots;

/// <summary>Draws new daily deals, once for each cool-down.</summary>
public sealed class RefreshDailyDealSlot : ShopSlot
{
    private readonly Label _cooldown = Theme.Quiet();
    private readonly TimerComponent _timer;
    private DateTime _cooldownEndAt;

    public RefreshDailyDealSlot()
    {
        _timer = new(TimerUpdateType.ServerUpdate, () => (float)Remaining.TotalSeconds);
        _timer.Ticked += () => UiBuyButton.Text = MakeAdText(Remaining);
        _timer.Expired += () => Refresh(DateTime.MinValue);
    }

    private TimeSpan Remaining => _cooldownEndAt - Clock.ServiceNow;

    // Whole hours, days included: the hours of the clock alone would read a cool-down of 26 hours as a false 2:00,
    // and an hour exactly as a false "0 min".
    public static string MakeAdText(TimeSpan remaining) =>
        remaining.TotalHours >= 1
            ? $"{(int)remaining.TotalHours}:{remaining.Minutes:00}"
            : $"{Math.Max(remaining.Minutes, 1)} {Nls.Str("분(Min)")}";

    /// <param name="cooldownDuration">In minutes.</param>
    public void Init(int cooldownDuration, DateTime cooldownEndAt)
    {
        _cooldown.Text = Nls.Format("{0}시간마다 사용 가능", Math.Ceiling(cooldownDuration / 60.0));
        Refresh(cooldownEndAt);
    }

    public void Refresh(DateTime cooldownEndAt)
    {
        _cooldownEndAt = cooldownEndAt;
        IsAvailable = Remaining <= TimeSpan.Zero;
        ShowPrice(IsAvailable ? Nls.Str("무료") : MakeAdText(Remaining));
        // Shown afresh, it counts the whole of the new remaining time.
        _timer.Enabled = false;
        _timer.Enabled = !IsAvailable;
    }

    protected override Widget Compose() => Tile(_cooldown).Set(tile => tile.Add(_timer));
}

/// <summary>The gold that has gathered while the player was away.</summary>
public sealed class OfflineRewardSlot : ShopSlot
{
    public Label UiCount { get; } = Theme.Hud(size: 28);

    public void Init(Goods gold)
    {
        // Gold that has gathered since the slot was built can be taken at once: a count of gold beside a button that
        // stays grey and refuses it would be a false state, and the player would be stuck until the shop is built anew.
        IsAvailable = gold.Value > 0;
        ShowPrice(Nls.Str("받기"));
        UiCount.Text = IsAvailable ? $"x{gold.Value.ToShortenedString()}" : "";
    }

    protected override Widget Compose() => Tile(UiCount);
}
