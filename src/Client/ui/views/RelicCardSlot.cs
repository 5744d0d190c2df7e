using Client.BattleScene.Hud.Notices;
using Client.Resources.Loading;
using Client.UI.Controls;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.UI.Views;

/// <summary>One offer of the battle's relic shop.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class RelicCardSlot : ScreenPart<RelicCardSlotAccessor>
{
    private Func<int, bool>? _buy;

    public int RelicCardId { get; private set; }

    /// <summary>False once a relic that can be bought only once has been.</summary>
    public bool Available { get; private set; }

    private RelicCard Card => RelicCard.Table[RelicCardId];

    /// <param name="buy">Spends the team's coins on the relic of that id, and tells whether it could.</param>
    public void Set(int relicId, Func<int, bool> buy)
    {
        (RelicCardId, _buy, Available) = (relicId, buy, true);
        Accessor.Cost.Text = $"{Card.Cost}";
        Accessor.Name.Text = Card.Name;
        Accessor.Desc.Text = Booster.Table[Card.BoosterId].GetDescription();
        Accessor.State.Text = Card.BuyOnce ? Nls.Str("지속성 유물") : Nls.Str("일회성 유물");
        Accessor.Bg.BindOnClick(OnClick);
    }

    /// <summary>Colours the slot by what the team can afford, and tells whether it can be bought now.</summary>
    public bool Refresh(int relicCoins)
    {
        bool isEnough = relicCoins >= Card.Cost;
        Accessor.Bg.Interactable = Available && isEnough;
        Accessor.Bg.Sprite = Skin.Button(Accessor.Bg.Interactable ? Palette.Slate : Palette.Raised);
        Accessor.Bg.Grey = !Available;
        Accessor.Cost.Label.Color = VirelleUtility.GetNotEnoughCostColor(isEnough);
        return Accessor.Bg.Interactable;
    }

    private void OnClick()
    {
        if (!Available || !_buy!(RelicCardId) || !Card.BuyOnce)
            return;
        Available = false;
        Accessor.State.Text = Nls.Str("구매 완료");
        Refresh(Card.Cost);
    }
}

public sealed class RelicCardSlotAccessor : Accessor
{
    public CustomButton Bg { get; } = Theme.Clickable().Set(button => button.Sprite = Skin.Button(Palette.Slate));
    public Label Name { get; } = Theme.Hud().AlignLeft();
    public Label State { get; } = Theme.Quiet().FontSize(18).OneLine();
    public Label Desc { get; } = Theme.Paragraph().FontSize(18);
    public Chip Cost { get; } = Theme.Amount();

    // At least so tall; taller where the description, held at the least type in a smaller window, needs a second line,
    // which the fixed height cut off ("health.", "300.").
    protected override Widget Build() =>
        Bg.Width(400)
            .AtLeast(0, 76)
            .Pad(14, 6, 14, 2 + Skin.Lip)
            .Gap(0)
            .With(Row(Name.Grow(), State, Cost), Desc.Grow());
}
