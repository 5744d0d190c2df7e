/*
 * Drives a headless world's pointer and keys and checks how widgets answer: clicks, drags, hover,
 * tooltips, scrolling, text fields and value controls. A test builds widgets, puts them on a
 * canvas with Show, which also runs frames so that they have places on screen, then acts through
 * Driver or through the rawer Host.Input. Input queued on Host.Input without running frames in
 * between falls into one frame, and several tests rest on that. Buttons made by Recording write
 * their caption into the shared click list, which the assertions read.
 */
using System.Text;
using static Engine.Layouts;

namespace Engine.Tests;

public sealed class PointerTests : WidgetTest
{
    /// <summary>
    /// Captions of clicked Recording buttons in click order; the text field test also collects
    /// submitted text here. xUnit builds a new instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _clicks = [];

    [Fact]
    public void A_click_goes_to_the_frontmost_widget_that_takes_it()
    {
        Button button = Recording("Go");
        Image dim = Theme.Dim();
        // The caption lies over the button but does not take the pointer, so the click passes
        // through to the button.
        Show(button, Theme.Text("A caption over it"));
        Driver.Click("Go");
        Assert.Single(_clicks);

        // The dimming image on a canvas of order 5 does take the pointer, so the driver cannot
        // reach the button and gives up with a timeout.
        new Canvas("Curtain", 5).With(dim).EnterScene();
        Host.RunFrames();
        Assert.Contains("out of reach", Assert.Throws<TimeoutException>(() => Driver.Click("Go")).Message);

        // Order 6 beats the curtain's 5, so the second click lands. The third raises no timeout,
        // as the disabled button is still reachable, but it records nothing: the count stays at 2.
        button.SortingOrder = 6;
        Driver.Click("Go");
        button.Interactable = false;
        Driver.Click("Go");
        Assert.Equal(2, _clicks.Count);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_but_a_tap_within_one_frame_is()
    {
        Button button = Recording("Go");
        Show(button);
        // The press begins on the button and the release comes at (5, 5), away from it, which must
        // also end the held state.
        Driver.Drag(button, new Vector2(5, 5));
        Assert.Empty(_clicks);
        Assert.False(button.IsHeld);

        // No frame runs between the press and the release, so a button that only compared its
        // state from frame to frame would miss this tap.
        Host.Input.MoveTo(button.ScreenCenter);
        Host.Input.Press();
        Driver.Release();
        Assert.Single(_clicks);
    }

    [Fact]
    public void Presses_and_releases_act_where_they_happened_within_one_slow_frame()
    {
        List<string> seen = [];
        // Builds a card whose pointer events are logged under its name, so that one list shows
        // both which card was hit and in what order.
        Widget Card(string name, Vector2 anchor)
        {
            Widget card = Box(100, 140).At(anchor);
            PointerEvents events = card.Add<PointerEvents>();
            events.Pressed += _ => seen.Add($"{name} pressed");
            // The drag must report where the press happened, not where the pointer had got to by
            // the time the frame ran; "True" in the log stands for that match.
            events.DragBegan += pointer =>
                seen.Add($"{name} dragged from {pointer.PressPosition == card.ScreenCenter}");
            events.DragEnded += pointer => seen.Add($"{name} dropped on {pointer.Over?.Name ?? "nothing"}");
            events.Clicked += _ => seen.Add($"{name} clicked");
            return card;
        }
        Widget card = Card("card", Anchor.BottomLeft),
            other = Card("other", Anchor.TopRight);
        // The ground has no event handlers, so it needs BlocksPointer to be found as the widget
        // under the drop.
        Widget ground = new Widget { Name = "ground", BlocksPointer = true }
            .Size(100, 100)
            .At(Anchor.Center);
        Show(card, other, ground);

        // A press on the card and a move onto the ground, both in one frame.
        Host.Input.MoveTo(card.ScreenCenter);
        Host.Input.Press();
        Host.Input.MoveTo(ground.ScreenCenter);
        Host.RunFrames();
        Assert.Equal(["card pressed", "card dragged from True"], seen);

        // A release over the ground and a move on to the other card, in one frame: the drop is on the ground.
        Host.Input.Release();
        Host.Input.MoveTo(other.ScreenCenter);
        Host.RunFrames();
        Assert.Equal("card dropped on ground", seen[^1]);

        // A move onto the other card and a press there, in one frame; then a tap that ends where it began.
        seen.Clear();
        // A frame with the pointer on the ground comes first, so that the pointer starts off both
        // cards.
        Host.Input.MoveTo(ground.ScreenCenter);
        Host.RunFrames();
        Host.Input.MoveTo(other.ScreenCenter);
        Host.Input.Press();
        Host.Input.Release();
        Host.Input.MoveTo(card.ScreenCenter);
        Host.RunFrames();
        // The pointer ends the frame over the first card, yet that card logs nothing: press and
        // release belong to the place they were made at.
        Assert.Equal(["other pressed", "other clicked"], seen);
    }

    [Fact]
    public void What_comes_under_a_still_pointer_is_pointed_at_only_once_the_pointer_moves()
    {
        Button battle = Recording("Battle");
        Canvas lobby = Show(battle);
        Driver.Hover(battle);
        Assert.True(battle.IsHovered);

        Button card = Recording("Card").Tooltip("Summons four footmen.");
        lobby.Destroy();
        Show(card);
        // One second is longer than a tooltip needs to appear, so its absence comes from the
        // pointer not having moved, not from too short a wait.
        Host.RunFor(1);
        Assert.False(card.IsHovered);
        Assert.False(TooltipShows());

        // A single pixel of movement is enough to make the card hovered.
        Host.Input.MoveTo(card.ScreenCenter + Vector2.UnitX);
        Host.RunFor(1);
        Assert.True(card.IsHovered);
        Assert.True(TooltipShows());
        // Hiding works the other way round: hover ends without the pointer moving.
        card.Hidden();
        Host.RunFrames();
        Assert.False(card.IsHovered);
    }

    [Fact]
    public void A_tooltip_shows_once_the_pointer_rests_and_waits_while_it_is_held_back()
    {
        bool heldBack = true;
        Widget target = Box(100, 40).Tooltip("Attack speed up");
        // The tooltip asks this function again as time passes, so changing the local variable
        // steers it while the test runs.
        target.Get<Tooltip>()!.IsHeldBack = () => heldBack;
        Show(target, Box(100, 40).At(Anchor.TopLeft));
        bool Showing() => WidgetStage.Current.Canvases.Any(canvas => canvas.Name == "Tooltip");

        Host.Input.MoveTo(target.ScreenCenter);
        Host.RunFor(1);
        Assert.False(Showing());

        // The second spent resting while held back does not count. At 0.2 seconds after the hold
        // ends the bubble is still missing, at 0.7 it is there, so the wait starts anew.
        heldBack = false;
        Host.RunFor(0.2);
        Assert.False(Showing());
        Host.RunFor(0.5);
        Assert.True(Showing());

        // Holding back also removes a bubble that is already showing.
        heldBack = true;
        Host.RunFrames();
        Assert.False(Showing());
    }

    // On a 1280×720 screen, y up, a bubble of 300×50.
    [Theory]
    [InlineData("a slot in a row of slots: at its right", 168, 20, 140, 150, false, false, 316, 70)]
    [InlineData("a button at the right edge: at its left", 1140, 400, 120, 90, false, false, 832, 420)]
    [InlineData("a wide row of a list: within it, at its end", 380, 260, 845, 84, false, false, 917, 277)]
    [InlineData("a bar as wide as the screen: above it", 0, 300, 1280, 40, false, false, 490, 348)]
    [InlineData("an icon between the top bars, kept below: under it", 1040, 610, 52, 52, true, false, 916, 552)]
    [InlineData(
        "an icon near the right edge, kept below: under it, on screen",
        1230,
        610,
        40,
        40,
        true,
        false,
        972,
        552
    )]
    [InlineData("an icon at the bottom, kept below: at its side", 600, 20, 52, 52, true, false, 660, 21)]
    [InlineData("a button in a row along the bottom, kept above: over it", 1040, 12, 64, 64, false, true, 922, 84)]
    public void A_tooltip_stands_beside_its_widget_and_not_over_its_neighbours(
        string where,
        float x,
        float y,
        float width,
        float height,
        bool below,
        bool above,
        float bubbleX,
        float bubbleY
    ) =>
        Assert.Equal(
            (where, new Vector2(bubbleX, bubbleY)),
            (where, Tooltip.Place(new Rect(x, y, width, height), new(300, 50), new(1280, 720), below, above))
        );

    [Fact]
    public void A_list_scrolls_by_drag_and_wheel_and_masks_what_has_left_it()
    {
        ScrollView list = Theme.List().Size(300);
        Button[] rows = [.. Enumerable.Range(0, 30).Select(i => list.AddItem(Recording($"Row {i}")))];
        Show(list);
        // Row 5 lies beyond the list's 300 units, so nothing is found at its centre although the
        // row itself exists.
        Assert.Null(WidgetStage.Current.WidgetAt(rows[5].ScreenCenter));

        // With y up, dragging upwards by 100 moves the content up and raises the offset. The
        // offset is read before the wait, because the list coasts on after release.
        Driver.Drag(rows[3], rows[3].ScreenCenter + new Vector2(0, 100));
        float released = list.Offset;
        Driver.Wait(3);
        Assert.InRange(released, 100, 120);
        Assert.True(list.Offset > released + 50, "It should coast on.");
        // The drag began on a row that is a button, and scrolling must not count as clicking it.
        Assert.Empty(_clicks);

        // Goes back towards the top, then pulls 200 further down. After a second the list rests
        // exactly at its start, where the normalized y is 1.
        Driver.Wheel(list, 100);
        Driver.Drag(rows[0], rows[0].ScreenCenter - new Vector2(0, 200));
        Driver.Wait(1);
        Assert.Equal(new(0, 1), list.NormalizedPosition);

        // Row 29 is far out of view here, so the driver has to scroll to it; as the last row it
        // leaves the list at its end, where y is 0.
        Driver.Click("Row 29");
        Assert.Equal(["Row 29"], _clicks);
        Assert.Equal(0, list.NormalizedPosition.Y, 0.001f);

        // Removing the rows must bring up the empty text and take the offset back to 0, or the
        // list would stay scrolled past content that is gone.
        list.Content.DestroyChildren();
        list.EmptyText.Text = "Nothing here";
        Driver.WaitFor("Nothing here");
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_sideways_strip_passes_upright_drags_to_the_list_around_it()
    {
        ScrollView strip = Theme.Scroll(Box(2000, 100), sideways: true),
            page = Theme.Scroll(Column(strip, Box(10, 2000))).Size(400);
        Show(page);

        // The larger part of the movement decides who scrolls: 80 sideways against 5 upright goes
        // to the strip, while 5 against 30 below goes to the page.
        Driver.Drag(strip, strip.ScreenCenter - new Vector2(80, 5));
        Assert.Equal((true, false), (strip.Offset > 0, page.Offset > 0));
        Driver.Drag(strip, strip.ScreenCenter + new Vector2(5, 30));
        Assert.True(page.Offset > 0);
    }

    [Fact]
    public void A_field_edits_at_its_caret_within_its_limit()
    {
        TextField field = Theme.Field(maxLength: 6);
        field.Submitted += _clicks.Add;
        Show(field);
        Host.Clipboard = "다\n라마바사";

        // Left puts the caret before the last letter, and Backspace removes the whole emoji,
        // though it is two UTF-16 units, leaving two letters. The limit of 6 then lets in four
        // characters of the clipboard, its line break turned into a space, and they land between
        // those two.
        Driver.Type(field, "가😀나");
        Driver.Hit(Key.Left);
        Driver.Hit(Key.Backspace);
        Driver.Hit(Key.Paste);
        Driver.Hit(Key.Enter);
        Driver.Type("too late");
        Assert.Equal(["가다 라마나"], _clicks);

        field.Accepts = Rune.IsDigit;
        Driver.Type(field, "a1b2");
        Assert.Equal("12", field.Text);
    }

    /// <summary>
    /// Each case marks "Offline", acts, and types "x" to show where the caret is and what is left.
    /// Home gives "xOffline", for instance, while Paste replaces everything with "Bo" and yields
    /// "Box".
    /// </summary>
    [Theory]
    [InlineData("Backspace", "x")]
    [InlineData("Delete", "x")]
    [InlineData("Type", "Miax")]
    [InlineData("TypeRefused", "Offline")]
    [InlineData("Paste", "Box")]
    [InlineData("Home", "xOffline")]
    [InlineData("End", "Offlinex")]
    [InlineData("Click", "Offlinex")]
    [InlineData("TextSet", "Newx")]
    public void Ctrl_A_marks_the_whole_text_for_the_next_key_to_replace_or_leave(string action, string expected)
    {
        TextField field = Theme.Field(maxLength: 12);
        Show(field);
        Driver.Type(field, "Offline");
        field.Accepts = rune => Rune.IsLetter(rune);
        Host.Clipboard = "Bo";
        Driver.Hit(Key.SelectAll);
        Assert.True(field.IsAllSelected);

        switch (action)
        {
            case "Backspace":
                Driver.Hit(Key.Backspace);
                break;
            case "Delete":
                Driver.Hit(Key.Delete);
                break;
            case "Type":
                Driver.Type("Mia");
                break;
            case "TypeRefused":
                Driver.Type("42");
                break;
            case "Paste":
                Driver.Hit(Key.Paste);
                break;
            case "Home":
                Driver.Hit(Key.Home);
                break;
            case "End":
                Driver.Hit(Key.End);
                break;
            case "Click":
                Driver.Click(field);
                // End makes the result independent of where in the text the click put the caret.
                Driver.Hit(Key.End);
                break;
            case "TextSet":
                field.Text = "New";
                break;
        }
        // Only refused input keeps the mark: "42" has no letters, so nothing is replaced. The "x"
        // is left out there, since it would replace the whole text.
        bool stillMarked = action == "TypeRefused";
        Assert.Equal(stillMarked, field.IsAllSelected);
        if (!stillMarked)
            Driver.Type("x");
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Toggles_sliders_and_drop_downs_take_their_values_from_the_pointer()
    {
        Toggle easy = Theme.Toggle("Easy", isOn: true),
            hard = Theme.Toggle("Hard");
        // The group turns Easy off when Hard goes on, and keeps Hard on when it is clicked a
        // second time.
        _ = new ToggleGroup(easy, hard);
        Slider slider = Theme.Slider(max: 10).Width(406).Set(s => s.WholeNumbers = true);
        Dropdown servers = Theme.Dropdown(Enumerable.Range(0, 40).Select(i => $"Server {i}"));
        Show(Column(easy, hard, slider, servers));

        Driver.Click("Hard");
        Driver.Click("Hard");
        // The middle of the slider stands for 5; 125 of 406 to the right is about 3 of 10 steps,
        // which rounds to 8.
        Driver.Drag(slider, slider.ScreenCenter + new Vector2(125, 0));
        Driver.Click(servers);
        Driver.Click("Server 33");

        Assert.Equal((false, true, 8, 33, false), (easy.IsOn, hard.IsOn, slider.Value, servers.Value, servers.IsOpen));
    }

    [Fact]
    public void A_canvas_in_the_world_is_hit_through_its_camera()
    {
        Camera camera = new Node().EnterScene().Add<Camera>();
        camera.Overlook(Vector3.Zero, distance: 30, pitch: 40, yaw: 20);
        Button button = Recording("Go").Size(200, 100);
        // At 0.01 world units per unit of layout the 200×100 button is 2×1 in the world. Centred
        // on (3, 1, 2) it spans x 2 to 4 and y 0.5 to 1.5, so x 4.1 misses and (3.9, 1.4) hits
        // just inside a corner.
        Canvas canvas = Canvas.InWorld(0.01f, camera).With(button);
        canvas.EnterScene().Position = new(3, 1, 2);
        Host.RunFrames();

        Driver.ClickAt(camera.WorldToScreen(new(4.1f, 1, 2)).XY());
        Assert.Empty(_clicks);
        Driver.ClickAt(camera.WorldToScreen(new(3.9f, 1.4f, 2)).XY());
        Assert.Single(_clicks);
    }

    private static bool TooltipShows() => WidgetStage.Current.Canvases.Any(canvas => canvas.Name == "Tooltip");

    /// <summary>
    /// The caption serves both as the name the driver finds the button by and as the entry its
    /// click leaves.
    /// </summary>
    private Button Recording(string text) =>
        Theme.Button(text).Set(button => button.Clicked += () => _clicks.Add(text));
}
