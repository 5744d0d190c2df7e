using Client.Client.Settings;
using Client.Resources.Settings;
using Client.Services;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Orthalen.ServicePlatform;

namespace Client.Shop.Purchases;

/// <summary>
/// The purchase of a cash product in either mode: prepare with the server, pay at the store, have the server grant the
/// receipt, consume at the store, finish. A purchase stays with the store until it has been granted, so one that is cut
/// short can be resumed.
/// </summary>
public abstract class PurchaseRoad(IPurchaseChannel channel) : Component
{
    private bool _isResuming;

    public IPurchaseChannel Channel { get; set; } = channel;

    protected static string LanguageKey => LocalizationInfo.GetKeyCode(G.Config.LanguageCode);

    protected static string PlatformId =>
        CommonConst.MarketType == MarketType.Steam
            ? SPManagerFactory.Instance.GetSPManager(ServicePlatformKind.Steam)?.ID ?? ""
            : "";

    protected virtual bool NeedsWholeProductList => false;

    private IapStoreBase? Store => field ??= PlatformServices.Current.Store?.Invoke();

    /// <summary>Why nothing is sold for money where the platform has no store at all, as on the desktop.</summary>
    public static string NoStore => Nls.Str("스토어에 연결되어 있지 않아 유료 상품을 구매할 수 없습니다.");

    private static string StoreNotConnected =>
        Lines(Nls.Str("결제 서버 접속에 실패했습니다."), Nls.Str("앱을 다시 실행해주세요."));

    public void TryToInit()
    {
        if (Store is { IsConnected: false })
            Run(Store.ProcessLoadStore());
    }

    public bool IsOnSale(int productId) => Store?.IsOnSale(productId) ?? false;

    public string GetStoreProductPrice(int productId) => Store?.GetStoreProductPrice(productId) ?? "";

    /// <returns>Whether the player is being asked to complete earlier purchases.</returns>
    /// <remarks>
    /// Asked once at a time and never during a purchase: a second question, or one beside a purchase under way, would
    /// send the same receipts to the server twice.
    /// </remarks>
    public bool TryResumeUnfinishedPurchases()
    {
        if (
            _isResuming
            || Store
                is not {
                    IsReadyToProcessUnfinishedPurchases: true,
                    HasProducts: true,
                    HasUnfinishedPurchases: true,
                    IsPurchasing: false
                } store
        )
            return false;
        _isResuming = true;
        Run(ProcessResumePurchases(store));
        return true;
    }

    public static void DefaultOnFailed(int code) => Tell(Nls.Str((ResultCode)code));

    protected static UiDialogHandle Tell(string text) => G.UiManager.ShowMessageBox(MessageCaption.Payment, text);

    protected static UiDialogHandle TellBought(ShopProduct product) => Tell(Nls.Format("{0} 구매 완료", product.Name));

    protected static void OnShowGoodsAnimation(IEnumerable<Goods>? goods, Action<GoodsType, int>? showGoodsAnimation)
    {
        foreach (var item in goods ?? [])
            showGoodsAnimation?.Invoke(item.Type, item.Value);
    }

    /// <summary>Shows a result once the loading dialog is out of the way.</summary>
    /// <returns>What to wait for, if it was shown at once.</returns>
    protected static UiDialogHandle? After(UiDialogHandle? loading, Func<UiDialogHandle?> showResult)
    {
        loading?.WhenHidden(() => showResult());
        return loading is null ? showResult() : null;
    }

    protected abstract MessageBase PrepareRequest(int productId);

    protected abstract long TransactionIdOf(MessageBase? prepared);

    protected abstract MessageBase FinishRequest(int productId, bool isConsumed);

    protected abstract IEnumerator SendReceipt(InAppPurchaseTemplate purchase, Action<Reply> answered);

    protected abstract void ReportGranted(InAppPurchaseTemplate purchase);

