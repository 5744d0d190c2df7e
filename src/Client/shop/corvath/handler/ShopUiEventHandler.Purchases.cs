/*
 * Turns clicks in the shop into purchases. Products sold for money go through PayCash to the
 * store, while gold, daily deals and chests are confirmed by the player and then requested from
 * the server by ProcessBuyShopProduct or ProcessBuyChest; free gold takes an advert in place of
 * the prompt. A purchase click is logged at once with 0, and a completed purchase is logged again
 * with 1 or the product's id, so the two can be told apart.
 */
using Client;
using Client.Lobby.Chests.Reveal;
using Client.Shop.Corvath.Slots;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

// What is bought: gems and packages for money, and gold, chests and daily deals for gems.
public static partial class ShopUiEventHandler
{
    /// <summary>
    /// The largest chest still logged as "once": 5 cards give "once", 6 give "multi".
    /// </summary>
    private const int MostCardsOfSingleSummon = 5;

    /// <summary>
    /// The click is logged before any check, so the event with 0 also counts purchases that are
    /// then refused or cancelled. Gems go straight to the store, while gold and daily deals have
    /// checks of their own first; a product of another type is refused with Fail.
    /// </summary>
    public static void OnShopProductSlotClicked(ShopProductSlot slot)
    {
        var product = slot.ShopProduct;
        switch (product.Type)
        {
            case ShopProductType.Gem:
                Log.Event(Events.PurchaseJewel, 0, $"{product.Id}");
                PayCash(slot, product);
                break;
            case ShopProductType.Gold:
                Log.Event(Events.PurchaseGold, 0, $"{product.Id}");
                OnChargeGoldClicked(slot);
                break;
            case ShopProductType.DailyDeal:
                Log.Event(Events.PurchaseDailyDeal, 0, $"{product.Id}");
                OnBuyDailyDealClicked(slot);
                break;
            default:
                HandleRequestError(ResultCode.Fail);
                break;
        }
    }

    public static void OnShopPackageProductSlotClicked(ShopPackageProductSlot slot)
    {
        var touch = slot.ShopProduct.Type switch
        {
            ShopProductType.StarterEventPackage => Events.PurchaseStarterPackage,
            ShopProductType.StagePackage => Events.PurchaseStagePackage,
            _ => Events.PurchasePackage,
        };
        Log.Event(touch, 0, $"{slot.ShopProduct.Id}");
        OnPurchaseLimitedEdition(slot);
    }

    public static void OnBuyEventPackageClicked(ShopPackageProductSlot slot)
    {
        Log.Event(
            slot.ShopProduct.Type == ShopProductType.EventPackage
                ? Events.PurchaseEventPackage
                : Events.PurchaseStarterEventPackage,
            0
        );
        OnPurchaseLimitedEdition(slot);
    }

    /// <summary>
    /// One slot serves two actions. While IsPurchaseProcess holds, a click buys the package for
    /// money; otherwise it asks the server for the package's goods, and no payment is started.
    /// </summary>
    public static void OnPrepaidPackageClicked(ShopPrepaidPackageProductSlot slot)
    {
        if (slot.IsPurchaseProcess)
        {
            Log.Event(Events.PurchasePrepaidPackage, 0);
            OnPurchaseLimitedEdition(slot);
            return;
        }
        Process(
            slot,
            Ask<PrReceivePrepaidGoods>(
                new PqReceivePrepaidGoods { ProductId = slot.ShopProduct.Id },
                reply => ShowGain(reply.Goods, slot.Root.Position),
                loggedAs: nameof(ProcessBuyChest)
            )
        );
    }

    /// <summary>
    /// The product is null if the table has no such chest product or it lists no goods; BuyChest
    /// accepts that and answers NotOnSale.
    /// </summary>
    public static void OnOpenOnceClicked() => BuyChest(G.ShopContext.OpenOnceProduct, "once");

