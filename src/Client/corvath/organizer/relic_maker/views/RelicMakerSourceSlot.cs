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
    // A setting rather than an action: quiet, and named as how many one click on a slot puts in, under the pointer too:
    // players took the bare "x1" for a count, or for "add one".
    public CustomButton UiInsertAmount { get; } =
        Theme.QuietButton("x1").AtLeast(0, 40).Width(72).Tooltip(Nls.Str("한 번 누를 때 넣는 개수"));

    protected override IEnumerable<Widget> Actions =>
        [Column(2, Theme.Quiet(Nls.Str("한 번에")).OneLine(), UiInsertAmount)];
}

/// <summary>A unit or relic that can be picked as an ingredient.</summary>
public sealed class RelicMakerSourceSlot : ScreenPart<RelicMakerSourceSlotAccessor>, IUiViewController<IOwned>
{
    private readonly Binding<IOwned, RelicMakerSourceSlot> _binder;

    private readonly RelicMakerController _controller;

    public RelicMakerSourceSlot(IOwned source, RelicMakerSceneUiEventHandler handler)
    {
        _controller = handler.Controller;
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

    /// <summary>
    /// A unit or relic of which none can go in says so in its row and is dimmed, so that the list itself tells a
    /// player with nothing to spare why the maker takes nothing (players met a maker that took nothing without a word);
    /// the pointer on it gives the reason.
    /// </summary>
    public void OnModelValueChanged(IOwned value)
    {
        Accessor.ShowCounts(value);
        string level = value is IMemberUnit unit ? $"<color=#FFC23Cff>Lv {unit.Level}</color>   " : "";
        string? why = _controller.WhyNoneToSpare(value.TableId);
        Accessor.UiDetail.Text =
            level
            + (
                why is null
                    ? Nls.Format("재료 가치 {0}", RelicIngredient.ValueOf(value.TableId))
                    : Nls.Str("남는 것 없음")
            );
        Accessor.SelectButton.Opacity = why is null ? 1 : 0.55f;
        var tooltip = Accessor.SelectButton.GetOrAdd<Tooltip>();
        tooltip.Text = why ?? "";
        // Beside the list the reason would cover the relic's picture, which the player is making.
        tooltip.StandsBelow = true;
        // A click says the reason in a toast, which the text under the pointer would only repeat.
        tooltip.IsHeldBack = () => G.UiManager.IsToastShown;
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
