using AdService;

namespace Client.Shop;

/// <summary>The classic mode's one rewarded advert, with what the player is told when it fails.</summary>
public static class ShopAdvert
{
    /// <summary>False, with the player told so, if there is none to watch.</summary>
    public static bool CheckAvailable()
    {
        bool isAvailable = G.AdManager.HasAvailableAd(Placement.ShopTodayAd);
        if (!isAvailable)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("시청할 수 있는 광고가 없습니다."));
        return isAvailable;
    }

    public static void Show(Action watched, Action? skipped = null) =>
        G.AdManager.ShowAd(
            Placement.ShopTodayAd,
            watched,
            (() => G.UiManager.ShowSimpleMessageBox(Nls.Str("광고가 스킵되었습니다."))) + skipped
        );
}
