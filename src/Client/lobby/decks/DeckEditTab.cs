using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Decks;

/// <summary>
/// Edits the team's champions or spells: a card is chosen from the list, its use button makes it float, and a click on
/// one of the places above swaps it in.
/// </summary>
public abstract class DeckEditTab(CardType cardType) : TabPage<DeckEditTabAccessor>
{
    private const float CentringSeconds = 0.3f;

    private UserTeam? _userTeam;
    private UserTeam? _backupPrevUserTeam;
    private int _sortingCriteriaIndex;
    private Tween? _scrollTween;
    private float? _centredAt;
    private CollectableCardSlot? _useCardSlot;
    private bool _isPlacing;

    public CardIconSlot[] DeckSlots { get; private set; } = [];

    /// <summary>Every listed card, in the table's order. Those in the deck are hidden.</summary>
    public CollectableCardSlot[] CardSlots { get; private set; } = [];

    public CollectableCardSlot? SelectedCardSlot { get; private set; }

    /// <summary>A card floats, or is on its way into a place.</summary>
    public bool IsChanging => _useCardSlot is not null;

    protected bool IsCentring => _scrollTween is { IsPlaying: true };

    /// <summary>What the sort button goes through. Owned cards come first in each.</summary>
    protected abstract IReadOnlyList<SortCriterion> SortCriteria { get; }

    public override void OnPageLoad() => Accessor.SortingButton.BindOnClick(OnSortingButtonClicked);

    public override void OnPageShow(object? parameter)
    {
        if (parameter is not UserTeam team)
            return;
        (_userTeam, _backupPrevUserTeam) = (team, team.Clone());
        BuildSlots(team);
        UpdateTexts();
        SortCards();
        UpdateLayout();
    }

    public override void OnBackgroundClick() => ResetLayout();

    public override void OnGoBackButtonClicked() => ResetLayout();

    protected abstract IEnumerable<int> GetListedIds(UserTeam team);

    protected abstract IEnumerable<int> GetPlaces(UserTeam team);

    protected abstract void SetPlaces(UserTeam team, int[] cardIds);

    protected abstract CardIconSlot CreateDeckSlot();

    protected abstract string DescribeDeck(UserTeam team);

    protected virtual void OnCardSlotClick(int index)
    {
        (CollectableCardSlot slot, CollectableCardSlot? previous) = (CardSlots[index], SelectedCardSlot);
        ReleaseSelection();
        if (slot == previous)
            return;
        G.BadgeContext.RemoveNewCardId(cardType, slot.CardId);
        if (slot.IsLocked())
        {
            UiDialogHelper.ShowCardDialog(cardType, slot.CardId, 1);
        }
        else
        {
            (SelectedCardSlot = slot).ShowSelectedUi();
            Accessor.CardMenus.Set(new(CardMenus.MenuType.Deck, slot.Card), result => OnMenu(slot, result));
            Accessor.CardMenus.ShowBelow(slot);
        }
        CenterToItem(slot);
    }

    protected virtual void OnDeckSlotClick(int index)
    {
        if (_useCardSlot is null)
        {
            ReleaseSelection();
            new CollectableCard(cardType, DeckSlots[index].CardId).ShowDialog(isInDeck: true);
        }
        // While the card flies into its place, a click on another place is let go: taken, it put the same card into
        // a second place, and the team held one card twice.
        else if (!_isPlacing)
        {
            Place(_useCardSlot, DeckSlots[index]);
        }
    }

    protected override void OnCreate() => Accessor.ScrollView.Scrolled += OnCardSlotScroll;

