using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Client.Lobby.Cards.Slots;

/// <summary>A spell's icon in the colour of its grade, with its cost and, if wanted, the mark of whose spell it is.</summary>
public sealed class SpellSlot(float size = SpellSlot.DefaultSize) : CardIconSlot(size)
{
    public const float DefaultSize = 96;

    public Image ManaCost { get; } = Theme.Icon(Icons.Mana, 38).On(Anchor.TopLeft, 8, -8).Hidden();
    public Label ManaCost_Text { get; } = Theme.Hud(size: 18).Stretch(4, 10, 4, 2);

    /// <summary>Whose spell it is: the owner's portrait, beside the icon's lower right corner, hiding none of it.</summary>
    public Image OwnerMark { get; } =
        Theme
            .Icon(size: OwnerMarkSize)
            .At(Anchor.BottomRight, 6, 0)
            .Set(mark => (mark.CornerRadius, mark.Pivot) = (OwnerMarkSize / 2, Anchor.BottomLeft))
            .Hidden();

    private const float OwnerMarkSize = 28;

    public const string CommonOwnerMark = "symbols/friends";

    public override void Set(int cardId) => SetAsync(cardId);

    /// <param name="simplify">Leaves out the cost.</param>
    /// <param name="isUltimate">The slot is an ultimate spell's own, framed in gold; any other wears its grade.</param>
    public AsyncHandle SetAsync(
        int spellCardId,
        bool simplify = false,
        bool isUltimate = false,
        bool showOwnerMark = false,
        bool crossFade = true
    )
    {
        if (spellCardId > 0 && spellCardId == CardId)
            return new AsyncHandle().Complete();
        CardId = Math.Max(spellCardId, 0);
        if (CardId == 0)
        {
            // An emptied place shows none of the spell that stood in it: its icon and mark would read as a spell still
            // in the deck.
            ManaCost.Active = OwnerMark.Active = false;
            Icon.Clear();
            if (!isUltimate)
                Icon.Frame.FrameColor = CardGradeType.Common.GetColor();
            return new AsyncHandle().Complete();
        }

        SpellCard card = SpellCard.Table[CardId];
        (ManaCost.Active, ManaCost_Text.Text) = (!simplify, $"{card.ManaCost}");
        Icon.Frame.FrameColor = isUltimate ? Palette.Gold : card.Grade.GetColor();
        // The mark is the owner's portrait, or the mark of all summoners on a spell that every one of them may use.
        OwnerMark.Active = showOwnerMark;
        if (showOwnerMark)
            OwnerMark.LoadSpriteAsync(
                ResourceCategoryType.IconUnit,
                card.SummonerCardId > 0 ? SummonerCard.Table[card.SummonerCardId].ResourceName : CommonOwnerMark
            );
        return Icon.Show(card.GetSpellSlotResourceCategory(), card.ResourceName, crossFade);
    }

    protected override Widget Compose() => Button.With(Icon.Root.With(ManaCost.With(ManaCost_Text), OwnerMark));
}
