/*
 * Checks layout, text flow and the layout audit on a simulated screen. Tests build widgets, put
 * them on a canvas with Show and compare rectangles in canvas units, with Y counted upwards from
 * the bottom. After a change to the screen or to a widget, most run a frame through Host before
 * they measure again. The audit tests pair arrangements that must pass with close variants that
 * must be reported, so that a silent audit cannot pass for a correct one.
 */
using static Engine.Layouts;

namespace Engine.Tests;

public sealed class LayoutTests : WidgetTest
{
    [Fact]
    public void Anchored_widgets_follow_the_shape_of_the_screen()
    {
        Widget corner = Box(100, 50).At(Anchor.TopRight, -10, -20),
            cover = new Widget().Stretch(1, 2, 3, 4),
            band = new Widget().Dock(Anchor.Bottom, 8).Height(40);
        Show(Overlay(corner, cover, band));
        // At 1280 by 720 units, X is 1280 - 10 - 100 = 1170 and Y is 720 - 20 - 50 = 650.
        AssertAt(new(1170, 650, 100, 50), corner);

        // The canvas stays 1280 units wide, and the squarer screen makes it 1280 * 768 / 1024 =
        // 960 high. The corner therefore rises to 960 - 20 - 50 = 890, while the cover keeps its
        // margins of 1 left, 2 above, 3 right and 4 below.
        Host.ScreenSize = new(1024, 768);
        Host.RunFrames();

        AssertAt(new(1170, 890, 100, 50), corner);
        AssertAt(new(1, 4, 1276, 954), cover);
        AssertAt(new(8, 8, 1264, 40), band);
    }

    [Fact]
    public void Rows_and_columns_share_out_spare_room_and_skip_inactive_children()
    {
        Widget first = Box(100, 40),
            one = new Widget().Grow().Fill(),
            three = new Widget().Grow(3).Height(20),
            below = new Widget().Height(30);
        // Padding leaves 520 of the 530. The first box and two gaps take 120, and the remaining
        // 400 is shared 1 to 3, giving 100 and 300. The hidden box costs neither room nor a gap.
        Show(
            Column(10, Row(10, first, Box(500, 500).Hidden(), one, three), below)
                .Pad(5)
                .Width(530)
                .At(Anchor.BottomLeft)
        );

        AssertAt(new(5, 45, 100, 40), first);
        AssertAt(new(115, 45, 100, 40), one);
        // The widget is 20 high in a row of 40 and is centred, so it stands 10 above the row's
        // bottom at 45.
        AssertAt(new(225, 55, 300, 20), three);
        AssertAt(new(5, 5, 520, 30), below);
    }

    [Fact]
    public void A_child_can_be_lifted_out_of_a_grid_that_is_switched_off_and_put_back()
    {
        Widget[] cells = [.. Enumerable.Range(0, 5).Select(_ => new Widget().Height(50))];
        // Two gaps of 10 leave 300 for three columns of 100. Cells 0 to 2 form the upper row at Y
        // = 60, and cells 3 and 4 the lower one at Y = 0.
        Widget grid = Grid(3, 10, cells).Width(320).At(Anchor.BottomLeft),
            curtain = Overlay();
        Show(grid, curtain);

        // With the layout off, the cells left behind do not close up over the gap, so cell 4 stays
        // where it was.
        grid.LayoutEnabled = false;
        cells[1].SetParent(curtain, keepWorldPlace: true);
        Host.RunFrames();
        AssertAt(new(110, 60, 100, 50), cells[1]);
        AssertAt(new(110, 0, 100, 50), cells[4]);

        // The cell returns as the last child, so it takes the fifth place and cell 2 moves up into
        // the second.
        cells[1].SetParent(grid);
        grid.LayoutEnabled = true;
        // The rebuild takes effect at once; no frame is run before the places are read.
        grid.RebuildLayout();
        AssertAt(new(110, 0, 100, 50), cells[1]);
        AssertAt(new(110, 60, 100, 50), cells[2]);
    }

    [Fact]
    public void A_changing_neighbour_does_not_undo_a_move()
    {
        Label clock = Theme.Text("1");
        Widget moved = Box(50, 50);
        Show(Column(clock, moved).Width(200));
        // The box is pushed 300 out of the place the column gave it, and a new text on its
        // neighbour must not send it back.
        Vector3 aside = moved.Position += new Vector3(300, 0, 0);

        clock.Text = "22";
        Host.RunFrames();

        Assert.Equal(aside, moved.Position);
    }

