/*
 * Shows one card type's collection, filtered by category, through a fixed pool of slots that is
 * refilled and never rebuilt. OnPageLoad turns the subclass's categories into toggle buttons, and
 * the first OnPageShow builds the pool. A change of category then fills the slots it needs, hides
 * the rest and recounts the found cards. Subclasses supply the categories and may replace how a
 * slot is made, filled and opened.
 */
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.UI.Controls;
using Client.UI.Pages;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Collection;

/// <summary>The cards of one type, one category at a time, with how many of them the player has found.</summary>
public abstract class CollectionTab(CardType cardType) : TabPage
{
    private Category[] _categories = [];
    /// <summary>
    /// The whole pool, while CardSlots is only the front part that the chosen category fills.
    /// </summary>
    private CardSlot[] _slots = [];
    /// <summary>
    /// The list's own wrapper around each slot, at the same index. Hiding a card means switching
    /// off its box.
    /// </summary>
    private Widget[] _boxes = [];

    public CardType CardType => cardType;
    public CustomToggleGroup CategoryToggleGroup { get; } = new();
    public Widget CategoryButtons { get; } = Row(8).Justify(Align.Start);
    public Label CountText { get; } = Theme.Hud();
    public ScrollView Content { get; } = Theme.Scroll(Grid(0, 16).Pad(16));

    /// <summary>Those of the chosen category.</summary>
    public CardSlot[] CardSlots { get; private set; } = [];

    protected virtual float SlotScale => 1;

    public override void OnPageLoad()
    {
        _categories = [.. GetCategories()];
        CategoryToggleGroup.Init(
            _categories.Select(category =>
                Theme.Tab(category.Name).Grow(0).AtLeast(104, 48).Pad(14, 2, 14, 2 + Skin.Lip)
            )
        );
        CategoryToggleGroup.OnValueChanged = OnCategoryValueChanged;
        foreach (CustomButton button in CategoryToggleGroup.Buttons)
            CategoryButtons.AddChild(button).Label.FontSize(18).Outlined();
        // A lone category leaves nothing to choose, so its button is not shown.
        CategoryButtons.Active = _categories.Length > 1;
    }

    public override void OnPageShow(object? parameter)
    {
        // Must precede the refresh of the toggles: the category handler slices the pool, which
        // would fail while it is empty.
        if (_slots.Length == 0)
            BuildSlots();
        CategoryToggleGroup.Refresh(0);
        RefreshBadge();
    }

    protected abstract IEnumerable<Category> GetCategories();

    protected virtual CardSlot CreateSlot() => CollectableCardSlot.Create(CardType);

    /// <summary>
    /// The cast holds only for what the base CreateSlot makes, so a subclass that creates another
    /// kind of slot must override this too.
    /// </summary>
    protected virtual void SetSlot(CardSlot slot, int cardId) =>
        ((CollectableCardSlot)slot).SetAsync(cardId, new CollectableCard(CardType, cardId).Level);

    protected virtual void ShowCardDialog(int cardId) => new CollectableCard(CardType, cardId).ShowDialog();

    protected override Widget Compose()
    {
        return Column(Row(16, CategoryButtons.Grow(), CountText).Pad(24, 4).AtLeast(0, 56), Content).Stretch();
    }

    protected override void OnActivate()
    {
        CollectableCard.ListenForChanges(this, _ => UpdateCollectionCountText());
        G.BadgeContext.OnRefreshBadgeOnCardCountUis += RefreshBadge;
    }

    /// <summary>
    /// Undoes both subscriptions of OnActivate, so a stopped tab no longer reacts to card changes.
    /// </summary>
    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        G.BadgeContext.OnRefreshBadgeOnCardCountUis -= RefreshBadge;
    }

    /// <summary>As many slots as the largest category lists, made once and set again for each category.</summary>
    private void BuildSlots()
    {
        // Needs at least one category, since Max throws on an empty list.
        _slots =
        [
            .. Enumerable.Range(0, _categories.Max(category => category.CardIds.Length)).Select(_ => CreateSlot()),
        ];
        _boxes = [.. _slots.Select(slot => Content.AddItem(slot.Scaled(SlotScale)))];
        foreach ((int index, CardSlot slot) in _slots.Index())
            slot.BindOnClick(OnCardSlotClick, index);
    }

    private void OnCategoryValueChanged(int index)
    {
        // If the pool has 40 slots and the category 12 cards, slots 0 to 11 are set and shown and
        // the other 28 boxes are hidden.
        int[] ids = _categories[index].CardIds;
        foreach ((int i, CardSlot slot) in _slots.Index())
        {
            _boxes[i].Active = i < ids.Length;
            if (i < ids.Length)
                SetSlot(slot, ids[i]);
        }
        // Keeps leftover slots, which still hold cards of an earlier category, out of the count.
        CardSlots = _slots[..ids.Length];
        Content.RebuildLayout();
        Content.ScrollToStart();
        UpdateCollectionCountText();
    }

    private void OnCardSlotClick(int index)
    {
        // Read at the click and not bound beforehand, because the same slot holds another card in
        // each category.
        int cardId = _slots[index].CardId;
        G.BadgeContext.RemoveNewCardId(CardType, cardId);
        ShowCardDialog(cardId);
    }

    private void UpdateCollectionCountText() =>
        CountText.Text = VirelleUtility.MakeFoundCardCountString(
            CardSlots.Count(slot => !slot.IsLocked()),
            CardSlots.Length
        );

    // The new cards that the category lists: a new spell that no category lists (not one for a deck) would hold up
    // a mark that no click on a card could clear.
    private void RefreshBadge()
    {
        // Pairs by position, which works because the buttons were made from the categories in this
        // order.
        foreach ((CustomButton button, Category category) in CategoryToggleGroup.Buttons.Zip(_categories))
            button.RefreshBadge(category.CardIds.Count(id => G.BadgeContext.IsNewCard(CardType, id)));
    }

    protected sealed record Category(string Name, int[] CardIds);
}
