using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Menus;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>The widgets of a unit or relic in the relic maker's lists.</summary>
public sealed class RelicMakerSourceSlotAccessor : ListSlotAccessor
{
    // With a button's usual sides "x10" broke in two in the desktop's own window, and read as "x1" over a "0".
    public CustomButton UiInsertAmount { get; } =
        Theme.SmallButton("x1").AtLeast(0, 40).Width(72).Pad(8, 4, 8, 4 + Skin.Lip);

    protected override IEnumerable<Widget> Actions => [UiInsertAmount];
}

/// <summary>A unit or relic that can be picked as an ingredient.</summary>
public sealed class RelicMakerSourceSlot : ScreenPart<RelicMakerSourceSlotAccessor>, IUiViewController<IOwned>
{
    private readonly Binding<IOwned, RelicMakerSourceSlot> _binder;

    public RelicMakerSourceSlot(IOwned source, RelicMakerSceneUiEventHandler handler)
    {
        _binder = handler.Controller.SourceBinder;
        var goods = source is IMemberUnit ? Goods.Unit(source.TableId, 1) : Goods.RelicTrigger(source.TableId, 1);
        Accessor.Icon.TryShow(goods);
        // A relic's row has its picture alone; a unit's picture stands in its faction's frame.
        Accessor.Icon.Frame.Frame.Active = source is IMemberUnit;
        Accessor.UiName.Text = goods.GetUndecoratedGoodsName();
        Accessor.SelectButton.BindOnClick(handler.OnSelectSlotClicked, this).TakingEveryClick();
        Accessor.UiInsertAmount.BindOnClick(OnInsertAmountToggle).TakingEveryClick();
        Accessor.InfoButton.BindOnClick(ShowDetails);
    }

    /// <summary>The most pieces that one press of a slot puts in.</summary>
    public int InsertAmount { get; private set; } = 1;

    public void OnModelValueChanged(IOwned value)
    {
        Accessor.Icon.Count.Text = $"x{value.AvailableCount}";
        // A unit's row has no level-up price, which the organizer's row puts on its level-up button: nothing here
        // levels a unit up, so a priced button would offer a purchase that a press never makes.
        Accessor.UiDetail.Text = value is IMemberUnit unit
            ? $"Lv {unit.Level}\n{CorvathUnitTexts.InCorvath(Unit.Table[unit.TableId].Description)}"
            : RelicTrigger.Table[value.TableId].Description;
    }

    protected override void OnDestroy() => _binder.Unbind(this);

    private void OnInsertAmountToggle()
    {
        InsertAmount = InsertAmount switch
        {
            1 => 10,
            10 => 50,
            _ => 1,
        };
        Accessor.UiInsertAmount.Text = $"x{InsertAmount}";
    }

    private void ShowDetails()
    {
        if (_binder[this] is IMemberUnit unit)
            OrganizerUiEventHandler.OnUnitInfoClicked(unit);
        else
            OrganizerUiEventHandler.OnRelicInfoClicked((IRelic)_binder[this]);
    }
}
