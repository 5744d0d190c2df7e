/*
 * Offers gems for an advert and shows a countdown until the next one. Set derives the whole state
 * from the last watch time, and must be called once from outside, since the cooldown starts hidden
 * and OnFrame does nothing until it is shown.
 */
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;

namespace Client.Shop.Slots;

/// <summary>A few gems for watching an advert, every few hours.</summary>
public sealed class ShopAdSlot : ScreenPart
{
    private bool _canWatchAd;
    private double _nextRefresh;

    public CustomButton Button { get; } = Theme.Clickable();
    public Chip Reward { get; } = Theme.Amount();
    public Chip WatchAd { get; } = Theme.Amount(text: Nls.Str("광고 보기"));
    public Chip Cooldown { get; } = Theme.Amount().Hidden();

    /// <summary>
    /// Zero or negative once the wait is over. With a cooldown of 4 hours and an advert watched at
    /// 10:00, it is 1:30 hours at 12:30.
    /// </summary>
    private static TimeSpan Remaining =>
        G.Uc.User.LastShopAdWatchTime.AddHours(GameRule.Data.ShopAdCoolTime) - Clock.ServiceNow;

    public void Set()
    {
        Reward.Text = $"{GameRule.Data.ShopAdReward}";
        // The last part of a second already counts as over. Set then hides the cooldown, which
        // also stops the refresh in OnFrame.
        _canWatchAd = Remaining.TotalSeconds < 1;
        Button.Interactable = WatchAd.Active = _canWatchAd;
        Cooldown.Active = !_canWatchAd;
        Cooldown.Text = Remaining.MakeTimeRemainingFormatText();
    }

    protected override Widget Compose()
    {
        Button.Sprite = Skin.Raised;
        return Button
            .BindOnClick(OnSlotButtonClicked)
            .Size(320, 88)
            .With(
                Column(
                        0,
                        Theme.Hud(Nls.Str("무료 보석 받기")),
                        Row(24, Reward, WatchAd, Cooldown).Justify(Align.Center)
                    )
                    .Justify(Align.Center)
                    .Stretch(8, 4, 8, 8)
            );
    }

    // The time left is written once a second of real time, while it runs.
    protected override void OnFrame()
    {
        if (!Cooldown.Active || Time.RealNow < _nextRefresh)
            return;
        _nextRefresh = Time.RealNow + 1;
        Set();
    }

    private void OnSlotButtonClicked()
    {
        if (!_canWatchAd || !ShopAdvert.CheckAvailable())
            return;
        // Cleared before the advert starts, so another click cannot start a second one. Skipping
        // gives the chance back; after a reward, Set works it out anew.
        _canWatchAd = false;
        ShopAdvert.Show(
            watched: () => G.ApplicationComponent.Run(ShopTaskProcessor.ProcessGetAdReward(OnRewarded)),
            skipped: () => _canWatchAd = true
        );
    }

    private void OnRewarded()
    {
        G.StatBar?.ShowGoodsAnimation(GoodsType.Gem, GameRule.Data.ShopAdReward, Root.Position);
        Set();
    }
}
