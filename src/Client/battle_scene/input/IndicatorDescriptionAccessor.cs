/*
 * Builds the box as a column: a row with the title, the cool time dial and the mana, and the
 * description below. Both waiting rows start hidden, and IndicatorDescription switches them on,
 * fills them and turns the needle.
 */
namespace Client.BattleScene.Input;

/// <summary>The widgets of <see cref="IndicatorDescription"/>.</summary>
public sealed class IndicatorDescriptionAccessor : Accessor
{
    private const float DialSize = 26;

    public Label Title { get; } = Theme.Hud();
    public Label Desc { get; } = Theme.Paragraph();
    public Widget Info { get; } = Column(4).Width(288);
    public Widget CoolTimeUis { get; } = Row(4).Hidden();
    public Image CoolTimeUis_gauge { get; } = Disc(Palette.Gold).Set(disc => disc.FillKind = FillKind.Clockwise);
    /// <summary>
    /// The hand, 2 by 13, sits at the top of an empty widget as large as the dial, so turning that
    /// widget swings the hand round it.
    /// </summary>
    public Widget CoolTimeUis_needle { get; } =
        new Widget().Size(DialSize).With(Image.Solid(Palette.Text).Size(2, DialSize / 2).At(Anchor.Top));
    public Label CoolTimeUis_Text { get; } = Theme.Hud();
    public Widget ManaUis { get; } = Row(4).Hidden();
    public Label ManaUis_Text { get; } = Theme.Hud();

    protected override Widget Build()
    {
        CoolTimeUis.With(
            Disc(Palette.Outline).With(CoolTimeUis_gauge.On(Anchor.Center), CoolTimeUis_needle.On(Anchor.Center)),
            CoolTimeUis_Text
        );
        ManaUis.With(ManaUis_Text);
        Info.With(Row(8, Title, Spacer(), CoolTimeUis, ManaUis).Fill(), Desc.Fill());
        return Theme.Panel(Info).Pad(16, 8, 16, 16).Set(box => box.IgnoresPointer = true);
    }

    /// <summary>
    /// A corner radius of half the side, 13 of 26, makes the square a circle.
    /// </summary>
    private static Image Disc(Color color) =>
        Image.Solid(color).Size(DialSize).Set(disc => disc.CornerRadius = DialSize / 2);
}