    // Both figures follow every change of the player's cards: a card gained while the tab is up would otherwise
    // leave the count of found cards short of the truth until the next show.
    protected override void OnActivate() => CollectableCard.ListenForChanges(this, _ => UpdateTexts());

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        ResetLayout();
        AskToSave();
    }

    protected override void OnQuit() => AskToSave();

    private void AskToSave()
    {
        if (_userTeam is null || _backupPrevUserTeam is not { } previous)
            return;
        // Once for each show. By the time the tab stops again another summoner may be the main one, and the same
        // cards asked again would be saved under that summoner's team, overwriting its deck with this one's.
        _backupPrevUserTeam = null;
        G.EventSystem.Trigger(new TrySaveTeamEvent(_userTeam, previous));
    }

    private void BuildSlots(UserTeam team)
    {
        foreach (ScreenPart slot in DeckSlots.Concat<ScreenPart>(CardSlots))
            slot.Root.Destroy();
        DeckSlots = [.. GetPlaces(team).Select(BuildDeckSlot)];
        CardSlots = [.. GetListedIds(team).Select(BuildCardSlot)];
        HideCardsInDeck();
    }

    private CardIconSlot BuildDeckSlot(int cardId, int index)
    {
        CardIconSlot slot = CreateDeckSlot();
        Accessor.DeckSlots.AddChild(slot.Root);
        slot.BindOnClick(OnDeckSlotClick, index);
        slot.Set(cardId);
        return slot;
    }

    private CollectableCardSlot BuildCardSlot(int cardId, int index)
    {
        CollectableCardSlot slot = AddCardSlot(Accessor.CardSlots, cardId);
        slot.BindOnClick(OnCardSlotClick, index);
        return slot;
    }

    private CollectableCardSlot AddCardSlot(Widget parent, int cardId)
    {
        var slot = CollectableCardSlot.Create(cardType);
        parent.AddChild(slot.Root);
        slot.SetAsync(cardId, new CollectableCard(cardType, cardId).Level);
        return slot;
    }

    private void HideCardsInDeck()
    {
        foreach (CollectableCardSlot slot in CardSlots)
            slot.Visible = DeckSlots.All(place => place.CardId != slot.CardId);
    }

    private void UpdateTexts()
    {
        if (_userTeam is null)
            return;
        Accessor.DeckInfo.Text = DescribeDeck(_userTeam);
        // The owned cards among those listed: a card held of a row that is no longer enabled would push the count
        // past the total.
        Accessor.CollectionCount.Text = VirelleUtility.MakeFoundCardCountString(
            CardSlots.Count(slot => slot.Card.IsOwned),
            CardSlots.Length
        );
    }

    private void OnSortingButtonClicked()
    {
        _sortingCriteriaIndex = (_sortingCriteriaIndex + 1) % SortCriteria.Count;
        SortCards();
    }

    private void SortCards()
    {
        ReleaseSelection();
        SortCriterion criterion = SortCriteria[_sortingCriteriaIndex];
        foreach (
            CollectableCardSlot slot in CardSlots
                .OrderBy(slot => slot.IsLocked())
                .ThenBy(slot => criterion.KeyOf(slot.CardId))
        )
            slot.Root.MoveToLast();
        Accessor.SortingButton.Text = criterion.Name;
    }

    private void ReleaseSelection()
    {
        SelectedCardSlot?.HideSelectedUi();
        (SelectedCardSlot, Accessor.CardMenus.Visible) = (null, false);
    }

    /// <summary>Whether a movement of the list keeps the selection, as it does while the list centres a card.</summary>
    protected virtual bool KeepsSelectionWhileScrolled => IsCentring;

    // A drag of the list drops the selection, and so does a turn of the mouse wheel: at the desktop the wheel is the
    // way a list is moved, as a drag is on a touch screen. The list's own centring of a card keeps it.
    private void OnCardSlotScroll(Vector2 position)
    {
        bool centred = _centredAt is { } at && Math.Abs(position.Y - at) < 0.001f;
        if (!KeepsSelectionWhileScrolled && !centred)
            ReleaseSelection();
    }

    private void CenterToItem(CardSlot slot)
    {
        ScrollView view = Accessor.ScrollView;
        Vector2 from = view.NormalizedPosition;
        view.Reveal(slot.Root);
        (Vector2 to, view.NormalizedPosition) = (view.NormalizedPosition, from);
        _scrollTween?.Kill();
        _centredAt = to.Y;
        _scrollTween = view.ScrollTo(to, CentringSeconds).Eased(Ease.OutQuad).OnComplete(view.StopMovement);
    }

    private void OnMenu(CollectableCardSlot slot, ButtonClickResult result)
    {
        if (result == ButtonClickResult.Use)
        {
            OnUseButtonClick(slot.CardId);
            return;
        }
        UiDialogHandle? dialog = slot.Card.ShowDialog();
        dialog?.WhenHidden(() =>
        {
            // A tab that stopped while the dialog was up takes no card from its Use: the card would float on in it,
            // and the tab's next showing would open with the list hidden and a card waiting for a place.
            if (dialog.ReturnValue is true && IsLive)
                OnUseButtonClick(slot.CardId);
        });
    }

    private void OnUseButtonClick(int cardId)
    {
        ResetLayout();
        _useCardSlot = AddCardSlot(Accessor.CandidateSlot, cardId);
        (_useCardSlot.Root.Opacity, _useCardSlot.Button.Interactable) = (0.2f, false);
        _useCardSlot.Root.OpacityTo(1, 0.2f);
        _useCardSlot.ShowGlow();
        UpdateLayout();
    }

    // The team changes at once, not when the card's flight ends: a stop of the tab during the flight (a click
    // on another tab) would otherwise lose the placement the player saw made. The deck's figure follows at the end.
    private void Place(CollectableCardSlot card, CardIconSlot place)
    {
        _isPlacing = true;
        Array.ForEach(DeckSlots, slot => slot.StopShaking());
        // A spell put into the ultimate's place wears the frame of its own grade. The frame of the card that
        // stood there would be a false picture of the new one.
        place.Set(card.CardId);
        SetPlaces(_userTeam!, [.. DeckSlots.Select(slot => slot.CardId)]);
        HideCardsInDeck();
        SortCards();
        Audio.Play("SFX_CardInsert");
        card.Root.KillTweens();
        card.Root.MoveTo(place.Icon.Root.Position, 0.15f);
        card.Root.ScaleTo(0.4f, 0.15f);
        card.Root.OpacityTo(0, 0.3f)
            .OnComplete(() =>
            {
                UpdateTexts();
                ResetLayout();
            });
    }

    private void ResetLayout()
    {
        ReleaseSelection();
        if (_useCardSlot is null)
            return;
        _useCardSlot.Root.Destroy();
        (_useCardSlot, _isPlacing) = (null, false);
        UpdateLayout();
    }

    private void UpdateLayout()
    {
        _scrollTween?.Kill();
        Accessor.ScrollView.ScrollToStart();
        Accessor.CandidateUis.Active = IsChanging;
        Accessor.ListUis.Active = Accessor.ScrollView.CanScroll = !IsChanging;
        foreach (CardIconSlot slot in DeckSlots)
        {
            if (IsChanging)
                slot.Shake();
            else
                slot.StopShaking();
        }
    }

    /// <summary>An order of the list: by the first number of a card's key, then by the second.</summary>
    protected sealed record SortCriterion(string Name, Func<int, (int, int)> KeyOf);
}
