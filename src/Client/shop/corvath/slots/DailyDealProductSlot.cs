using Client;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Helpers;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>One of the day's deals: units, a relic or gold, to be bought once.</summary>
public sealed class DailyDealProductSlot(ShopProduct product) : ShopProductSlot(product)
{
    private readonly ItemIcon _item = new(96);
    private readonly CustomButton _details = Theme.Clickable();

    protected override Widget Picture =>
        _details
            .With(_item, UiProductIcon)
            .BindOnClick(() => ShopUiEventHandler.ShowDetails(Contents.FirstOrDefault().Value));

    public override void RefreshState()
    {
        base.RefreshState();
        UiInfoText.Text = ShopProduct.Value > 0 ? Nls.Format("{0}% 할인중!", ShopProduct.Value) : "";
        if (!Usc.IsPurchasableDailyDeal(ShopProduct.Id))
            Withhold(Nls.Str("구매 완료"));
    }

    protected override bool HasCurtain => true;

    /// <summary>A deal keeps the plain frame, as its unit or relic has a frame of its own, and has no bonus of the day.</summary>
    protected override void ShowHeapDetails() { }

    protected override void SetGoodsDetail(Goods goods)
    {
        bool isGold = goods.Type == GoodsType.Gold;
        _details.Interactable = _item.TryShow(goods);
        _item.Visible = _details.Interactable || isGold;
        UiProductIcon.Active = !_item.Visible;
        // Gold stands in the same frame as a unit, in the colour of no faction, and has no grade in its corner.
        _item.ShowsGrade = !isGold;
        if (isGold)
        {
            (_item.Frame.FrameColor, _item.Count.Text) = (UnitRaceTypeColors.Of(UnitRaceType.None), "");
            _item.Frame.Picture.LoadSpriteAsync(goods.GetIconCategory(), $"Gold_Icon_{ShopProduct.SortOrder}");
        }
        else if (!_item.Visible)
            UiProductIcon.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName()!);
        switch (goods.Type)
        {
            case GoodsType.Unit or GoodsType.RelicTrigger:
                UiName.Text =
                    goods.ValueExtra < 2 ? goods.GetUndecoratedGoodsName() : goods.GetGoodsName(includeAmount: true);
                UiCount.Text = $"x{goods.GetFormattedGoodsAmount()}";
                break;
            case GoodsType.Gold:
                UiName.Text = goods.GetUndecoratedGoodsName();
                UiCount.Text = $"x{goods.GetGoodsAmount().ToShortenedString()}";
                break;
        }
    }
}
