using Client;
using Client.UI.Formatting;
using Client.UI.Pages;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The package of the latest event that is running and not sold out, beside the event's picture.</summary>
public sealed class ShopScene_Main_EventPackage : TabPage
{
    private readonly Widget _room = Row(16);

    // Drawn afresh at every showing, as the other tabs are: an event that ended while the shop stayed open would
    // otherwise still be offered, with a countdown that had run out.
    public override void OnPageShow(object? parameter)
    {
        _room.DestroyChildren();
        var state = G
            .ShopContext.Usc.EventPackageStates.OrderByDescending(entry => entry.Key)
            .Select(entry => entry.Value)
            .FirstOrDefault(state =>
                state.ExpiresAt > Clock.DateLineNow && state.UserPurchaseCount < state.MaxPurchaseCount
            );
        if (
            state is null
            || ShopProduct.Table.TryGet(state.ShopProductId)
                is not {
                    OnSale: true,
                    Type: ShopProductType.EventPackage or ShopProductType.StarterEventPackage
                } product
        )
        {
            _room.With(Theme.Text(RemainingText(TimeSpan.Zero)).Grow());
            return;
        }
        var slot = new ShopEventPackageProductSlot(product);
        string remaining = RemainingText(state.ExpiresAt - Clock.DateLineNow);
        _room.With(
            ShopPoster.Plain("places/4", remaining, ShopPoster.Figures(product.Goods ?? [], named: false)).Grow(),
            slot
        );
        slot.RefreshState();
    }

    /// <summary>The time left to the event's end, none once it is over.</summary>
    public static string RemainingText(TimeSpan remaining) =>
        Nls.Format(
            "이벤트 종료까지 남은 시간 : {0}",
            (remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining).MakeTimeRemainingFormatText()
        );

    protected override Widget Compose() => Covering(_room);
}
