/*
 * Polls the dealer on each frame and shows its next card, greyed and with the seconds left while
 * the dealer is in cool time. Set only stores the dealer; the picture changes in the next OnFrame
 * that finds another card than the one last drawn.
 */
using Client.UI;

namespace Client.BattleScene.Hud.Cards;

/// <summary>The card that will join the hand next, and how long it still has to wait.</summary>
public sealed class NextBattleSpellCardSlot : ScreenPart
{
    private ISpellCardDealerView? _dealer;

    public Image Icon { get; } = new();
    public Image ManaCostUis { get; } = Theme.Icon(Icons.Mana, 32).Hidden();
    public Label ManaCostUis_Text { get; } = Theme.Hud(size: 18);
    public Label CoolTimeText { get; } = Theme.Hud(size: 28).Hidden();
    public BattleSpellCard? BattleSpellCard { get; private set; }
    public bool IsInCoolTime => _dealer is { IsInCoolTime: true };

    public void Set(ISpellCardDealerView? dealer) => _dealer = dealer;

    protected override Widget Compose() =>
        HudPieces
            .Token(Icon, 64, Palette.Slate)
            .With(
                CoolTimeText.On(Anchor.Center),
                ManaCostUis.With(ManaCostUis_Text.Stretch(4, 8, 4, 0)).On(Anchor.TopLeft, 8, -4)
            );

    protected override void OnFrame()
    {
        if (_dealer is null)
            return;
        // Drawing only on a change avoids loading the icon again on every frame.
        if (_dealer.NextCard != BattleSpellCard)
            Draw(_dealer.NextCard);
        // With no card to wait for, neither the grey nor the count is shown.
        Icon.Grey = CoolTimeText.Active = IsInCoolTime && BattleSpellCard is not null;
        // Rounded up, so 2.1 seconds read as 3, and 0 does not show while any time remains.
        if (IsInCoolTime)
            CoolTimeText.Text = $"{MathF.Ceiling(_dealer.RemainCoolTime)}";
    }

    private void Draw(BattleSpellCard? card)
    {
        BattleSpellCard = card;
        Icon.Active = card is not null;
        // Without a card the comparison with null is false, which hides the cost.
        ManaCostUis.Active = card?.SpellCard.ManaCost >= 1;
        if (card is null)
            return;
        ManaCostUis_Text.Text = $"{card.SpellCard.ManaCost}";
        Icon.LoadSpellIcon(card.SpellCard);
    }
}
