/*
 * Lays out one scrolling column: a panel with the deck's places on top, then the card list, then
 * the area for the one card being placed. The constructor makes the scroll view around an empty
 * column, and Build fills it from the widgets held in the properties.
 */
using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.UI.Controls;

namespace Client.Lobby.Decks;

/// <summary>The deck's places and, below them, the list of cards or the one card that is being placed. All of it scrolls.</summary>
public sealed class DeckEditTabAccessor : Accessor
{
    public DeckEditTabAccessor() => ScrollView = Theme.Scroll(Column(8).Pad(8, 4, 16, 0));

    public ScrollView ScrollView { get; }
    public Label DeckInfo { get; } = Theme.Hud(size: 18);
    public Widget DeckSlots { get; } = Row(24);

    public Widget ListUis { get; } = Column(16).Pad(0, 0, 0, CardMenus.Room);
    public Label CollectionCount { get; } = Theme.Hud().AlignLeft();
    public CustomButton SortingButton { get; } = Theme.SmallButton("");
    public Widget CardSlots { get; } = Grid(0, 16);
    /// <summary>
    /// Build puts the menus inside the card grid, and ListUis keeps CardMenus.Room free below the
    /// cards.
    /// </summary>
    public CardMenus CardMenus { get; } = new();

    public Widget CandidateUis { get; } = Column(24).Pad(0, 16, 0, 0).Hidden();
    public Widget CandidateSlot { get; } = Stack().Height(CardFace.Height + 40);

    protected override Widget Build()
    {
        ScrollView.Content.With(
            Theme.Panel(DeckInfo, DeckSlots).Pad(16, 8, 16, 16),
            ListUis.With(Row(CollectionCount.Grow(), SortingButton).Pad(16, 0), CardSlots.With(CardMenus)),
            CandidateUis.With(CandidateSlot)
        );
        return ScrollView;
    }
}
