using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>One of the relic maker's nine slots. It takes no press while the picture of what it holds is loading.</summary>
public sealed class RelicIngredientSlot(RelicIngredient ingredient, RelicMakerSceneUiEventHandler handler)
    : ScreenPart,
        IUiViewController<RelicIngredient>
{
    private readonly ItemIcon _icon = new(104);
    private CustomButton? _button;
    private int _tableId;
    private int _picturesOnTheWay;
    private bool _wasInteractable;

    public void OnModelValueChanged(RelicIngredient value)
    {
        if (value.TableId != _tableId)
        {
            _tableId = value.TableId;
            var goods = value.ToGoods();
            HoldButtonUntil(
                goods.Type switch
                {
                    GoodsType.Unit => _icon.Show(Unit.Table[goods.Value]),
                    GoodsType.RelicTrigger => _icon.Show(RelicTrigger.Table[goods.Value]),
                    _ => ShowEmpty(),
                }
            );
            _icon.ShowsGrade = goods.Type is GoodsType.Unit or GoodsType.RelicTrigger;
        }
        _icon.Count.Text = value.Count < 1 ? "" : $"x{value.Count}";
        if (value.Count >= 1)
            _icon.Frame.ShowUiEffect("ui_spellAdd");
    }

    protected override Widget Compose()
    {
        _button = Theme
            .Clickable(Stack(_icon.Root))
            .BindOnClick(handler.OnRelicIngredientSlotClicked, ingredient)
            // Every click puts in one more step of pieces: a mouse clicks quicker than the usual pause between
            // clicks, which would swallow every other one.
            .TakingEveryClick()
            .Set(button => button.Sprite = Skin.Well);
        ShowEmpty();
        handler.Controller.IngredientBinder.Bind(ingredient, this);
        return _button.Size(112);
    }

    private void HoldButtonUntil(AsyncHandle picture)
    {
        if (_button is null || picture.Completed)
            return;
        // The button's own state is saved once while pictures are on their way: saved again while an earlier one
        // loads, it would be read as off and the slot would never take a press again.
        if (_picturesOnTheWay++ == 0)
            (_wasInteractable, _button.Interactable) = (_button.Interactable, false);
        G.ActiveSceneObject.Run(GiveBack());

        IEnumerator GiveBack()
        {
            yield return picture.Wait();
            if (--_picturesOnTheWay == 0)
                _button.Interactable = _wasInteractable;
        }
    }

    /// <summary>The picture of nothing, in a frame of no faction, with no grade in its corner.</summary>
    private AsyncHandle ShowEmpty()
    {
        _icon.ShowsGrade = false;
        _icon.Frame.FrameColor = UnitRaceTypeColors.Of(UnitRaceType.None);
        return _icon.Frame.Picture.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage");
    }
}
