using Client.UI.Controls;

namespace Client.Corvath.Organizer.Research;

/// <summary>A research's name over its picture and effect, over its buttons.</summary>
public sealed class ResearchCardSlotAccessor : Accessor
{
    public static Vector2 CardSize => new(276, 208);

    public Image Plate { get; } = Theme.Tile();
    public CardFrame Icon { get; } = Theme.Card(width: 64, height: 64);
    public Label UiName { get; } = Theme.Text().OneLine();
    public Label UiLevel { get; } = Theme.Small();
    public Label UiDescription { get; } = Theme.Quiet().FontSize(18).AlignLeft();
    public CustomButton UiStudyButton { get; } = Action(Nls.Str("연구 시작"), Palette.Action);
    public CustomButton UiImmediateButton { get; } = Action(null, Palette.Confirm);
    public CustomButton AdButton { get; } = Theme.SmallButton();
    public Image UiLockIcon { get; } = Theme.Icon(Icons.Lock, 40);
    public Image OngoingEffect { get; } = Theme.Highlight();

    /// <summary>Where the lines from the researches this one needs come in; grey until all of them are known.</summary>
    public Image UiHead { get; } = LineEnd();

    /// <summary>Where the lines to the researches that need this one leave; grey until it is known.</summary>
    public Image UiTail { get; } = LineEnd();
    public Label UiStateCaption => UiStudyButton.Children.OfType<Label>().Single();

    protected override Widget Build()
    {
        AdButton.Label.FontSize = 18;
        return Plate
            .Size(CardSize.X, CardSize.Y)
            .Gap(6)
            .Pad(8)
            .With(
                // The name has the card's width and the effect room for four lines, so neither goes below the
                // smallest type.
                Row(6, UiName.Grow(), UiLevel).Height(28),
                Row(10, Icon, UiDescription.Grow()).Grow(),
                Row(6, UiStudyButton, UiImmediateButton, UiLockIcon).Height(56),
                OngoingEffect,
                AdButton.Pad(10, 0, 10, Skin.Lip).AtLeast(0).Height(40).On(Anchor.BottomRight, -68, -12),
                UiHead.On(Anchor.Top),
                UiTail.On(Anchor.Bottom)
            );
    }

    private static Image LineEnd()
    {
        var end = Image.Solid(Palette.Gold).Size(18, 18);
        (end.CornerRadius, end.Active) = (9, false);
        return end;
    }

    // Narrow sides and small type: the two buttons and the padlock share the card's width, which two buttons of the
    // usual width would overrun.
    private static CustomButton Action(string? caption, Color color)
    {
        var button = Theme
            .PriceButton(caption: caption, color: color)
            .Pad(4, 2, 4, Skin.Lip)
            .AtLeast(0)
            .Height(56)
            .Grow();
        button.Label.FontSize(18).OneLine();
        button.Children.OfType<Label>().Single().FontSize(18).OneLine();
        button.GreysOut = true;
        return button;
    }
}
