using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Organizer.Cards;

/// <summary>A dialog's widgets for one gained unit or relic, whose card springs up in a blaze of light.</summary>
public sealed class CardRevealAccessor : DialogAccessor
{
    private readonly Widget _card = Row();

    public CorvathRelicCardSlot RelicCardSlot { get; } = new();
    public CorvathUnitCardSlot UnitCardSlot { get; } = new();

    // On the desktop: Esc closes it as the back key does, and the mouse needs something to press for the same.
    public CustomButton Ok { get; } = Theme.PrimaryButton(Nls.Str("확인"));

    // The rays, the sparkles and the card's spring are the dialog's show animation.
    public void Reveal(Goods goods)
    {
        RelicCardSlot.Visible = goods.Type == GoodsType.RelicTrigger;
        UnitCardSlot.Visible = !RelicCardSlot.Visible;
        if (RelicCardSlot.Visible)
            RelicCardSlot.SetAsync(goods.Value);
        else
            UnitCardSlot.SetAsync(goods.Value);
        _card.LocalScale = Vector3.Zero;
        _card.ScaleTo(1, 0.5f).Eased(Ease.OutBack);
    }

    protected override Widget Build() =>
        Column(24, Theme.Rays(640).On(Anchor.Center), Theme.Sparkles(), _card.With(RelicCardSlot, UnitCardSlot), Ok)
            .Width(560);
}
