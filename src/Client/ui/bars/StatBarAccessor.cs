using Client.UI.Controls;

namespace Client.UI.Bars;

public sealed class StatBarAccessor : Accessor
{
    /// <summary>What the top bar's buttons take at each end.</summary>
    private const float SideRoom = 88;

    private const float LevelStripHeight = 68;

    /// <summary>The level group, which an experience gain moves.</summary>
    public Widget Level { get; private set; } = null!;
    public Label Level_Text { get; } = Theme.Hud();
    public Bar Level_Progress { get; } = Theme.Bar(Palette.Confirm).Size(168, 28);
    public Label Level_ExpText => Level_Progress.Label;

    // Their widths at the least: a larger amount, or the least type of a small window, widens its counter, since a
    // number broken over two lines misreads.
    public Chip Gold { get; } = Theme.Counter(Icons.Coin).AtLeast(200);
    public Chip Gem { get; } = Theme.Counter(Icons.Gem).AtLeast(176);
    public Chip Soul { get; } = Theme.Counter(Icons.Soul).AtLeast(152);
    public CustomButton Gold_PlusButton { get; } = PlusButton();
    public CustomButton Gem_PlusButton { get; } = PlusButton();

    protected override Widget Build()
    {
        Level = new Widget { Layout = new RowLayout() }
            .Height(40)
            .Pad(12, 0, 8, 0)
            .With(Level_Text, Level_Progress)
            .Named(nameof(Level));
        // The group rests in the middle of a strip along the top, so that the rise of an experience gain keeps it
        // whole on the screen.
        return Overlay(
            Stack(Level.At(Anchor.Left, SideRoom, 0)).Height(LevelStripHeight).At(Anchor.TopLeft),
            Row(16, Beside(Gold, Gold_PlusButton), Beside(Gem, Gem_PlusButton), Soul)
                .At(Anchor.TopRight, -SideRoom, -14)
        );
    }

    private static CustomButton PlusButton() => Theme.IconButton(Icons.Plus);

    // The button floats, so that the number stays put when dialogs hide it.
    private static Chip Beside(Chip counter, CustomButton plus) => counter.Pad(0, 0, 64, 0).With(plus.At(Anchor.Right));
}
