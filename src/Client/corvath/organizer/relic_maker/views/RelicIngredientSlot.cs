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

    // The button stays on while the picture loads: a picture whose files are on the device, as the maker's are by
    // the time it opens, is there in the same frame.
    public void OnModelValueChanged(RelicIngredient value)
    {
        if (_icon.TryShow(value.ToGoods()))
            _icon.ShowsGrade = true;
        else
            ShowEmpty();
        _icon.Count.Text = value.Count < 1 ? "" : $"x{value.Count}";
        if (value.Count >= 1)
            _icon.Frame.ShowUiEffect("ui_spellAdd");
    }

    protected override Widget Compose()
    {
        handler.Controller.IngredientBinder.Bind(ingredient, this);
        ShowEmpty();
        return Theme
            .Clickable(Stack(_icon.Root))
            .BindOnClick(handler.OnRelicIngredientSlotClicked, ingredient)
            .Set(button => (button.Sprite, button.IntervalToAllowClick) = (Skin.Well, 0))
            .Size(112);
    }

    /// <summary>The picture of nothing, in a frame of no faction, with no grade in its corner.</summary>
    private void ShowEmpty()
    {
        _icon.ShowsGrade = false;
        _icon.Frame.FrameColor = UnitRaceTypeColors.Of(UnitRaceType.None);
        _icon.Frame.Picture.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage");
    }
}
