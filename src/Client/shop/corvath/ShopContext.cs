using GameCommon.Model.Corvath;

namespace Client.Shop.Corvath;

/// <summary>The Corvath player's shop data, and the tab that the organizer wants the shop to open at.</summary>
public sealed class ShopContext
{
    private const int OpenOnceProductIdData = 1001;
    private const int OpenMultipleProductIdData = 1002;

    /// <summary>As last received from the server; empty until then.</summary>
    public TrackableUserShopContext Usc { get; set; } = Fendrel.Offline.UserShopExtensions.CreateDefault();

    /// <summary>The class of a tab.</summary>
    public Type? TargetPage { get; set; }

    /// <summary>The player has been told, in this run, why the free gems needed no advert.</summary>
    public bool ShownAdFreePopup { get; set; }

    public ShopProduct? OpenOnceProduct => ChestProduct(OpenOnceProductIdData);
    public ShopProduct? OpenMultipleProduct => ChestProduct(OpenMultipleProductIdData);

    private static ShopProduct? ChestProduct(int data) =>
        ShopProduct.Table.TryGet(EidHelper.MakeId(EidHelper.Category.ShopProduct, data))
            is { Type: ShopProductType.NormalChest, Goods.Length: > 0 } product
            ? product
            : null;
}
