namespace Client;

/// <summary>The widgets of a unit or relic in the relic maker's lists.</summary>
public sealed class RelicMakerSourceSlotAccessor : ListSlotAccessor
{
    public CustomButton UiInsertAmount { get; } =
        Theme.SmallButton("x1").AtLeast(0, 44).Width(72).Tooltip(Nls.Str("한 번 누를 때 넣는 개수"));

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
        Accessor.UiName.Text = goods.GetUndecoratedGoodsName();
        Accessor.SelectButton.BindOnClick(handler.OnSelectSlotClicked, this).IntervalToAllowClick = 0;
        Accessor.UiInsertAmount.BindOnClick(OnInsertAmountToggle).IntervalToAllowClick = 0;
        Accessor.InfoButton.BindOnClick(ShowDetails);
    }

    /// <summary>The most pieces that one press of a slot puts in.</summary>
    public int InsertAmount { get; private set; } = 1;

    public void OnModelValueChanged(IOwned value)
    {
        Accessor.ShowCounts(value);
        string level = value is IMemberUnit unit ? $"<color=#FFC23Cff>Lv {unit.Level}</color>   " : "";
        Accessor.UiDetail.Text = level + Nls.Format("재료 가치 {0}", RelicIngredient.ValueOf(value.TableId));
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
