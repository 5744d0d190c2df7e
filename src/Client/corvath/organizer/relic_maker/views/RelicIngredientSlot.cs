using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>One of the relic maker's nine slots.</summary>
public sealed class RelicIngredientSlot(RelicIngredient ingredient, RelicMakerSceneUiEventHandler handler)
    : ScreenPart,
        IUiViewController<RelicIngredient>
{
    private readonly ItemIcon _icon = new(104);
    private readonly Image _empty = Theme.Icon(size: 40);

    // The button stays on while the picture loads: a picture whose files are on the device, as the maker's are by
    // the time it opens, is there in the same frame.
    public void OnModelValueChanged(RelicIngredient value)
    {
        _icon.Visible = _icon.TryShow(value.ToGoods());
        _empty.Active = !_icon.Visible;
        _icon.Count.Text = value.Count < 1 ? "" : $"x{value.Count}";
        if (value.Count >= 1)
            _icon.Frame.ShowUiEffect("ui_spellAdd");
    }

    protected override Widget Compose()
    {
        handler.Controller.IngredientBinder.Bind(ingredient, this);
        _empty.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage");
        return Theme
            .Clickable(Stack(_empty, _icon.Root.Hidden()))
            .BindOnClick(handler.OnRelicIngredientSlotClicked, ingredient)
            .Set(button => (button.Sprite, button.IntervalToAllowClick) = (Skin.Well, 0))
            .Size(112);
    }
}