    public static void OnOpenMultipleClicked() => BuyChest(G.ShopContext.OpenMultipleProduct, "multi");

    /// <summary>
    /// Checked again at the click, since what the slot shows may have gone stale. A refused package
    /// starts no payment, and its slot is refreshed instead.
    /// </summary>
    private static void OnPurchaseLimitedEdition(ShopPackageProductSlot slot)
    {
        if (MayBuy(slot.ShopProduct))
            PayCash(slot, slot.ShopProduct);
        else
            slot.RefreshState();
    }

    /// <summary>
    /// Returns without waiting for the store; the outcome arrives through the callbacks. The gain
    /// is sent as an event, which ShopScene_Main turns into the counter's animation, starting from
    /// where the slot is at that moment.
    /// </summary>
    private static void PayCash(ShopSlot slot, ShopProduct product) =>
        InAppPurchaseManager.Instance.Purchase(
            product.Id,
            showGoodsAnimation: (type, amount) =>
                G.EventSystem.Trigger(new ShowGoodsAnimationEvent(type, amount, slot.Root.Position)),
            onPurchased: () =>
            {
                slot.RefreshState();
                LogCashPurchase(product);
            },
            onRequestFailed: code => HandleRequestError((ResultCode)code, MessageCaption.Payment),
            onExit: null
        );

    private static void LogCashPurchase(ShopProduct product)
    {
        // Null stands for a type that has no purchase event, and then nothing is logged.
        Events? purchase = product.Type switch
        {
            ShopProductType.Gem => Events.PurchaseJewel,
            ShopProductType.Package => Events.PurchasePackage,
            ShopProductType.PrepaidPackage => Events.PurchasePrepaidPackage,
            ShopProductType.StarterPackage => Events.PurchaseStarterPackage,
            ShopProductType.StarterEventPackage => Events.PurchaseStarterEventPackage,
            ShopProductType.StagePackage => Events.PurchaseStagePackage,
            ShopProductType.EventPackage => Events.PurchaseEventPackage,
            _ => null,
        };
        if (purchase is { } known)
            Log.Event(known, product.Id, known == Events.PurchaseEventPackage ? "" : $"{product.Id}");
    }

    private static void OnChargeGoldClicked(ShopProductSlot slot)
    {
        var product = slot.ShopProduct;
        // Only the first goods are named in the prompt and shown as the gain. A product that
        // yields none ends the click here, before anything is asked or sent.
        if (Uc.GetShopProductGoods(Usc, product) is not [var gold, ..])
            return;
        // Only creates the iterator: its body, and with it the request, starts when it is run
        // after the advert or the player's consent. A declined prompt therefore sends nothing.
        var purchase = ProcessBuyShopProduct(
            product,
            isAdReward: slot.IsFree,
            () =>
            {
                ShowGain([gold], slot.Root.Position);
                Log.Event(Events.PurchaseGold, 1, $"{product.Id}");
            }
        );
        // A free offer must go through the advert before the purchase, which is marked as an
        // advert reward. Otherwise the player confirms the price in gems first.
        if (slot.IsFree)
            Process(
                slot,
                AfterAdvert(
                    new PqPrepareWatchingFreeOfferAd { ProductId = product.Id },
                    G.AdmobManager.RunFreeGoldRewardAd,
                    purchase
                )
            );
        else
            Confirm(
                Nls.Format(
                    "{0} 보석을 소비하여 {1} 골드를 구매합니다. \n진행하시겠습니까?",
                    product.Price,
                    gold.GetGoodsAmount()
                ),
                () => Process(slot, purchase)
            );
    }

