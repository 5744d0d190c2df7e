/*
 * Builds the stands of offers and keeps them current while the tab lives. A full rebuild happens
 * only in OnPageShow, when _rebuildDisplayStands is up; events and ended festivals raise that
 * flag, and in the meantime change just the slots they concern. Once a second OnFrame runs each
 * stand's OnUpdate for its countdown and checks whether the day's cards are due. _displayStands
 * and _productSlots mirror what is on screen, so they must be emptied whenever the widgets are
 * destroyed.
 */
using Client.Client.Player;
using Client.Services.Adverts;
using Client.Shop.Slots;
using GameCommon.Model;

namespace Client.Shop.Page;

/// <summary>The shop's offers: today's cards, the daily packages, the tier's package and those of a festival.</summary>
public sealed class MainScene_Shop_Special : MainScene_Shop_Base
{
    /// <summary>
    /// Holds the stands whose OnUpdate the one-second tick runs; AddStand enters them here.
    /// </summary>
    private readonly List<ShopProductDisplayStand> _displayStands = [];
    private readonly List<ShopProductSlotSetter> _productSlots = [];
    private readonly ActiveTimer _refreshTimer = new(TimerUpdateType.IndependentUpdate);
    private ShopProductDisplayStand? _todayDisplayStand;
    private Sprite? _eventBannerSprite;
    /// <summary>
    /// Starts true so that the first showing builds the stands.
    /// </summary>
    private bool _rebuildDisplayStands = true;

    public ShopAdSlot ShopAdSlot { get; } = new();

    public override void OnPageLoad()
    {
        // On the desktop, which has no advert service: the free gems that adverts pay for are not offered.
        TopBanner.Root.With(ShopAdSlot.Root.At(Anchor.Right, -24).Set(slot => slot.Active = Advert.AreOffered));
        // Registered at load and released in OnDestroy, not on deactivation, so a change that
        // comes while another tab is open still marks the stands for rebuilding.
        G.EventSystem.RegisterListener<UserArenaProductChangeEvent>(this, () => _rebuildDisplayStands = true);
        G.EventSystem.RegisterListener<UserShopProductIdHashChangeEvent>(this, OnTodayProductsChanged);
        G.EventSystem.RegisterListener<ShopBuyPackageProductEvent>(this, OnProductBought);
    }

    public override void OnPageShow(object? parameter)
    {
        // Without a rebuild the slots stay, but the player's purse may have changed since, so the
        // price colours are judged again.
        if (_rebuildDisplayStands)
            BuildDisplayStands();
        else
            RecolorPrices();
        ShopAdSlot.Set();
        MoveToSlotHead();
        G.BadgeContext.ResetNewSpecialProductCount();
    }

    protected override void OnActivate() => _refreshTimer.Start(1);

    protected override void OnDestroy() => G.EventSystem.UnregisterListenerAll(this);

    protected override void OnFrame()
    {
        // The timer is active while its second runs; the work below waits for it to end, then
        // starts it anew.
        if (_refreshTimer.Active)
            return;
        _refreshTimer.Start(1);
        UpdateStands();
        if (!G.Uc.IsAlreadyPastShopRefreshTime())
            return;
        G.UiManager.HideAllModals();
        G.ApplicationComponent.Run(ShopTaskProcessor.ProcessRefreshShop());

        // Offline: the new cards are there already, and only a server would announce them.
        if (G.OfflineMode)
            OnTodayProductsChanged();
    }

    private void UpdateStands() => _displayStands.ForEach(stand => stand.OnUpdate?.Invoke(stand));

    private void RecolorPrices() => _productSlots.ForEach(setter => setter.UpdatePriceTextColor());

    /// <summary>
    /// The order of the calls below is the order of the stands on the page.
    /// </summary>
    private void BuildDisplayStands()
    {
        _rebuildDisplayStands = false;
        DisplayStandSlots.DestroyChildren();
        _displayStands.Clear();
        _productSlots.Clear();

        // Of the festivals that have not ended, the one with the highest Id wins. MaxBy gives null
        // when none is left, and then no event stand is built.
        FestivalShopPackage? festival = FestivalManager
            .Instance.ShopPackageContext.GetFestivals(G.Uc)
            .Where(sale => sale.EndTime >= Clock.UtcNow)
            .MaxBy(sale => sale.Id);
        LoadBanner(festival);

        _todayDisplayStand = AddStand(Nls.Str("Today's Items"), ShopProductSlotSmallSetter.GridConstraintCount);
        BuildTodayItems(_todayDisplayStand);
        BuildDailyPackages();
        BuildTierPackage();
        if (festival is not null)
            BuildEventPackages(festival);
        // Fills the countdowns now; otherwise they would stay blank until the next tick.
        UpdateStands();
    }

