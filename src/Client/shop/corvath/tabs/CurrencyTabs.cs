using Client;
using Client.Shop.Purchases;

namespace Fendrel.UI;

/// <summary>A tab with a few heaps of one currency, which share its room.</summary>
public abstract class CurrencyTab(string? empty, int rows) : ShopTabPage(Theme.ScrollGrid(empty, columns: 3, gap: 12))
{
    protected void AddHeap(ShopProduct product) =>
        Add(new ShopProductSlot(product)).Resize(316, 552 / rows, pictureSize: 224 / rows);
}

/// <summary>Gold for gems.</summary>
public sealed class ShopScene_Main_Gold() : CurrencyTab(null, rows: 1)
{
    protected override void BuildDisplayStands()
    {
        foreach (var product in OnSale(ShopProductType.Gold))
            AddHeap(product);
    }
}

/// <summary>
/// Gems for money: those packs that the store sells. Packs that the store lists only later are added when it does: a
/// tab left empty would say falsely that nothing is sold.
/// </summary>
/// <remarks>
/// The desktop has no phone store: the tab sells nothing there, and says why, since a bare panel cannot be told from a
/// screen that failed to load.
/// </remarks>
public sealed class ShopScene_Main_Gem() : CurrencyTab(WhyNoStore, rows: 2)
{
    protected override void OnActivate() => G.EventSystem.RegisterListener<InAppStoreLoadedEvent>(this, UpdatePage);

    protected override void BuildDisplayStands()
    {
        var onSale = ShopProduct.Table.Values.Where(product =>
            product.Type == ShopProductType.Gem
            && product.IsCorvathProduct()
            && InAppPurchaseManager.Instance.IsOnSale(product.Id)
        );
        foreach (var product in onSale.Except(Slots.OfType<ProductSlot>().Select(slot => slot.ShopProduct)).ToList())
            AddHeap(product);
    }

    protected override void UpdatePage()
    {
        BuildDisplayStands();
        base.UpdatePage();
    }
}
