using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Social;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Guild.Requests;

/// <summary>Returns the id of the spell card that the player wants to ask the guild for.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SelectDonationCardDialog : UiDialog<SelectDonationCardDialogAccessor>
{
    private readonly CardMenus _cardMenus = new();
    private SpellCardSlot? _selected;

    public override void InitDialog()
    {
        Accessor.CardSlots.DragBegan += Deselect;
        Accessor.Root.AddChild(_cardMenus.Root);
    }

    public override void OnShow(object? param)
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

        // The menu hangs among the cards, and must outlive them.
        Accessor.Root.AddChild(_cardMenus.Root);
        // Built at each opening, so that a card gained or raised since the last one is offered as it stands.
        Accessor.CardSlots.Content.DestroyChildren();
        var offered = SpellCard.Table.Values.Where(card =>
            GuildRules.CanBeRequested(card) && G.Uc.HasSpellCard(card.Id)
        );
        foreach (SpellCard card in offered.OrderByDescending(card => card.Grade))
        {
            var slot = new SpellCardSlot();
            slot.SetAsync(card.Id, G.Uc.GetSpellCardLevel(card.Id));
            Accessor.CardSlots.AddItem(slot.Root);
            slot.Button.BindOnClick(OnCardSlotClick, slot);
        }
        Accessor.CardSlots.ScrollToStart();
    }

    public override void OnHide() => Deselect();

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
        // A chosen card pulses alike whatever its grade: one mark of choice on the whole grid.
        slot.ShowGlow();
        _cardMenus.Set(new(CardMenus.MenuType.Donation, slot.Card), result => OnMenuClick(slot.Card, result));
        _cardMenus.ShowBelow(slot);
        Accessor.CardSlots.Reveal(_cardMenus.InfoButton);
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

    protected override Widget Build()
    {
        CardSlots.Content.Pad(16, 24, 16, CardMenus.Room);
        return Window(Nls.Str("카드 요청"), Column(12, RequestLimit, CardSlots).Size(720, 544));
    }
}