    /// <summary>
    /// Also called alone by OnTodayProductsChanged, so it clears its own stand and drops the old
    /// setters first. Setters left in the list would go on recolouring destroyed slots.
    /// </summary>
    private void BuildTodayItems(ShopProductDisplayStand stand)
    {
        stand.ShopProductSlots.DestroyChildren();
        _productSlots.RemoveAll(setter => setter is TodayProductSlotSetter);
        stand.OnUpdate = _ =>
        {
            // The next refresh is the day after the last one, at the rule's hour. With an hour of
            // 5, a last refresh on Monday at 14:00 gives Tuesday at 05:00.
            DateTime refresh = G
                .Uc.User.LastShopRefreshTime.Date.AddDays(1)
                .AddHours(GameRule.Data.TodayItemRefeshTime);
            stand.ShowCountdown(Nls.Str("새 카드 등장까지 남은 시간"), NotNegative(refresh - Clock.ServiceNow));
        };
        foreach (ShopProduct product in OnSale(G.Uc.ShopProductCardProductIdHash.Keys).OrderBy(row => row.SortOrder))
            Add(new TodayProductSlotSetter(product, stand.AddShopProductSlot<ShopProductSlotSmall>()));

        // A rebuild in place follows the day's refresh, whose new moment shows at once rather than at the next tick.
        stand.OnUpdate?.Invoke(stand);
    }

    private void BuildDailyPackages()
    {
        ShopProduct[] all = [.. ShopProduct.Table.Values.Where(product => product.Type == ShopProductType.Daily)];
        // A daily package that the player holds is shown alone, even when it is no longer on sale;
        // with none held, those on sale are listed.
        ShopProduct? held = Array.Find(all, product => G.Uc.SpecialProducts.ContainsKey(product.Id));
        ShopProduct[] shown = held is null ? Array.FindAll(all, product => product.OnSale) : [held];
        foreach (ShopProduct product in shown)
        {
            ShopProductDisplayStand stand = AddStand(Nls.Str("Daily Package"));
            // Each package has a stand of its own, but only the first keeps its title row, so the
            // title is not repeated.
            stand.Top.Active = product == shown[0];
            Add(new DailyProductSlotSetter(product, stand.AddShopProductSlot<ShopProductSlotLarge>(), stand));
        }
    }

    private void BuildTierPackage()
    {
        if (OnSale(G.Uc.ArenaProducts.Keys).FirstOrDefault() is not { } product)
            return;
        // An offer already bought, or whose end in ticks has passed, leaves the player's data and
        // gets no stand. FirstOrDefault has finished reading the keys by then, so the removal
        // disturbs no enumeration.
        if (G.Uc.IsArenaProductBuy(product) || G.Uc.ArenaProducts[product.Id] < Clock.ServiceNow.Ticks)
        {
            G.Uc.ArenaProducts.Remove(product.Id);
            return;
        }
        ShopProductDisplayStand stand = AddStand(Nls.Str("Tier Package"));
        Add(new TierProductSlotSetter(product, stand.AddShopProductSlot<ShopProductSlotLarge>(), stand));
    }