    /// <returns>What to wait for before the purchase is consumed, if anything.</returns>
    protected abstract UiDialogHandle? ShowBuyResultMessageBox(
        ShopProduct product,
        Action<GoodsType, int>? showGoodsAnimation,
        UiDialogHandle? loading,
        MessageBase? granted
    );

    protected IEnumerator ProcessPurchase(int productId, Callbacks callbacks, Action? onExit)
    {
        // The desktop has no phone store: the purchase says at once that it is unavailable, and sends and grants
        // nothing. Asking to restart the game, as for a store that failed to connect, would be a false text.
        if (Store is not { } store)
        {
            Tell(NoStore);
            onExit?.Invoke();
            yield break;
        }
        if (!Channel.HasLinkedAccount)
        {
            var warning = Ask(
                Nls.Str("계정연동 없이 진행된 결제는 소실될 경우 복구가 불가능합니다."),
                "",
                Nls.Str("결제를 계속 하시겠습니까?")
            );
            yield return warning;
            if (warning.Answer != QuestionResult.Yes)
            {
                onExit?.Invoke();
                yield break;
            }
        }

        var loading = ShowLoadingDialog();
        try
        {
            yield return ProcessPurchaseInternal(store, productId, callbacks, loading);
            onExit?.Invoke();
        }
        finally
        {
            if (!World.Current.IsQuitting)
                loading.Dialog?.Hide();
        }
    }

    private static string Lines(params string[] lines) => string.Join('\n', lines);

    private static UiDialogHandle Ask(params string[] lines) =>
        G.UiManager.ShowMessageBox(MessageCaption.Payment, Lines(lines), QuestionType.YesNo);

    private static UiDialogHandle ShowLoadingDialog()
    {
        var handle = G.UiManager.ShowMessageBox(MessageCaption.Payment, Nls.Str("결제 중입니다..."), QuestionType.None);
        // The purchase's answer comes up when this box goes (After): taken away by Esc or its close button while the
        // payment is under way, it would go before the answer, and the answer would never be shown.
        (handle.Dialog as MessageBoxDialog)?.DisallowDismissal();
        return handle;
    }

    private IEnumerator ProcessPurchaseInternal(
        IapStoreBase store,
        int productId,
        Callbacks callbacks,
        UiDialogHandle loading
    )
    {
        yield return G.UiManager.ProcessWithCalling(store.ProcessLoadStore());
        if (!ProcessPurchasePrepare(store, productId))
            yield break;

        var prepared = new Reply((int)ResultCode.ClientSendFail);
        yield return Channel.Send(PrepareRequest(productId), reply => prepared = reply);
        if (prepared.Code < 0)
        {
            callbacks.OnRequestFailed(prepared.Code);
            yield break;
        }

        var billing = new IapBillingResult();
        yield return store.ProcessPurchase(productId, TransactionIdOf(prepared.Message), billing);
        try
        {
            if (billing is not { Response.IsSucceeded: true, Purchase: { } purchase })
            {
                Tell(
                    billing.Response.Code == IapResponseCode.UserCanceled
                        ? Nls.Str("결제를 취소하셨습니다.")
                        : Lines(Nls.Str("결제에 실패하였습니다."), billing.Response.Message)
                );
                yield break;
            }

            bool isGranted = false;
            yield return ProcessBuyCashProduct(purchase, callbacks, loading, () => isGranted = true);
            if (!isGranted)
                yield break;
            Audio.Play("SFX_Purchase");
            yield return ConsumeAndFinish(store, purchase);
            callbacks.OnPurchased?.Invoke();
        }
        finally
        {
            store.CancelPurchase();
        }
    }

