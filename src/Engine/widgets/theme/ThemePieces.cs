using static Engine.Layouts;

namespace Engine;

/// <summary>The pieces of the <see cref="Theme"/> that are the same whatever class of button a program uses.</summary>
public abstract class ThemePieces
{
    private protected ThemePieces() { }

    /// <summary>Type at 18.</summary>
    public static Label Small(string? text = null) => new(text) { FontSize = 18 };

    /// <summary>Dimmer type at 18, for hints and the names of values.</summary>
    public static Label Quiet(string? text = null) => Small(text).Tint(Palette.QuietText);

    /// <summary>Type at 22.</summary>
    public static Label Text(string? text = null) => new(text);

    /// <summary>Running text at 18, from the top left.</summary>
    public static Label Paragraph(string? text = null) =>
        Small(text).AlignLeft().Set(label => label.VerticalAlign = Align.Start);

    /// <summary>Outlined type at 28.</summary>
    public static Label Heading(string? text = null) => new Label(text).FontSize(28).Outlined();

    /// <summary>Golden outlined type at 40.</summary>
    public static Label Title(string? text = null, float size = 40) =>
        new Label(text) { Color = Color.Hex(0xFFF3B8), BottomColor = Color.Hex(0xFFA826) }
            .FontSize(size)
            .Outlined();

    /// <summary>Outlined type for over the battlefield or a picture.</summary>
    public static Label Hud(string? text = null, float size = 22) =>
        new Label(text).FontSize(size).Outlined().OneLine();

    public static Image Icon(Sprite? sprite = null, float size = 32) =>
        new Image(sprite).Size(size).AlignSelf(Align.Center);

    /// <summary>A picture that covers its rectangle, cropped if need be: a banner, an illustration.</summary>
    public static Image Picture(float width, float height, Sprite? sprite = null) =>
        new Image(sprite) { Fit = ImageFit.Cover }
            .Size(width, height)
            .AlignSelf(Align.Center);

    /// <summary>A column on a panel.</summary>
    public static Image Panel(params IEnumerable<Widget> children) =>
        Surface(Skin.Panel, new ColumnLayout(), 16, children).Fill();

    /// <summary>A column on a raised slab: a tile, an offer.</summary>
    public static Image Tile(params IEnumerable<Widget> children) =>
        Surface(Skin.Raised, new ColumnLayout { Justify = Align.Center }, 12, children).Fill();

    /// <summary>A column in a hollow: details within a window.</summary>
    public static Image Well(params IEnumerable<Widget> children) =>
        Surface(Skin.Well, new ColumnLayout(), 16, children).Fill();

    /// <summary>A row on a raised slab, from the left: one entry of a list. Let one child grow.</summary>
    public static Image ListRow(params IEnumerable<Widget> children) =>
        Surface(Skin.Raised, new RowLayout { Gap = 16, Justify = Align.Start }, (16, 10), children).AtLeast(0, 64);

    /// <summary>A column under a small heading between two rules.</summary>
    public static Widget Section(string title, params IEnumerable<Widget> children) =>
        Column([Row(16, Divider().Grow(), Text(title).Tint(Palette.Gold).OneLine(), Divider().Grow()), .. children]);

    /// <summary>A name at the left and its value, or its control, at the right.</summary>
    public static Widget Entry(string name, Widget value) => Row(16, Text(name).Tint(Palette.QuietText).Grow(), value);

    public static Image Divider() => Image.Solid(Palette.QuietText.WithAlpha(0.22f)).Height(2).AtLeast(16);

    /// <param name="close">Put in the corner of the title band; see <c>CloseButton</c>.</param>
    public static Window Window(string title, Widget content, Widget? close = null) =>
        Window(Heading(title), content, close);

    public static Window Window(Label title, Widget content, Widget? close = null) => new(title, content, close);

    /// <summary>How dark a dialog's backdrop and a curtain make what lies behind them.</summary>
    public const float Dimming = 0.7f;

    /// <summary>Darkens all that is behind it and keeps the pointer from it.</summary>
    public static Image Dim(float alpha = Dimming) =>
        Image.Solid(Palette.Outline.WithAlpha(alpha)).Stretch().Set(dim => dim.BlocksPointer = true);

    /// <summary>A picture that covers its parent; without one, the theme's valley at dusk.</summary>
    public static Image Backdrop(Sprite? sprite = null) =>
        new Image(sprite ?? Icons.Valley) { Fit = ImageFit.Cover }.Stretch();

