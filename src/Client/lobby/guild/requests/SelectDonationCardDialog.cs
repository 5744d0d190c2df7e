using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Social;
using Client.Resources.Events;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Guild.Requests;

/// <summary>Returns the id of the spell card that the player wants to ask the guild for.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SelectDonationCardDialog : UiDialog<SelectDonationCardDialogAccessor>
{
    private const float CentringSeconds = 0.3f;

    private readonly CardMenus _cardMenus = new();
    private SpellCardSlot[]? _slots;
    private SpellCardSlot? _selected;
    private Tween? _scrollTween;
    private float? _centredAt;

    public override void InitDialog()
    {
        Accessor.CardSlots.Scrolled += OnCardSlotScroll;
        Accessor.Root.AddChild(_cardMenus.Root);
    }

    /// <summary>Fills the window and waits for the cards, so that it appears whole.</summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        CardDonation limits = GuildRules.DonationLimits(G.Uc);
        Accessor.RequestLimit.Text = Nls.Format(
            "{0}등급 요청 한도: {1} 주문 카드 {2}장 또는 {3} 주문 카드 {4}장",
            SocialPieces.TierName(G.Uc.User.TierLevel),
            Nls.Str(CardGradeType.Uncommon),
            limits.RequestUncommonCardLimit,
            Nls.Str(CardGradeType.Common),
            limits.RequestCommonCardLimit
        );

        // The menu stands among the cards only while one of them is chosen.
        Accessor.Root.AddChild(_cardMenus.Root);
        var cards = new AsyncGroupHandle();
        if (_slots is null)
            BuildSlots(cards);
        else
        {
            // The cards follow the player's copies only while the dialog is open. A card upgraded or given
            // away since the last opening would show a false level and count.
            Array.ForEach(_slots, slot => slot.Refresh());
        }
        Accessor.CardSlots.ScrollToStart();
        yield return cards;
    }

    /// <summary>Once for each dialog: a card gained later is offered by the next one.</summary>
    private void BuildSlots(AsyncGroupHandle cards)
    {
        var offered = SpellCard.Table.Values.Where(card =>
            GuildRules.CanBeRequested(card) && G.Uc.HasSpellCard(card.Id)
        );
        _slots = [.. offered.OrderByDescending(card => card.Grade).Select(card => BuildSlot(card, cards))];
    }

    private SpellCardSlot BuildSlot(SpellCard card, AsyncGroupHandle cards)
    {
        var slot = new SpellCardSlot();
        cards.Add(slot.SetAsync(card.Id, G.Uc.GetSpellCardLevel(card.Id)));
        Accessor.CardSlots.AddItem(slot.Root);
        slot.Button.BindOnClick(OnCardSlotClick, slot);
        return slot;
    }

    public override void OnHide() => Deselect();

    // Any movement of the list drops the choice, but not the list's own bringing of the chosen card into view.
    private void OnCardSlotScroll(Vector2 position)
    {
        bool centring =
            _scrollTween is { IsPlaying: true } || _centredAt is { } at && Math.Abs(position.Y - at) < 0.001f;
        if (!centring)
            Deselect();
    }

    private void Deselect()
    {
        _selected?.HideGlow();
        (_selected, _cardMenus.Visible) = (null, false);
    }

    private void OnCardSlotClick(SpellCardSlot slot)
    {
        bool wasSelected = slot == _selected;
        Deselect();
        if (wasSelected)
            return;
        _selected = slot;
        if (slot.Card.Grade == CardGradeType.Uncommon)
            slot.ShowSelectedUi();
        else
            slot.ShowGlow();
        _cardMenus.Set(new(CardMenus.MenuType.Donation, slot.Card), result => OnMenuClick(slot.Card, result));
        _cardMenus.ShowBelow(slot);
        CenterToItem(slot);
    }

    /// <summary>Scrolls the card a little above the middle of the list, so that its menu shows below it.</summary>
    private void CenterToItem(SpellCardSlot slot)
    {
        ScrollView view = Accessor.CardSlots;
        view.RebuildLayout();
        _scrollTween?.Kill();
        // A list that fits its view has nowhere to go, and the share below would not be a number.
        if (view.Range <= 0)
            return;
        Widget content = view.Content;
        float rowY = content.ToLocal(slot.Root.ToWorld(new(slot.Root.Rect.Center, 0))).Y;
        float height = content.Rect.Height;
        float target = Math.Clamp((0.5f * height - (content.Rect.YMax - rowY)) / view.Range + 0.45f, 0, 1);
        _centredAt = target;
        _scrollTween = view.ScrollTo(new(0, target), CentringSeconds).Eased(Ease.OutQuad).OnComplete(view.StopMovement);
    }

    private void OnMenuClick(CollectableCard card, ButtonClickResult result)
    {
        if (result == ButtonClickResult.Use)
            Hide(card.Id);
        else
            UiDialogHelper.ShowCardDialog(card.Type, card.Id, card.Level, hideCardCountUis: false);
    }
}

public sealed class SelectDonationCardDialogAccessor : DialogAccessor
{
    public Label RequestLimit { get; } = Theme.Quiet();
    public ScrollView CardSlots { get; } = Theme.ScrollGrid(columns: 4);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build()
    {
        CardSlots.Content.Pad(16, 24, 16, CardMenus.Room);
        return Window("", Column(12, Theme.Well(RequestLimit), CardSlots).Size(720, 544));
    }
}