    private bool ProcessPurchasePrepare(IapStoreBase store, int productId)
    {
        string retryLater = Nls.Str("잠시 후 다시 시도해주세요.");
        if (!store.IsConnected)
            Tell(StoreNotConnected);
        else if (NeedsWholeProductList && !store.IsLoadingComplete)
            Tell(Lines(Nls.Str("상품을 불러오는 중입니다."), retryLater));
        else if (!store.HasProducts)
            Tell(Nls.Str("스토어에 등록된 상품이 없습니다."));
        else if (store.IsPurchasing)
            Tell(Lines(Nls.Str("다른 결제를 진행 중입니다."), retryLater));
        else if (store.HasUnfinishedPurchases)
            TryResumeUnfinishedPurchases();
        else if (store.IsOnSale(productId))
            return true;
        else
            Tell(Nls.Str("구매할 수 없는 상품입니다."));
        return false;
    }

    private IEnumerator ProcessBuyCashProduct(
        InAppPurchaseTemplate purchase,
        Callbacks callbacks,
        UiDialogHandle? loading,
        Action onGranted
    )
    {
        G.Logger.LogTrace("[IAP] ProcessBuyCashProduct: start for: {Purchase}", purchase);
        // A purchase resumed after its product left the table still has its receipt sent: without the row the
        // resumption would break off there, and the paid goods would never be granted.
        var product = ShopProduct.Table.TryGet(purchase.ProductId) ?? new ShopProduct();
        var reply = new Reply((int)ResultCode.ClientSendFail);
        yield return SendReceipt(purchase, answer => reply = answer);

        switch ((ResultCode)reply.Code)
        {
            case ResultCode.Ok or ResultCode.PaymentAlreadyGiven or ResultCode.PaymentRefunded:
                onGranted();
                break;
            case ResultCode.PaymentNotExist when !BuildSetting.IsPublicTarget:
                Tell(Nls.Format("{0}의 결제 정보가 서버에 존재하지 않아 자동으로 복구했습니다.", product.Name));
                G.Logger.LogInformation("Automatic Recovery For PaymentNotExist: {Purchase}", purchase);
                onGranted();
                break;
        }

        if (reply.Code < 0)
        {
            callbacks.OnRequestFailed(reply.Code);
        }
        else
        {
            ReportGranted(purchase);
            if (ShowBuyResultMessageBox(product, callbacks.ShowGoodsAnimation, loading, reply.Message) is { } result)
                yield return result;
        }
        G.Logger.LogTrace("[IAP] ProcessBuyCashProduct: finished");
    }

    private IEnumerator ConsumeAndFinish(IapStoreBase store, InAppPurchaseTemplate purchase) =>
        Channel.Send(FinishRequest(purchase.ProductId, store.ProcessConsume(purchase)), _ => { });

    private IEnumerator ProcessResumePurchases(IapStoreBase store)
    {
        try
        {
            var question = Ask(Nls.Str("완료되지 않은 기존 결제 정보가 존재합니다."), Nls.Str("완료하시겠습니까?"));
            yield return question;
            if (question.Answer != QuestionResult.Yes)
                yield break;

            G.Logger.LogTrace("[IAP] ProcessResumePurchases: start");
            var unfinished = store.UnfinishedPurchases;
            List<InAppPurchaseTemplate> refused = [];
            foreach (var purchase in unfinished)
            {
                bool isSettled = !purchase.IsResumable;
                if (purchase.IsResumable)
                    yield return ProcessBuyCashProduct(
                        purchase,
                        new(null, null, DefaultOnFailed),
                        null,
                        () => isSettled = true
                    );
                if (isSettled)
                    yield return ConsumeAndFinish(store, purchase);
                else
                    refused.Add(purchase);
            }

            if (refused.Count > 0)
                store.CancelResumePurchases(refused);
            if (unfinished.Exists(purchase => !purchase.IsResumable))
                Tell(Nls.Str("기존 결제 처리 중 오류가 발생했습니다."));
            G.Logger.LogTrace("[IAP] ProcessResumePurchases: finished");
        }
        finally
        {
            _isResuming = false;
        }
    }

    protected sealed record Callbacks(
        Action<GoodsType, int>? ShowGoodsAnimation,
        Action? OnPurchased,
        Action<int> OnRequestFailed
    );
}