    /// <summary>A whole screen: a band with the title between what is given for its two ends, and the content below.</summary>
    /// <param name="scene">A lit picture to stand on, shown as it is; without one the valley stands behind, dimmed.</param>
    public static Widget Page(
        string title,
        Widget content,
        Widget? left = null,
        Widget? right = null,
        Sprite? scene = null
    )
    {
        Image band = Surface(
            Skin.Panel,
            new RowLayout { Gap = 16 },
            new(40, 28, 40, 8),
            [left ?? Space(0), Heading(title).OneLine().Grow(), right ?? Space(0)]
        );
        return Overlay(
            scene is null ? Backdrop().Tint(new(0.55f, 0.58f, 0.72f)) : Backdrop(scene),
            Column(content.Grow()).Stretch(24, 96, 24, 24),
            band.Dock(Anchor.Top, -20).Height(96)
        );
    }

    /// <summary>A heading on a banner.</summary>
    public static Chip Ribbon(string? text = null, Color? color = null) =>
        MakeChip(Skin.Ribbon(color ?? Palette.Danger), text, 28).Pad(60, 4, 60, 16).Height(64).AtLeast(280);

    /// <summary>A word on a coloured capsule: "New", a rarity, a discount.</summary>
    public static Chip Tag(string? text = null, Color? color = null) =>
        MakeChip(Skin.Capsule(color ?? Palette.Action), text, 18).Pad(12, 0).Height(32);

    /// <summary>A count on the top right corner of whatever it is added to.</summary>
    public static Chip Badge(string? text = null, Color? color = null) =>
        Tag(text, color ?? Palette.Danger).Pad(8, 0).AtLeast(32).On(Anchor.TopRight, -6, -6);

    /// <summary>A badge without a number.</summary>
    public static Image Dot(Color? color = null) =>
        new Image(Skin.Capsule(color ?? Palette.Danger)).Size(20).On(Anchor.TopRight, -6, -6);

    /// <summary>An icon and a number, with nothing behind them: a price, a reward, a timer.</summary>
    /// <remarks>Without an icon it makes none, so that the number stands centred, not beside an empty room.</remarks>
    public static Chip Amount(Sprite? icon = null, string? text = null) =>
        MakeChip(null, text, 22)
            .Set(chip =>
            {
                if (icon is not null)
                    chip.Icon.Sprite = icon;
            });

    /// <summary>An icon and a number in a hollow: what the player owns.</summary>
    public static Chip Counter(Sprite? icon = null, string? text = null)
    {
        Chip chip = MakeChip(Skin.Track, text, 22).Pad(0, 0, 14, 0).Height(40).AtLeast(136);
        chip.Icon.Size(44).Sprite = icon;
        chip.Label.Grow().AlignRight();
        return chip;
    }

    /// <summary>A short notice on a dark plate.</summary>
    public static Chip Toast(string? text = null) =>
        MakeChip(Skin.Panel, text, 22).Pad(32, 16).Set(chip => chip.Label.Wraps = true);

    /// <summary>Dark words on a light bubble, pointing down.</summary>
    public static Chip Bubble(string? text = null, bool tail = true)
    {
        Chip chip = new Chip { Sprite = Skin.Bubble, Text = text }
            .Pad(16, 12)
            .AtMost(420)
            .AlignSelf(Align.Center);
        chip.Label.Tint(Palette.Panel).FontSize(18).Wraps = true;
        return tail ? chip.With(new Image(Icons.Tail).Size(28, 18).On(Anchor.Bottom, 0, -3.5f)) : chip;
    }

    public static Bar Bar(Color? color = null, float value = 0) => new(color ?? Palette.Confirm) { Value = value };

    /// <summary>A bare filling, to be shown by its <see cref="Image.FillAmount"/> inside a <see cref="Track"/>.</summary>
    public static Image Filling(Color color) => new Image(Skin.Fill(color)).Stretch(2);

    /// <summary>The hollow for one or more fillings, the last in front.</summary>
    public static Image Track(float width, float height, params IEnumerable<Widget> fillings) =>
        new Image(Skin.Track).Size(width, height).With(fillings);

    /// <summary>A shade over its parent that a cool-down sweeps away by its <see cref="Image.FillAmount"/>.</summary>
    public static Image Sweep() =>
        new Image(Skin.Rounded) { Color = Palette.Outline.WithAlpha(0.7f), FillKind = FillKind.Anticlockwise }.Stretch(
            2
        );