    private void BuildEventPackages(FestivalShopPackage festival)
    {
        ShopProductDisplayStand stand = AddStand(festival.GetEventTitle(G.Config.LanguageCode));
        foreach (ShopProduct product in ShopProduct.Table.Values.Where(IsListed))
            Add(
                new EventProductSlotSetter(product, stand.AddShopProductSlot<ShopProductSlotLarge>())
                {
                    ExpiredDateTicks = festival.EndTime.Ticks,
                }
            );
        // At the festival's end the update sets itself to null, so the slots are closed once and
        // not at every tick. The raised flag lets the next showing drop the stand.
        stand.OnUpdate = _ =>
        {
            stand.ShowCountdown(Nls.Str("이벤트 종료까지 남은 시간"), NotNegative(festival.EndTime - Clock.UtcNow));
            if (festival.EndTime >= Clock.UtcNow)
                return;
            (_rebuildDisplayStands, stand.OnUpdate) = (true, null);
            foreach (var setter in _productSlots.OfType<EventProductSlotSetter>())
                setter.CloseSlot();
        };

        // A product must be on sale and also named by the festival.
        bool IsListed(ShopProduct product) =>
            product.OnSale && festival.EventProducts.Exists(listed => listed.ProductId == product.Id);
    }

    private ShopProductDisplayStand AddStand(string title, int columns = ShopProductSlotLargeSetter.GridConstraintCount)
    {
        _displayStands.Add(AddDisplayStand(title, columns));
        return _displayStands[^1];
    }

    /// <summary>
    /// Init comes first, so the list holds only setters that are ready to be recoloured.
    /// </summary>
    private void Add(ShopProductSlotSetter setter)
    {
        setter.Init();
        _productSlots.Add(setter);
    }

    /// <summary>
    /// Today's stand is renewed at once if it has been built; the rest waits for the next showing.
    /// </summary>
    private void OnTodayProductsChanged()
    {
        if (_todayDisplayStand is not null)
            BuildTodayItems(_todayDisplayStand);
        _rebuildDisplayStands = true;
    }

    private void OnProductBought(ShopBuyPackageProductEvent e)
    {
        e.Slot.Reset();

        // Only one subscription can be held.
        if (e.Slot is DailyProductSlotSetter)
            foreach (var other in _productSlots.OfType<DailyProductSlotSetter>().Where(setter => setter != e.Slot))
                other.Hide();
        // The purchase may have changed what the player can afford, so every listed price is
        // recoloured.
        RecolorPrices();
        _rebuildDisplayStands = true;
    }

    private void LoadBanner(FestivalShopPackage? festival)
    {
        if (festival is null)
            _eventBannerSprite = null;
        // A downloaded banner is kept across rebuilds, so it is not fetched again at each one.
        if (_eventBannerSprite is not null)
            return;
        TopBanner.ShowBuiltInBanner();
        if (!string.IsNullOrEmpty(festival?.BannerUrl))
            G.ApplicationComponent.Run(ProcessBannerDownloading(festival));
    }

    /// <summary>
    /// Tries the player's language, then English. If both fail, the built-in banner stays and
    /// _eventBannerSprite remains null, so the next rebuild with a festival tries again.
    /// </summary>
    private IEnumerator ProcessBannerDownloading(FestivalShopPackage festival)
    {
        string baseUrl = G.ServerEndPoint?.ResourceUrl + "/ProductBanner";
        string url = festival.MakeBannerUrl(baseUrl, G.Config.LanguageCode);
        var call = Http.Get(url);
        yield return call;
        if (call.Error is not null)
        {
            // Both url and call are replaced, so the check and the log below speak of the last
            // attempt.
            url = festival.MakeBannerUrl(baseUrl, LanguageCode.English);
            yield return call = Http.Get(url);
        }

        if (call.Error is { } error)
        {
            G.Logger.GameErrorFormat(
                nameof(ProcessBannerDownloading),
                "EventProduct Banner Url is Invalid",
                "Url={0}, Error={1}",
                url,
                error
            );
        }
        else
        {
            TopBanner.ShowOwnBanner(_eventBannerSprite = Sprite.FromBitmap(url, call.Bytes));
        }
    }

    /// <summary>
    /// Ids that the table does not know come back as null, and OfType drops them.
    /// </summary>
    private static IEnumerable<ShopProduct> OnSale(IEnumerable<int> productIds) =>
        productIds.Select(ShopProduct.Table.TryGet).OfType<ShopProduct>().Where(product => product.OnSale);

    // Past the refresh moment the shop waits for the server's new cards, and past its end an event closes: a countdown
    // that went on below zero would read as time still to come.
    private static TimeSpan NotNegative(TimeSpan time) => time > TimeSpan.Zero ? time : TimeSpan.Zero;
}
