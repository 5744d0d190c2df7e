using Client.BattleScene;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Rewards;

/// <summary>Presents a summoner that the player has won; the argument is the card's id.</summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to go and held every click meanwhile, so the player's next click on the
/// lobby was lost.
/// </remarks>
[Dialog(transition: TransitionType.StickOut)]
public sealed class NewSummonerDialog : UiDialog<NewSummonerDialogAccessor, int>
{
    public override void InitDialog()
    {
        Accessor.GoToDeckButton.BindOnClick(OnGoToDeckButtonClicked);
        Accessor.OkButton.BindOnClick(OnDialogCloseButtonClick);
    }

    public override IEnumerator ProcessPrepareShow(int summonerCardId)
    {
        SummonerCard card = SummonerCard.Table[summonerCardId];
        Accessor.Name.Text = Nls.Format("{0} 획득", card.ColorName);
        Accessor.Description.Text = card.Description;
        yield return Accessor.Icon.LoadSpriteFadeInAsync(ResourceCategoryType.IllustUnit, card.ResourceName, 0.1f);
    }

    private void OnGoToDeckButtonClicked()
    {
        if (G.ActiveSceneObject is MainScene)
        {
            MainScene.OpenFirstTab(MainScene.DeckPage);
            Hide();
        }
        else if (Scenes.CurrentName == nameof(GameScene))
        {
            G.MainContext.ReturnMode = MainContext.ReturnModeType.Deck;
            G.ScreenTransitionManager.LoadSceneWithFading(nameof(MainScene));
        }
    }
}

public sealed class NewSummonerDialogAccessor() : CelebrationAccessor(null)
{
    public CustomButton GoToDeckButton { get; } = Theme.PrimaryButton(Nls.Str("덱으로 가기"));

    // Without it the back key alone would close the dialog: a player at the mouse would have no way on but to
    // the deck.
    public CustomButton OkButton { get; } = Theme.QuietButton(Nls.Str("OK"));

    protected override bool IsLit => false;

    protected override Widget Footer => Row(16, OkButton, GoToDeckButton);

    protected override Widget Build()
    {
        Icon.Size(400);
        Name.Tint(Palette.Text).BottomColor = null;
        return base.Build();
    }
}
