using Client;
using Client.Resources.Helpers;
using Client.Shop.Corvath.Slots;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A few gems, a few times a day. They cost an advert, except during the first stages.</summary>
public sealed class AdRewardSlot : ShopSlot
{
    private readonly Label _gemCount = Theme.Hud(size: 28);
    private readonly Label _remainCount = Theme.Quiet().FontSize(18).OneLine();
    private int _shownCount;

    public static bool IsAdFree => G.LocalUc.User.BestStageIndex < CorvathGameRule.Data.AdsReward.AdFreeLimit;

    public override void RefreshState()
    {
        ShowRemainCount(G.ShopContext.Usc.GetAdWatchRemainCount());
        UiBuyButton.BindOnClick(
            IsAdFree ? ShopUiEventHandler.OnAdRewardSlotAdFreeClicked : ShopUiEventHandler.OnAdWatchRewardSlotClicked,
            this
        );
        if (IsAdFree)
            ShowPrice(Nls.Str("무료"));
        else
            ShowAdvertPrice();
    }

    /// <summary>After a reward. One that came when none was left is a fault, and the count shown stays.</summary>
    public void RefreshCount(int count)
    {
        if (_shownCount < 1)
        {
            G.Logger.GameError(nameof(AdRewardSlot), "시청 가능한 남은 광고 카운트 잘못된 감소");
            return;
        }
        ShowRemainCount(count);
    }

    private void ShowRemainCount(int count)
    {
        _shownCount = count;
        IsAvailable = count > 0;
        _gemCount.Text = IsAvailable ? $"x{G.ShopContext.Usc.GetAdWatchRewardGem().Value.ToShortenedString()}" : "";
        _remainCount.Text = IsAvailable ? Nls.Format("오늘 남은 개수 : {0}", count.ToShortenedString()) : "";
    }

    protected override Widget Compose() => Tile(Column(0, _gemCount.Height(30), _remainCount.Height(22)));
}
