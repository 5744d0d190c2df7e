using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Decks;
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.SkillTexts;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>
/// What the dialogs about a champion and about a spell share: the card, its upgrade and, on the deck page, a button to
/// use it, with which the dialog returns true.
/// </summary>
public abstract class CardInfoDialog<TAccessor> : UiDialog<TAccessor, CardInfoArgument>
    where TAccessor : CardInfoDialogAccessor, new()
{
    protected CollectableCard Card => new(Accessor.CardSlot.CardType, Arg.CardId);

    public override void InitDialog()
    {
        Accessor.UseButton.BindOnClick(() => Hide(true));
        Accessor.UpgradeButton.BindOnClick(OnUpgradeButtonClicked);
        Accessor.DisableUpgradeButton.Interactable = false;
    }

    /// <summary>The pictures of the details, which the dialog waits for, as for the card's, before it is shown.</summary>
    protected AsyncGroupHandle DetailPictures { get; private set; } = new();

    public override IEnumerator ProcessPrepareShow(CardInfoArgument argument)
    {
        DetailPictures = new();
        ShowLevel(argument.CardLevel);
        yield return Accessor.CardSlot.SetAsync(
            argument.CardId,
            argument.CardLevel,
            argument.IgnoreCardInfoChange,
            argument.HideCardCountUis
        );
        yield return DetailPictures;
    }

    /// <param name="isShowUpgradeValue">The next level is within reach, so what it adds is worth showing.</param>
    protected abstract void ShowDetails(int level, bool isShowUpgradeValue);

    // A spell's dialog follows its card as a champion's does: copies that arrive while it is up, as the developer's
    // aid on the card adds them, would otherwise leave it showing an old count, price and upgrade that no longer hold.
    protected override void OnActivate() => CollectableCard.ListenForChanges(this, OnCardChange);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void OnCardChange(CollectableCard changed)
    {
        if (changed == Card && !Arg.IgnoreCardInfoChange)
            ShowLevel(Card.Level);
    }

    private void ShowLevel(int level)
    {
        ShowDetails(level, !Arg.IgnoreCardInfoChange && Card.HasCopiesToUpgrade);
        // A card that the player does not have can be neither upgraded nor put in a deck: its Use would add a card
        // that is not there.
        Accessor.BottomUis.Active = !Arg.HideButtonUis && Card.IsOwned;
        if (Accessor.BottomUis.Active)
            UpdateButtonUi(Card.UpgradeFrom(level));
    }

    private void UpdateButtonUi(CardUpgradeStep? next)
    {
        Accessor.UseButton.Active = !Arg.IsInDeck && G.ActivePageNavigator?.CurrentPageItem is MainScene_Deck;
        Accessor.GainExp.Active = Accessor.UpgradeButton.Active = Card.HasCopiesToUpgrade;
        Accessor.DisableUpgradeButton.Active = !Card.HasCopiesToUpgrade;
        Accessor.UpgradeButton.Text = Accessor.DisableUpgradeButton.Text = next is null
            ? Nls.Str("최대")
            : $"{next.RequiredGold}";
        Accessor.UpgradeButton.Icon.Active = Accessor.DisableUpgradeButton.Icon.Active = next is not null;
        Accessor.UpgradeButton.Label.Color = VirelleUtility.GetNotEnoughCostColor(
            Card.CheckUpgradable() == ResultCode.Ok
        );
        Accessor.GainExp.Text =
            $"{Nls.Str("Upgrade Benefit: ")} {SkillTextHelper.WrapWithLevelUpColorTag($"EXP +{next?.GainedUserExp}")}";
    }

    private void OnUpgradeButtonClicked()
    {
        CollectableCard card = Card;
        ResultCode check = card.CheckUpgradable();
        if (check == ResultCode.Ok)
        {
            Audio.Play("SFX_Purchase");
            Vector3 from = Accessor.UpgradeButton.Position;
            G.ApplicationComponent.Run(card.ProcessLevelUp(result => OnLevelUp(card, result, from)));
        }
        else if (check == ResultCode.NotEnoughGold)
        {
            UiDialogHelper.ShowGoToGoldShopMessageBox();
        }
        else
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str(check));
        }
    }

    private void OnLevelUp(CollectableCard card, ResultCode result, Vector3 expFrom)
    {
        if (result != ResultCode.Ok)
            return;
        G.UiManager.ShowModal<CardUpgradeDialog>(new CardUpgradeDialog.Argument(card, card.Level));
        G.StatBar?.ShowExpAnimation(card.UpgradeFrom(card.Level - 1)!.GainedUserExp, expFrom);
        // The bar holds its figures while the request runs: without this it would go on showing the gold that the
        // upgrade has just spent, while the experience counts up.
        G.StatBar?.RefreshGold();
        G.BadgeContext.OnCardUpgrade();
        Hide();
    }
}

/// <summary>The card at the left, the details beside it and the buttons below.</summary>
public abstract class CardInfoDialogAccessor(CardType cardType) : DialogAccessor
{
    public const float CardScale = 1.35f;

    // The window's band holds only its close button: the card names itself.
    public Label Title { get; } = Theme.Heading();
    public CollectableCardSlot CardSlot { get; } = CollectableCardSlot.Create(cardType);
    public Widget BottomUis { get; } = Row(16).Justify(Align.End);
    public Label GainExp { get; } = Theme.Text().OneLine();
    public CustomButton UseButton { get; } = Theme.Button(Nls.Str("사용")).Fill();
    public CustomButton UpgradeButton { get; } = PriceButton(Palette.Confirm);
    public CustomButton DisableUpgradeButton { get; } = PriceButton(Palette.Slate);

    /// <summary>How much larger than in a list the card is shown.</summary>
    protected virtual float ShownCardScale => CardScale;

    protected abstract Widget BuildDetails();

    protected sealed override Widget Build() =>
        Window(
            Title,
            Column(
                Row(24, CardSlot.Scaled(ShownCardScale), BuildDetails()),
                BottomUis.With(GainExp, UpgradeButton, DisableUpgradeButton, UseButton)
            )
        );

    private static CustomButton PriceButton(Color color) => Theme.PriceButton(Icons.Coin, color: color);
}