    [Theory]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1152, 648)]
    [InlineData(1366, 768, 1280, 720, 1228, 691)]
    [InlineData(1024, 768, 1280, 720, 1000, 563)]
    [InlineData(1280, 700, 1280, 720, 1120, 630)]
    [InlineData(800, 600, 1280, 720, 760, 427)]
    [InlineData(1024, 768, 640, 360, 1000, 563)]
    public void A_window_that_would_run_off_the_screen_keeps_its_shape_and_shrinks_to_leave_room_around_it(
        int screenWidth,
        int screenHeight,
        int wantedWidth,
        int wantedHeight,
        int width,
        int height
    )
    {
        // On 1280 by 700, nine tenths of the height is 630, and 16 to 9 makes the width 1120. On
        // 1024 by 768 the result is 1000 by 563 even when only 640 by 360 is wanted, so a small
        // request can be enlarged too.
        var size = Canvas.WindowSizeOn(new(screenWidth, screenHeight), new(wantedWidth, wantedHeight));

        Assert.Equal((width, height), size);
        // Sizes are whole pixels, so the ratio can be slightly off: 760 by 427 gives 1.780 instead
        // of 1.778.
        Assert.InRange(size.Width / (float)size.Height, 16 / 9f - 0.01f, 16 / 9f + 0.01f);
        Assert.True(size.Width <= screenWidth && size.Height <= screenHeight);
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1000, 563)]
    public void In_a_window_smaller_than_the_design_text_is_never_drawn_below_the_smallest_type(int width, int height)
    {
        Label small = Theme.Text("A note").FontSize(16);
        Label squeezed = Theme.Text("one two three four five six seven").Size(120, 40);
        // Shown twice as large, as a card may be: its pixels are already large enough.
        Label enlarged = Theme.Text("A card").FontSize(16);
        Show(Layouts.Column(0, small), squeezed, enlarged.Set(label => label.LocalScale = new(2)));
        Assert.Equal(16, small.Flowed.Lines[0].FontSize);

        // Both sizes leave about 0.78 pixels to a unit, so type of 16 units would come out at 12.5
        // pixels if it did not grow.
        Host.ScreenSize = new(width, height);
        Host.RunFrames();

        Assert.True(Host.PixelsPerUnit < 1);
        Assert.All(
            (Label[])[small, squeezed, enlarged],
            label =>
                Assert.True(
                    label.Flowed.Lines.Min(line => line.FontSize) * label.PixelsPerUnit >= Label.LeastPixelSize - 0.01f
                )
        );
        Assert.Equal(16, enlarged.Flowed.Lines[0].FontSize);
        // Laid out before the window shrank, the label that sizes itself has taken the room its larger type needs.
        Assert.True(
            small.Height * small.PixelsPerUnit >= Label.LeastPixelSize * Font.LineHeight - 0.5f,
            $"{small.Height}"
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    public void A_label_with_its_own_least_size_keeps_it_in_a_box_too_small_at_any_window_size(int width, int height)
    {
        Label plain = Theme.Text("one two three four five six seven").Size(120, 40);
        // The two labels differ only in LeastPixels. The plain one falling below 22 pixels proves
        // that the box is too small, so the other keeps its size because of the setting.
        Label tall = Theme.Text("one two three four five six seven").Size(120, 40).Set(l => l.LeastPixels = 22);
        Host.ScreenSize = new(width, height);
        Show(plain, tall);
        Host.RunFrames();

        Assert.True(plain.Flowed.Lines.Min(line => line.FontSize) * plain.PixelsPerUnit < 22 - 0.01f);
        Assert.True(tall.Flowed.Lines.Min(line => line.FontSize) * tall.PixelsPerUnit >= 22 - 0.01f);
    }

    [Theory]
    [InlineData(60, 2)]
    [InlineData(30, 1)]
    public void A_one_line_label_takes_a_second_line_where_it_has_room_before_going_under_the_smallest_type(
        float height,
        int lines
    )
    {
        Label name = Theme.Hud("Chain Lightning").Size(132, height);
        Show(name);

        Assert.False(name.Overflows);
        Assert.Equal(lines, name.Flowed.Lines.Count);
        // The comparison works both ways: with two lines the type must reach the least size, and
        // with one line in the low box it must have gone below it.
        Assert.Equal(lines == 2, name.Flowed.Lines[0].FontSize >= Label.LeastPixelSize);
    }

    [Theory]
    [InlineData("one two three four five six", 150, 200, false)]
    [InlineData("one two three four five six", 150, 40, true)]
    [InlineData("Unbreakableword", 130, 200, true)]
    [InlineData("작은 상자에 든 긴 문장은 줄을 바꿉니다", 150, 200, false)]
    public void Text_wraps_at_spaces_and_shrinks_only_when_it_must(string text, float width, float height, bool shrinks)
    {
        // Height forces the shrinking in the second case. In the third, the single word is too
        // wide for 130 and is made smaller rather than cut, however much height is free.
        Label label = Theme.Text(text).Size(width, height);
        TextLayout layout = label.Flowed;

        Assert.False(label.Overflows);
        Assert.Equal(shrinks, layout.Lines[0].FontSize < label.FontSize);
        // Joining the lines with spaces restores the text only if each break fell on a space and
        // no word was split.
        Assert.Equal(text, string.Join(' ', LinesOf(layout)));
    }

    /// <summary>
    /// Korean is written with spaces and breaks only there, unless a word alone is wider than the line; kana and
    /// Chinese characters may break between any two.
    /// </summary>
    [Theory]
    [InlineData("스킬을 충전하고 마나를 돌려받습니다.", 140, "스킬을|충전하고|마나를|돌려받습니다.", false)]
    [InlineData("마나를 돌려받습니다.", 100, "마나를|돌려받습|니다.", true)]
    [InlineData("魔力を取り戻す", 70, "魔力を|取り戻|す", false)]
    public void Lines_break_between_words_or_where_the_script_allows(
        string text,
        float width,
        string lines,
        bool cutsWord
    )
    {
        // The layout is used without a label, so nothing shrinks the type to fit: a word wider
        // than the line has to be cut, and BrokeWord reports it. A break between kana does not
        // count as a cut.
        TextLayout layout = new();
        layout.SetText(text, readTags: false);
        layout.Flow(fontSize: 22, scale: 1, maxWidth: width);

        Assert.Equal(lines, string.Join('|', LinesOf(layout)));
        Assert.Equal(cutsWord, layout.BrokeWord);
    }

    [Theory]
    [InlineData("Mira <b>", 1)]
    [InlineData("한", 40_000)]
    [InlineData("Mira of the ", 1_000)]
    [InlineData("Mira\nof two lines ", 100)]
    public void A_name_of_any_length_keeps_to_one_line_and_is_cut_with_an_ellipsis(string part, int times)
    {
        // Among the parts are a tag that must be shown as typed, a single word without spaces, a
        // space that may fall just before the cut, and a line break.
        string name = string.Concat(Enumerable.Repeat(part, times));
        Label label = Theme.Hud().AsName().AlignLeft();
        label.Text = name;
        Label below = Theme.Text("Gold");
        Show(Column(label, below).At(Anchor.TopLeft, 10, -10).Size(300, 200));

        TextLayout layout = label.Flowed;
        string shown = string.Concat(layout.Glyphs.Select(glyph => glyph.Rune));
        Assert.Single(layout.Lines);
        Assert.InRange(layout.Size.X, 1, label.Width + 0.5f);
        Assert.InRange(label.Height, 1, label.FontSize * Font.LineHeight + 1);
        // Y grows upwards, so the label below must have its top no higher than the name's bottom;
        // a name that took more lines would break this.
        Assert.True(below.WorldRect.YMax <= label.WorldRect.Y);
        Assert.False(label.Overflows);
        if (times == 1)
        {
            Assert.Equal(name, shown);
            return;
        }
        // The pattern rules out a space before the ellipsis and a line break anywhere. As the rest
        // must also be a prefix of the name, the two-line name can show no more than "Mira".
        Assert.Matches(@"^[^\n]*[^ ]…$", shown);
        Assert.StartsWith(shown[..^1], name);
    }

    [Fact]
    public void Tags_nest_and_anything_else_in_brackets_is_shown()
    {
        Label label = Theme
            .Text("<color=#FF0000>a<size=40><color=white>b</color></size>c</color>d<x></size>")
            .Size(500, 100);
        Color red = new(1, 0, 0);

        // The unknown tag is shown as text, while the closing size tag that has nothing to close
        // is dropped.
        Assert.Equal("abcd<x>", label.PlainText);
        // A closing tag brings back the value around it, so "c" is red at 22 again. After the
        // outer colour closes, "d" has null, meaning no colour from a tag.
        Assert.Equal(
            [(red, 22), (Color.White, 40), (red, 22), (null, 22)],
            label.Flowed.Glyphs[..4].Select(glyph => (glyph.Color, glyph.Size))
        );
        Assert.Equal(label.Text, label.Verbatim().PlainText);
    }

    [Fact]
    public void A_window_stays_on_the_screen_by_scrolling_or_by_shrinking()
    {
        // The first content is larger than the canvas both ways and cannot give way, so its window
        // must be scaled down. In the second, only the scrolled part can yield.
        Widget rigid = Box(1500, 900),
            pliant = Box(300, 400);
        Window shrunk = Theme.Window("A", rigid),
            scrolled = Theme.Window("B", Column(pliant, Theme.Scroll(Box(300, 2000))));
        // One over the other, as dialogs stack: the one behind under a curtain.
        Canvas canvas = Show(shrunk, Theme.Dim(), scrolled);

        // Cutting the rectangle to the canvas leaves its size unchanged only if it lies wholly on
        // the screen.
        Assert.Equal(
            rigid.WorldRect.Size,
            rigid.WorldRect.Intersect(canvas.WorldRect).Size,
            (a, b) => Vector2.Distance(a, b) < 0.1f
        );
        Assert.InRange(scrolled.Height, 600, 720);
        // The plain box keeps its full 400, so the scroll view has taken up the whole shortage.
        Assert.Equal(400, pliant.WorldRect.Height, 0.1f);
        Assert.Empty(Audit.Run());
    }

    [Fact]
    public void An_unchanged_screen_allocates_nothing()
    {
        ScrollView list = Theme.List();
        list.AddItem(Theme.ListRow(Theme.Text("Entry").Grow(), Theme.Bar(), Theme.Button("Go")));
        Show(Theme.Window("Title", Column(list, Theme.Field("Name"), Theme.Slider()), Theme.CloseButton()));
        // The pointer rests on the list so that hover handling is measured too, and a few frames
        // run first to let one-time work finish.
        Driver.MoveTo(list.ScreenCenter);
        Host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_audit_names_each_kind_of_fault()
    {
        Show(new FaultyAccessor());

        // Collection demands exactly these faults in this order, so an extra or a repeated report
        // fails as well.
        Assert.Collection(
            Audit.Run(),
            fault => Assert.EndsWith("FaultyAccessor.Forgotten is not placed on the screen", fault),
            fault => Assert.Equal("Canvas/Idle: nothing is bound to the button", fault),
            fault => Assert.EndsWith("the sprite 'Nowhere' is missing", fault),
            fault => Assert.Contains("does not fit", fault),
            fault => Assert.EndsWith("runs off the screen", fault),
            fault => Assert.EndsWith("the text \"Found in chests\" is covered by Canvas/Image", fault),
            fault => Assert.Contains("the text \"Left words\" and \"Right words\"", fault)
        );
    }

    /// <summary>
    /// A shade, an open frame, a badge on its owner's corner and a layer in front stand over texts on purpose, and
    /// behind a curtain nothing is meant to be read.
    /// </summary>
    [Fact]
    public void The_audit_lets_what_stands_over_a_text_on_purpose_pass()
    {
        Label marked = Theme.Text("Marked words").Size(120, 30);
        Chip badge = Theme.Badge("9");
        Show(
            Stack(Theme.Text("Shaded"), Image.Solid(Palette.Outline.WithAlpha(0.15f)).Stretch())
                .Size(200, 40)
                .At(Anchor.TopLeft, 20, -300),
            Stack(Theme.Text("In a frame"), new Image(Skin.Frame(Palette.Gold)).Stretch())
                .Size(160, 200)
                .At(Anchor.TopLeft, 300, -300),
            Stack(marked, badge).Size(120, 30).At(Anchor.TopLeft, 600, -300),
            Theme.Text("Under a layer in front").At(Anchor.TopLeft, 20, -20)
        );
        new Canvas("Front", sortingOrder: 10)
            .With(Image.Solid(Palette.Panel).Size(400, 200).At(Anchor.TopLeft))
            .EnterScene();
        Host.RunFrames();

        // Without a real overlap, the silent audit below would prove nothing about badges.
        Assert.True(badge.WorldRect.Overlaps(marked.WorldRect));
        Assert.Empty(Audit.Run());

        // The counter-case: a gap of -20 slides the panel over the lower 20 units of the text's
        // box, and this must be reported.
        Show(
            Column(0, Theme.Text("Found in chests").Size(160, 60), Image.Solid(Palette.Panel).Size(160, 100))
                .Set(rows => rows.Layout = new ColumnLayout { Gap = -20 })
        );
        Assert.NotEmpty(Audit.Run());
        Show(Theme.Dim(), Theme.Window("Question", Theme.Text("Sure?")));
        Assert.Empty(Audit.Run());
        // A menu that dims the list behind it only a little still stands in front of the list's rows.
        Image dimming = Theme.Dim(0.25f);
        Show(
            Theme.Text("A row behind a menu").At(Anchor.TopLeft, 20, -20),
            dimming,
            Image.Solid(Palette.Panel).Size(300, 200).At(Anchor.TopLeft)
        );
        Assert.Empty(Audit.Run());
        // With the dimming gone, the same panel lies directly over the text, so it was the layer
        // between them that excused it.
        dimming.Destroy();
        Host.RunFrames();
        Assert.NotEmpty(Audit.Run());
    }

    [Fact]
    public void The_audit_lets_a_shade_dim_a_text_and_still_judges_what_lies_over_it()
    {
        // A lesson's shade dims the words around what it points to; what it puts over them, it must put clear of them.
        Image Shade() => Theme.Dim(0.55f).Set(dim => dim.IsShade = true);
        Label Dimmed() => Theme.Text("Dimmed words").At(Anchor.TopLeft, 20, -20);
        Show(Dimmed(), Shade().Size(400, 300).At(Anchor.TopLeft));
        Assert.Empty(Audit.Run());
        // The shade excuses only itself: a solid panel above it is still judged against the text
        // beneath.
        Show(
            Dimmed(),
            Shade().Size(400, 300).At(Anchor.TopLeft),
            Image.Solid(Palette.Panel).Size(300, 100).At(Anchor.TopLeft)
        );
        Assert.Contains(Audit.Run(), fault => fault.Contains("the text \"Dimmed words\" is covered"));
    }

    /// <summary>
    /// A picture is judged against how strongly the text under it is drawn: a padlock dimmed with its button's word
    /// hides the word, while a faint picture over bright words only shades them.
    /// </summary>
    [Fact]
    public void The_audit_judges_a_picture_over_a_text_by_the_texts_own_dimming()
    {
        // The stack's opacity dims text and picture alike, whereas pictureAlpha weakens the
        // picture alone. At 0.4 and 1 the two are equally strong and the word is hidden; at 1 and
        // 0.4 the word outshines the picture.
        Widget Over(string words, float opacity, float pictureAlpha) =>
            Stack(Theme.Text(words), Image.Solid(Palette.Panel.WithAlpha(pictureAlpha)).Size(40, 20))
                .Size(200, 40)
                .Set(stack => stack.Opacity = opacity);
        Show(
            Over("Dimmed with it", 0.4f, 1).At(Anchor.TopLeft, 20, -20),
            Over("Under a faint one", 1, 0.4f).At(Anchor.TopLeft, 20, -120)
        );
        Assert.Collection(Audit.Run(), fault => Assert.Contains("the text \"Dimmed with it\" is covered", fault));
    }

    /// <summary>
    /// End is exclusive, and the space at which a line breaks belongs to neither line, so callers
    /// put it back when they join the lines.
    /// </summary>
    private static IEnumerable<string> LinesOf(TextLayout layout) =>
        layout.Lines.Select(line => string.Concat(layout.Glyphs[line.Start..line.End].Select(glyph => glyph.Rune)));

    /// <summary>
    /// Holds one specimen of each fault the audit test expects, placed far enough apart that they
    /// do not cause further ones. Moving or resizing a widget here can add, remove or reorder
    /// faults in that test.
    /// </summary>
    private sealed class FaultyAccessor : Accessor
    {
        public Button Idle { get; } = Theme.Button("Idle");
        /// <summary>
        /// This label is left out of Build on purpose, to be reported as not placed.
        /// </summary>
        public Label Forgotten { get; } = Theme.Text();

        protected override Widget Build() =>
            Overlay(
                Idle.At(Anchor.TopLeft, 20, -20),
                Theme.Icon(Sprite.Load("Nowhere")).At(Anchor.TopLeft, 300, -20),
                Theme.Text("Far too much for this box").Size(20).At(Anchor.TopLeft, 500, -20),
                Theme.Text("Half gone").On(Anchor.Left),
                // The lower line of a row's caption under the next row, and words beside words.
                Column(0, Theme.Text("Found in chests").Size(160, 60), Image.Solid(Palette.Panel).Size(160, 100))
                    .Set(rows => rows.Layout = new ColumnLayout { Gap = -20 })
                    .At(Anchor.TopLeft, 700, -120),
                Theme.Text("Left words").Size(200, 30).At(Anchor.TopLeft, 300, -500),
                Theme.Text("Right words").Size(200, 30).At(Anchor.TopLeft, 380, -500)
            );
    }
}