    private static void OnBuyDailyDealClicked(ShopProductSlot slot)
    {
        var product = slot.ShopProduct;
        if (Uc.GetShopProductGoods(Usc, product) is not [var goods, ..])
        {
            Toast(ResultCode.Fail);
            return;
        }
        // Tested before the prompt, so the player is not asked to confirm a deal that can no
        // longer be bought.
        if (!Usc.IsPurchasableDailyDeal(product.Id))
        {
            Toast(ResultCode.DailyProductNotExist);
            return;
        }

        string name = goods.GetUndecoratedGoodsName();
        // Used for the prompt alone: the request carries the product's id and no price.
        int price = Uc.GetShopProductPrice(Usc, product, isFreeOffer: false, out _);
        Confirm(
            Nls.Format("{0} 보석을 소비하여 {1} 상품 구매합니다. \n진행하시겠습니까?", price, name),
            () => Process(slot, ProcessBuyShopProduct(product, isAdReward: false, OnBought))
        );

        // Runs only after the server has accepted. Gold is shown as a gain from the slot, while
        // other goods are named in a message box.
        void OnBought()
        {
            if (goods.Type == GoodsType.Gold)
                ShowGain([goods], slot.Root.Position);
            else
                G.UiManager.ShowMessageBox(MessageCaption.Buy, Nls.Format("{0} 상품 구매를 완료했습니다!", name));
            Log.Event(Events.PurchaseDailyDeal, product.Id, $"{product.Id}");
        }
    }

    private static IEnumerator ProcessBuyShopProduct(ShopProduct product, bool isAdReward, Action onBought)
    {
        // The transaction count is read when the coroutine starts, not at the click, so the time
        // spent on a prompt or an advert does not leave an older count in the request.
        var request = new PqBuyShopProduct
        {
            ProductId = product.Id,
            TransactionCount = Uc.IssueTransactionCount(product.PaymentType),
            IsAdReward = isAdReward,
        };
        // The sound and the caller's onBought belong to success; a refusal runs RefreshGoods in
        // their place.
        yield return Send(
            request,
            () =>
            {
                Audio.Play("SFX_Purchase");
                onBought();
            },
            onRefused: RefreshGoods
        );
    }

    /// <summary>
    /// The prompt comes last, after the product has proved to be on sale, MayBuy has allowed it and
    /// its chest has been found.
    /// </summary>
    private static void BuyChest(ShopProduct? product, string label)
    {
        Log.Event(Events.PurchaseGatcha, 0, label);
        // A product without its chest is told as not on sale: reading the chest of it would crash.
        if (product is not { OnSale: true, Goods: [var goods, ..] })
        {
            HandleRequestError(ResultCode.NotOnSale);
            return;
        }
        if (!MayBuy(product, goods))
            return;
        // The value of the product's first goods is the chest's id. An id that is not in the table
        // is refused as an invalid product.
        if (Chest.Table.TryGet(goods.Value) is { } chest)
            Confirm(
                Nls.Format(
                    "{0} 보석을 소비하여 {1}회 소환합니다.\n진행하시겠습니까?",
                    product.Price,
                    chest.TotalCardCount
                ),
                () => G.ActiveSceneObject.Run(ProcessBuyChest(product, chest))
            );
        else
            HandleRequestError(ResultCode.PaymentInvalidProduct);
    }

    private static IEnumerator ProcessBuyChest(ShopProduct product, Chest chest)
    {
        Audio.Play("SFX_Purchase");
        var request = new PqBuyChest
        {
            ProductId = product.Id,
            ChestId = chest.Id,
            TransactionCount = Uc.IssueTransactionCount(product.PaymentType),
        };
        // The label follows the chest's card count, not the button pressed: 10 cards are above 5
        // and give "multi". Success is logged before the result is looked at, so an answer without
        // an opened chest still counts as a purchase.
        yield return Ask<PrBuyChest>(
            request,
            reply =>
            {
                Log.Event(Events.PurchaseGatcha, 1, chest.TotalCardCount > MostCardsOfSingleSummon ? "multi" : "once");
                // An answer without the opened chest has nothing to reveal: the reveal would crash on it.
                if (reply.ChestOpenResult is { } result)
                    OpenChestDialog.Show(result);
            },
            loggedAs: nameof(ProcessBuyChest)
        );
    }
}
