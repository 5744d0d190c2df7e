using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.SidePages;
using Client.UI.Controls;
using Client.UI.Pages;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>The relic maker's screen: the nine slots over their gauge, and beside them the lists to fill them from.</summary>
public sealed class RelicMakerSceneAccessor : PursePageAccessor
{
    public RelicMakerSceneAccessor()
    {
        Handler = new(new RelicMakerController(), this);
        UiRelicIngredientSlotList =
        [
            .. Handler.Controller.IngredientList.Select(ingredient => new RelicIngredientSlot(ingredient, Handler)),
        ];
        TabController = new(
            [ChampionTab, MinionTab, RelicTab],
            [
                new RelicMakerScene_Menu_Champion(Handler),
                new RelicMakerScene_Menu_Minion(Handler),
                new RelicMakerScene_Menu_Relic(Handler),
            ]
        );
        UiMakeButton.BindOnClick(Handler.OnMakeRelicClicked);
        UiAdButton.BindOnClick(Handler.OnMakeFreeRelicClicked);
        UiCancelButton.BindOnClick(Handler.OnCancelClicked);
    }

    public RelicMakerSceneUiEventHandler Handler { get; }

    public TabController TabController { get; }
    public TabButton ChampionTab { get; } = new TabButton(Nls.Str("영웅")).Named(nameof(ChampionTab));
    public TabButton MinionTab { get; } = new TabButton(Nls.Str("병사")).Named(nameof(MinionTab));
    public TabButton RelicTab { get; } = new TabButton(Nls.Str("유물")).Named(nameof(RelicTab));
    public RelicIngredientSlot[] UiRelicIngredientSlotList { get; }
    public Bar UiProgressBar { get; } = Theme.Bar();

    // Its caption is dark on the button, without the theme's outline, which would blur the dark letters.
    public CustomButton UiMakeButton { get; } =
        Theme.PrimaryButton("").Set(button => (button.Label.OutlineWidth, button.Label.HasShadow) = (0, false));
    public CustomButton UiAdButton { get; } = Theme.ConfirmButton(Nls.Str("광고 보고 무료 제작"));
    public CustomButton UiCancelButton { get; } = Theme.CancelButton();

    public bool ShowAdButton
    {
        set => (UiAdButton.Active, UiMakeButton.Active) = (value, !value);
    }

    public bool ShowCancelButton
    {
        get => UiCancelButton.Active;
        set => UiCancelButton.Active = value;
    }

    private static readonly Color OffCaption = Color.FromBytes(64, 64, 64);
    private static readonly Color OnCaption = Color.FromBytes(107, 59, 13);

    public void ShowValue(int value, RelicRecipe? reached)
    {
        var color = UnitGradeColors.Of(reached?.Grade ?? CardGradeType.None);
        UiProgressBar.Value = Math.Min(1, (float)value / Math.Max(1, RelicMakerContext.MaxRecipeValue));
        (UiProgressBar.Text, UiProgressBar.Filling.Sprite) = (value < 1 ? "" : $"{value}", Skin.Fill(color));
        UiMakeButton.Interactable = reached is not null;
        (UiMakeButton.Text, UiMakeButton.Label.Color) = reached is null
            ? (Nls.Str("제작 재료 부족"), OffCaption)
            : (Nls.Format("{0} 이상 유물 제작", Nls.Str(reached.Grade)), OnCaption);
    }

    protected override Widget Build()
    {
        var slots = Grid(3, 12).With(UiRelicIngredientSlotList.Select(slot => slot.Root));
        var forge = Theme
            .Panel(
                Stack(slots.At(Anchor.Center)).Grow(),
                UiProgressBar.Height(36),
                Row(16, UiCancelButton, UiMakeButton.Grow(), UiAdButton.Grow())
            )
            .Gap(16)
            .Pad(24);
        // The band holds only the way back and the purse: the forge names itself.
        return Page(
            "",
            // The tabs and their list share one panel, as in the organizer, so no gap between them lets the
            // backdrop's shapes peek through.
            Row(16, forge.Grow(), Theme.Panel(TabController.Strip, TabController).Gap(8).Pad(10).Width(480))
        );
    }
}
