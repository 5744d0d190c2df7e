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
    private PressHold? _hold;
    private int _tableId;

    public void OnModelValueChanged(RelicIngredient value)
    {
        if (value.TableId != _tableId)
        {
            _tableId = value.TableId;
            var goods = value.ToGoods();
            _hold?.While(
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
        var button = Theme
            .Clickable(Stack(_icon.Root))
            .BindOnClick(handler.OnRelicIngredientSlotClicked, ingredient)
            // Every click puts in one more step of pieces: a mouse clicks quicker than the usual pause between
            // clicks, which would swallow every other one.
            .TakingEveryClick();
        _hold = new(button);
        ShowEmpty();
        handler.Controller.IngredientBinder.Bind(ingredient, this);
        return button.Size(112);
    }

    protected override void OnFrame() => _hold?.OnFrame();

    /// <summary>The picture of nothing, in a frame of no faction, with no grade in its corner.</summary>
    private AsyncHandle ShowEmpty()
    {
        _icon.ShowsGrade = false;
        _icon.Frame.FrameColor = UnitRaceTypeColors.Of(UnitRaceType.None);
        return _icon.Frame.Picture.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage");
    }
}