    public static Slider Slider(float value = 0, float min = 0, float max = 1) =>
        new(Palette.Action)
        {
            Min = min,
            Max = max,
            Value = value,
        };

    public static Toggle Toggle(string? text = null, bool isOn = false) => new() { Text = text, IsOn = isOn };

    public static TextField Field(string? placeholder = null, int maxLength = 0, int lines = 1) =>
        new(lines) { MaxLength = maxLength, Placeholder = { Text = placeholder } };

    public static Dropdown Dropdown(params IEnumerable<string> options) => new() { Options = [.. options] };

    /// <summary>A scrolling column in a hollow. Add entries with <see cref="ScrollView.AddItem"/>.</summary>
    /// <param name="empty">Why there is nothing in it, for when that is so.</param>
    public static ScrollView List(string? empty = null) => InWell(new(Column().Pad(8, 8, 12, 8)), empty);

    /// <summary>A scrolling grid in a hollow, with as many columns as fit unless told.</summary>
    public static ScrollView ScrollGrid(string? empty = null, int columns = 0, float gap = 16) =>
        InWell(new(Grid(columns, gap).Pad(16)), empty);

    /// <summary>A row in a hollow that scrolls sideways.</summary>
    public static ScrollView Strip(string? empty = null, float gap = 16) =>
        InWell(new(Row(gap).Pad(16), sideways: true), empty);

    /// <summary>Lets anything scroll, with nothing drawn around it.</summary>
    public static ScrollView Scroll(Widget content, bool sideways = false) => new(content, sideways);

    /// <summary>The hollow that holds a set of tabs, which share its width.</summary>
    public static Image Tabs(params IEnumerable<Widget> tabs) => Surface(Skin.Well, new RowLayout { Gap = 6 }, 6, tabs);

    public static CardFrame Card(Color? color = null, float width = 112, float height = 140) =>
        new CardFrame(color ?? Palette.QuietText, width, height).AlignSelf(Align.Center);

    /// <summary>A halo round its parent, for what is chosen or can be pressed now.</summary>
    public static Image Highlight(Color? color = null) =>
        new Image(Skin.Highlight).Tint(color ?? Palette.Gold).Stretch();

    /// <summary>Slowly turning light, to stand behind a reward.</summary>
    public static Image Rays(float size = 320, Color? color = null) =>
        Turning(new Image(Icons.Rays) { Color = color ?? Palette.Gold, Additive = true }.Size(size), 20);

    public static Image Spinner(float size = 64) => Turning(Icon(Icons.Spinner, size), 360);

    /// <summary>Twinkles all over its parent.</summary>
    public static Sparkles Sparkles(Color? color = null) =>
        new Sparkles().Tint(color ?? Palette.Gold.Lighter(0.5f)).Stretch();

    /// <summary>Gives any button the theme's shape in a colour.</summary>
    public static T Dress<T>(T button, Color color, string? text = null, Sprite? icon = null)
        where T : Button
    {
        (button.Sprite, button.GreysOut) = (Skin.Button(color), true);
        button.Pad(20, 4, 20, 4 + Skin.Lip).AtLeast(144, 56).AlignSelf(Align.Center);
        if (icon is not null)
            button.Icon.Sprite = icon;
        if (text is not null || icon is null)
            button.Label.Outlined().Text = text;
        return button;
    }

    private static Image Surface(Sprite skin, Layout layout, Edges padding, IEnumerable<Widget> children) =>
        new Image(skin)
        {
            Layout = layout,
            Padding = padding,
            BlocksPointer = true,
        }.Holding(children);

    private static Chip MakeChip(Sprite? skin, string? text, float size) =>
        new Chip { Sprite = skin, Text = text }
            .AlignSelf(Align.Center)
            .Set(chip => chip.Label.FontSize(size).Outlined());

    private static ScrollView InWell(ScrollView view, string? empty) =>
        view.Set(v => (v.Sprite, v.EmptyText.Text) = (Skin.Well, empty));

    private static Image Turning(Image image, float degreesPerSecond) =>
        image.Set(i => i.Add(new Turner(degreesPerSecond)));

    private sealed class Turner(float degreesPerSecond) : Component
    {
        protected override void OnFrame() =>
            Node.LocalEuler = new(0, 0, (float)(-Time.RealNow * degreesPerSecond % 360));
    }
}
