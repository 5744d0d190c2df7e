using Client;
using Client.Corvath.Organizer.Timers;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop.Corvath.Slots;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The calendar of a daily bonus. Its button buys the bonus if the player lacks it, and otherwise collects.</summary>
/// <param name="product">What sells the bonus, if anything does.</param>
public sealed class DailyBonusSlot(DailyBonus bonus, ShopProduct? product) : ShopSlot
{
    private readonly DailyBonusRewardSlot[] _rewardSlots = [.. bonus.Rewards.Select(_ => new DailyBonusRewardSlot())];
    private DailyBonusRewardSlot? _today;

    // Once collected, the button only says so: this says when the next reward comes.
    private readonly Label _next = Theme.Quiet().Tint(Palette.Gold).AlignLeft();
    private TimerComponent? _timer;
    private DateTime _dueAt;

    public int BonusId => bonus.Id;
    public Vector3 GoodsAnimationPosition => (_today?.Root ?? Root).Position;

    protected override bool GreysOut => false;

    public override void RefreshState()
    {
        var uc = G.LocalUc;
        bool isOwned = uc.DailyBonuses.TryGetValue(bonus.Id, out var owned);
        int received = owned?.ReceivedCount ?? 0;
        Visible = isOwned || product is not null;
        IsAvailable = owned is null || (received < bonus.MaxRewardsCount && uc.CanReceiveDailyBonus(bonus.Id, owned));
        _today = isOwned ? _rewardSlots.ElementAtOrDefault(IsAvailable ? received : received - 1) : null;
        foreach (var (index, day) in _rewardSlots.Index())
            day.Show(bonus, index, isCurrent: day == _today, hasReceived: index < received);

        bool waits = isOwned && !IsAvailable && received < bonus.MaxRewardsCount;
        _next.Active = waits;
        if (waits)
        {
            _dueAt = NextDue();
            ShowNext();
        }
        if (_timer is not null)
            // Started afresh, it counts the whole of the new wait.
            (_timer.Enabled, _timer.Enabled) = (false, waits);

        if (isOwned || product is null)
        {
            ShowPrice(IsAvailable ? DailyBonusRewardSlot.CollectText(bonus.RefreshBasis) : Nls.Str("보상 수령 완료"));
            UiBuyButton.BindOnClick(ShopUiEventHandler.OnGetDailyBonusClicked, this);
            return;
        }
        int price = uc.GetShopProductPrice(G.ShopContext.Usc, product, isFreeOffer: false, out bool isFirstTime);
        ShowPrice(isFirstTime ? Nls.Str("첫 1회 무료") : $"{price}", isFirstTime ? null : Icons.Gem);
        UiBuyButton.BindOnClick(ShopUiEventHandler.OnBuyDailyBonusClicked, this, product);
    }

    public string NextText => _next.Active ? _next.Text : "";

    /// <summary>The next hour, or the next day, of the date line.</summary>
    private DateTime NextDue()
    {
        DateTime now = Clock.DateLineNow;
        return bonus.RefreshBasis == DailyBonusRefreshBasis.Hourly
            ? new DateTime((now.Ticks / TimeSpan.TicksPerHour + 1) * TimeSpan.TicksPerHour, now.Kind)
            : now.Date.AddDays(1);
    }

    private TimeSpan UntilNext => _dueAt - Clock.DateLineNow;

    private void ShowNext()
    {
        // Shown in whole minutes, the last part of one minute counts as a minute.
        string wait = TimeSpan.FromMinutes(Math.Ceiling(UntilNext.TotalMinutes)).MakeTimeRemainingFormatText();
        _next.Text =
            bonus.RefreshBasis == DailyBonusRefreshBasis.Hourly
                ? Nls.Format("다음 회차까지 {0}", wait)
                : Nls.Format("다음 보상까지 {0}", wait);
    }

    protected override Widget Compose()
    {
        _timer = new(TimerUpdateType.ServerUpdate, () => (float)UntilNext.TotalSeconds);
        // The clock may have jumped, as after the computer slept: whatever the count says, the due time decides.
        _timer.Ticked += () =>
        {
            if (UntilNext > TimeSpan.Zero)
                ShowNext();
            else
                RefreshState();
        };
        _timer.Expired += RefreshState;
        var icon = Theme.Icon(size: 72);
        icon.LoadSpriteAsync(ResourceCategoryType.IconChest, bonus.ResourceName);
        var words = Column(0, Theme.Heading(bonus.Name).AlignLeft(), Theme.Quiet(bonus.Description).AlignLeft(), _next);
        return Theme
            .Tile(
                Row(16, icon, words.Grow(), UiBuyButton.Width(256)),
                Row(8, _rewardSlots.Select(day => day.Root)).Justify(Align.Start)
            )
            .Gap(4)
            .Pad(16, 8, 16, 16)
            .Set(tile => tile.Add(_timer));
    }
}
