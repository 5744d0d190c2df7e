using Client;
using Client.Shop.Corvath.Slots;
using Client.Shop.Purchases;
using Client.UI.Pages;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>
/// A tab of the shop. It makes its slots when it is first selected and redraws them at every showing. Their states
/// follow the clock as well as the player's data (an offer's end, the day's limits, a new day's prepaid gems), and the
/// change marks are raised only when the data differ: a slot redrawn only on those would go on offering what has
/// ended, or refusing what the new day allows, for as long as the shop stays open.
/// </summary>
public abstract class ShopTabPage(ScrollView stand) : TabPage
{
    public static string WhyNoStore => PurchaseRoad.NoStore;

    public ScrollView Stand { get; } = stand;

    protected static TrackableUserContext Uc => G.LocalUc;
    protected static TrackableUserShopContext Usc => G.ShopContext.Usc;
    protected List<ShopSlot> Slots { get; } = [];

    public sealed override void OnPageLoad() => BuildDisplayStands();

    public override void OnPageShow(object? parameter) => UpdatePage();

    public static IEnumerable<ShopProduct> OnSale(ShopProductType type) =>
        ShopProduct.Table.Values.Where(product => product.Type == type && product.OnSale && product.IsCorvathProduct());

    protected abstract void BuildDisplayStands();

    protected virtual void UpdatePage() => Slots.ForEach(slot => slot.RefreshState());

    protected override Widget Compose() => Covering(Stand);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    protected T Add<T>(T slot)
        where T : ShopSlot
    {
        Slots.Add(slot);
        Stand.AddItem(slot.Root);
        return slot;
    }
}
