using Client;
using Orthalen.Utility;

namespace Orthalen.GameService;

/// <summary>The earlier store layer, which the game's own purchases no longer use.</summary>
public abstract class IAPManager : Component
{
    public delegate void OnPurcaseResult(bool success, string productIAP_ID, string signature, string originalJson);

    public enum ERRORCODE
    {
        UNKNOWN,
        LOGINFAILED,
        NETWORKDOWN,
        FATALERROR,
        NOT_INITED,
        INVALID_CLIENT,
        INVALID_PAYMENT,
        INVALID_DEVICE_NOTALLOWED_PLAYMENT,
        DEFERRED_ITEM,
        CANCEL_BY_USER,
        PRODUCT_NOT_READY,
        NO_PURCHASES_TO_RESTORE,
        NONE,
    }

    public bool IsInit { get; protected set; }
    public bool CanPurchase { get; protected set; }
    public string CurrencyCode { get; protected set; } = "";
    public ERRORCODE ErrorCode { get; protected set; }

    /// <summary>Price texts by product id.</summary>
    public Dictionary<string, string> ProductsDictionary { get; } = [];

    // Unless overridden, these are a store that refuses everything.
    public virtual void Connect() => IsInit = true;

    public virtual void LoadProduct(Action? successcall, Action? failcall) => failcall?.Invoke();

    public virtual void PurchaseItem(string productID, OnPurcaseResult onPurchaseResult) =>
        onPurchaseResult(false, productID, "", "");

    public virtual void SetErrorCode(int response) => ErrorCode = ERRORCODE.NONE;

    protected override void OnStart() => Connect();
}

public sealed class AppStoreIAPManager : IAPManager;

public sealed class EngineEditorIAPManager : IAPManager;

/// <summary>Makes the one manager of the earlier store layer.</summary>
public sealed class IAPManagerFactory : ComponentSingleton<IAPManagerFactory>
{
    private IAPManager? _manager;

    public string Base64EncodingRSAPublicKey { get; set; } = "";

    public IAPManager GetIAPManager(IBillingClient client) =>
        _manager ??= Node.Add(new GooglePlayIAPManager(client, Base64EncodingRSAPublicKey));
}
