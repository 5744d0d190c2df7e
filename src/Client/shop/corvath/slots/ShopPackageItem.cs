/*
 * Fills one row of a package with the icon, name and grade of a unit or relic.
 * ShopPackageProductSlot keeps two of these and calls Show on both at each redraw, passing default
 * goods where the package has fewer cards. Show also stores the Id that a later click reads.
 */
using Client;
using Client.Corvath.Organizer.Cards;
using Client.UI;
using Client.UI.Formatting;

namespace Fendrel.UI;

/// <summary>A unit or a relic within an offer. A click opens its details.</summary>
public sealed class ShopPackageItem : ScreenPart
{
    private readonly ItemIcon _icon = new(72);
    private readonly Label _name = Theme.Text().OneLine().AlignLeft();
    private readonly Label _grade = Theme.Small().FontSize(18).OneLine().AlignLeft();

    public int Id { get; private set; }

    /// <summary>Hides itself for any other goods.</summary>
    public void Show(Goods goods)
    {
        Visible = _icon.TryShow(goods);
        // Returning here leaves Id and the texts of the previous goods in place, unseen.
        if (!Visible)
            return;
        if (goods.Type == GoodsType.RelicTrigger)
            _icon.WearRelicFrame();
        var grade = goods.GetCardGradeType();
        string kind = goods.Type == GoodsType.Unit ? Nls.Str(Unit.Table[goods.Value].UnitObjectType) : Nls.Str("유물");
        (Id, _name.Text) = (goods.Value, goods.GetUndecoratedGoodsName());
        // A count appears only from 2 up: a ValueExtra of 0 or 1 leaves it blank, 3 reads "x3".
        _icon.Count.Text = goods.ValueExtra < 2 ? "" : $"x{goods.ValueExtra}";
        (_grade.Text, _grade.Color) = (
            Nls.Str(grade) + Nls.Format("<color=#C0A8A8ff>등급 {0}</color>", kind),
            UnitGradeColors.Of(grade)
        );
    }

    protected override Widget Compose() =>
        Theme
            .Clickable(Row(12, _icon, Column(0, _name, _grade).Grow()))
            .BindOnClick(() => ShopUiEventHandler.ShowDetails(Id))
            .Pad(8)
            .Fill();
}
