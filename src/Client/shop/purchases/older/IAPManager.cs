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

    public delegate void LoadProductCallback();

    /// <summary>The manager that started last in this game.</summary>
    public static IAPManager? Instance
    {
        get => World.Get<Started>().Manager;
        private set => World.Get<Started>().Manager = value;
    }

    /// <summary>The store's public key for purchase signatures, in base64.</summary>
    public string Base64EncodingRSAPublicKey { get; set; } = "";

    public bool IsInit { get; protected set; }
    public bool CanPurchase { get; protected set; }
    public string CurrencyCode { get; protected set; } = "";
    public ERRORCODE ErrorCode { get; protected set; }

    /// <summary>Price texts by product id.</summary>
    public Dictionary<string, string> ProductsDictionary { get; } = [];

    /// <summary>Nothing fills it.</summary>
    public Dictionary<string, string> PurchasedButNotConfirmedItem { get; } = [];

    public LoadProductCallback? SuccessCallback { get; protected set; }
    public LoadProductCallback? FailCallback { get; protected set; }

    protected OnPurcaseResult? myOnPurchaseResult;

    // Unless overridden, these are a store that refuses everything.
    public virtual void Init() => (IsInit, CanPurchase) = (true, false);

    public virtual void Connect() { }

    public virtual void LoadProduct(LoadProductCallback? successcall, LoadProductCallback? failcall) =>
        failcall?.Invoke();

    public virtual void PurchaseItem(string productID, OnPurcaseResult onPurchaseResult) =>
        onPurchaseResult(false, productID, "", "");

    public virtual void SetErrorCode(int response) => ErrorCode = ERRORCODE.NONE;

    protected override void OnStart()
    {
        Instance = this;
        (IsInit, CanPurchase) = (false, false);
        Init();
        Connect();
    }

    private sealed class Started
    {
        public IAPManager? Manager;
    }
}

public sealed class AppStoreIAPManager : IAPManager;

public sealed class EngineEditorIAPManager : IAPManager;

/// <summary>Makes the one manager of the earlier store layer.</summary>
public sealed class IAPManagerFactory : ComponentSingleton<IAPManagerFactory>
{
    public string Base64EncodingRSAPublicKey { get; set; } = "";

    /// <param name="client">
    /// The device's billing client, handed in: the desktop has no billing service of its own to reach for.
    /// </param>
    /// <remarks>
    /// Asked again before the manager it made has started, it gives that one: a second would connect to the store a
    /// second time, and both would answer each purchase.
    /// </remarks>
    public IAPManager GetIAPManager(IBillingClient client) =>
        IAPManager.Instance
        ?? (
            _made ??= Node.Add(
                new GooglePlayIAPManager(client) { Base64EncodingRSAPublicKey = Base64EncodingRSAPublicKey }
            )
        );

    private IAPManager? _made;
}
