using Client.Lobby.Cards.Slots;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Controls;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Cards;

/// <summary>The buttons under a chosen card. They only report to their owner what was pressed.</summary>
public sealed class CardMenus : ScreenPart
{
    /// <summary>What a list must leave free below its last cards: the menu at its tallest.</summary>
    public const float Room = 148;

    private Argument? _argument;
    private Action<ButtonClickResult>? _onAction;

    public enum MenuType
    {
        Collection = 0,
        Deck = 1,
        Donation = 2,
    }

    public CustomButton InfoButton { get; } = Theme.Button(Nls.Str("정보")).Fill();

    // The upgrade button bears its gold cost alone. It stands taller than a usual button: the lesson that points at it
    // rests its hand below its middle, and on a button of the usual height that hand lay on Use and covered its word.
    public CustomButton UpgradeButton { get; } = Theme.PriceButton().AtLeast(144, 72).Fill();

    public CustomButton UseButton { get; } = Theme.PrimaryButton().Fill();

    public void Set(Argument argument, Action<ButtonClickResult> onAction)
    {
        (_argument, _onAction) = (argument, onAction);
        if (argument.MenuType == MenuType.Collection)
            return;
        bool isDonation = argument.MenuType == MenuType.Donation;
        UseButton.Text = isDonation ? Nls.Str("요청") : Nls.Str("사용");
        UseButton.Active = isDonation || (argument.Card.IsOwned && !argument.IsInDeck);
        UpdateUpgradeState(argument.Card);
    }

    /// <summary>Hangs the menu from a card, in front of the other cards of its list.</summary>
    public void ShowBelow(CardSlot slot)
    {
        var list = (Widget)slot.Root.Parent!;
        list.AddChild(Root).MoveToLast();
        // On the desktop: from the card's lower edge itself, not a little above it, where the menu would cover
        // the count of copies along that edge.
        Root.Position = slot.Root.ToWorld(new(slot.Root.Rect.Center.X, slot.Root.Rect.Min.Y, 0));
        Visible = true;
        list.RebuildLayout();
    }

    protected override Widget Compose()
    {
        InfoButton.BindOnClick(Report, ButtonClickResult.Info);
        UpgradeButton.BindOnClick(Report, ButtonClickResult.Upgrade);
        UseButton.BindOnClick(Report, ButtonClickResult.Use);
        return Theme
            .Panel(InfoButton, UpgradeButton, UseButton)
            .Gap(4)
            .Pad(8)
            .Width(CardFace.Width + 8)
            .At(Anchor.Top)
            .Hidden();
    }

    protected override void OnActivate()
    {
        CollectableCard.ListenForChanges(this, UpdateUpgradeState);
        OfferToTutorial<
            TutorialMoveUpgradeCardMenuAboveCurtainEvent,
            TutorialShowFingerTapGestureOnUpgradeCardMenuEvent,
            TutorialRestoreParentOfUpgradeCardMenuEvent
        >(UpgradeButton);
        OfferToTutorial<
            TutorialMoveUseCardMenuAboveCurtainEvent,
            TutorialShowFingerTapGestureOnUseCardMenuEvent,
            TutorialRestoreParentOfUseCardMenuEvent
        >(UseButton);
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        // A menu that goes while a lesson has it lifted would otherwise come back over the next lesson's curtain,
        // with a button that can no longer be pressed.
        Restore();
    }

    private void UpdateUpgradeState(CollectableCard card)
    {
        if (card != _argument?.Card)
            return;
        UpgradeButton.Active = _argument.MenuType == MenuType.Deck && card.HasCopiesToUpgrade;
        InfoButton.Active = !UpgradeButton.Active;
        UpgradeButton.Text = $"{card.UpgradeFrom(card.Level)?.RequiredGold}";
        UpgradeButton.Label.Color = VirelleUtility.GetNotEnoughCostColor(card.CheckUpgradable() == ResultCode.Ok);
    }

    private void Report(ButtonClickResult result)
    {
        if (result == ButtonClickResult.Use)
            Restore(InfoButton);
        _onAction?.Invoke(result);
    }

    /// <summary>
    /// The whole menu is lifted over the lesson's curtain; the button of the other lesson is locked till it comes down.
    /// The hand taps each button at the lesson's point. Between taps it rests off that point, by the menu's side, with
    /// its fingertip on the button: on the point it would cover Upgrade's gold cost, the button's only words, and below
    /// it would lie on Use.
    /// </summary>
    private void OfferToTutorial<TMove, TFinger, TRestore>(CustomButton button)
        where TFinger : TutorialShowFingerTapGesture
    {
        CustomButton locked = button == UseButton ? InfoButton : UseButton;
        G.EventSystem.RegisterListener<TMove>(this, () => Lift(locked));
        TutorialHelper.OfferFinger<TFinger>(this, () => button, restsBeside: button == UpgradeButton);
        G.EventSystem.RegisterListener<TRestore>(this, () => Restore(locked));
    }

    private void Lift(CustomButton locked)
    {
        TutorialHelper.MoveUiAboveCurtain(Root);
        locked.Interactable = false;
    }

    private void Restore(CustomButton unlocked)
    {
        TutorialHelper.RestoreUi(Root);
        unlocked.Interactable = true;
    }

    private void Restore()
    {
        TutorialHelper.RestoreUi(Root);
        InfoButton.Interactable = UseButton.Interactable = true;
    }

    public sealed record Argument(MenuType MenuType, CollectableCard Card, bool IsInDeck = false);
}

/// <summary>Which button of the <see cref="CardMenus"/> was pressed.</summary>
/// <remarks>The menu itself reports only <see cref="Info"/>, <see cref="Upgrade"/> and <see cref="Use"/>.</remarks>
public enum ButtonClickResult
{
    None = 0,
    Info = 1,
    Upgrade = 2,
    Use = 3,
    DisableUse = 4,
}
