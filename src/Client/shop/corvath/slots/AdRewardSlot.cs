using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A few gems, a few times a day. They cost an advert, except during the first stages.</summary>
public sealed class AdRewardSlot : ShopSlot
{
    private readonly Label _gemCount = Theme.Hud(size: 26).Tint(Palette.Gem);
    private readonly Label _remainCount = Theme.Quiet().FontSize(16).OneLine();

    public static bool IsAdFree => G.LocalUc.User.BestStageIndex < CorvathGameRule.Data.AdsReward.AdFreeLimit;

    public override void RefreshState()
    {
        var usc = G.ShopContext.Usc;
        int remaining = usc.GetAdWatchRemainCount();
        IsAvailable = remaining > 0;
        _gemCount.Text = IsAvailable ? $"x{usc.GetAdWatchRewardGem().Value.ToShortenedString()}" : "";
        _remainCount.Text = IsAvailable ? Nls.Format("오늘 남은 개수 : {0}", remaining) : "";
        UiBuyButton.BindOnClick(
            IsAdFree ? ShopUiEventHandler.OnAdRewardSlotAdFreeClicked : ShopUiEventHandler.OnAdWatchRewardSlotClicked,
            this
        );
        if (IsAdFree)
            ShowPrice(Nls.Str("무료"));
        else
            ShowAdvertPrice();
    }

    protected override Widget Compose() =>
        Tile(
            Nls.Str("무료 보석"),
            Sprite.Load("goods/gem_2"),
            Column(0, _gemCount.Height(30), _remainCount.Height(22))
        );
}
