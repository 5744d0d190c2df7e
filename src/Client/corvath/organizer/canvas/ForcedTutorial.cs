using Client.UI;

namespace Client.Corvath.Organizer.Canvas;

/// <summary>One thing that a <see cref="ForcedTutorial"/> has the player click.</summary>
/// <param name="Target">Null when the step cannot be done, which passes over it.</param>
/// <param name="IsDone">Without it, the step lasts until the game moves the tutorial on.</param>
public sealed record TutorialStep(string Text, Func<Widget?> Target, Func<bool>? IsDone = null);

/// <summary>Darkens and blocks the whole screen but for the one thing to click next.</summary>
public sealed class ForcedTutorial : ScreenPart
{
    private const float Margin = 4;
    private const float BubbleWidth = 400;

    private readonly Image[] _shades =
    [
        .. Enumerable.Range(0, 4).Select(_ => Theme.Dim().At(Anchor.BottomLeft).Set(dim => dim.IsShade = true)),
    ];
    private readonly Widget _opening = Stack(Theme.Highlight()).At(Anchor.BottomLeft);
    private readonly Image _hand = Theme.Icon(Sprite.Load("symbols/pointer"), 56).At(Anchor.BottomLeft);
    private readonly Chip _bubble = Theme.Bubble(tail: false).On(Anchor.BottomLeft).Width(BubbleWidth);
    private TutorialStep[] _steps = [];
    private Action? _then;

    public int Step { get; set; }

    /// <summary>Nothing of the lesson's own may cover the top bar, where the tabs and the purse are named.</summary>
    public const float TopBarHeight = 96;

    /// <summary>The narrowest that the words may take to stand beside what they must not cover.</summary>
    private const float LeastBubbleWidth = 200;

    /// <summary>Where things stand on the screen that the lesson's words must leave in view.</summary>
    public Func<IEnumerable<Rect>>? KeepsInView { get; set; }

    /// <summary>Where on the screen the words may stand while the lesson points at the board; null where nothing is free.</summary>
    public Func<Rect?>? RoomAside { get; set; }

    /// <summary>
    /// Where on the screen, below a row of the menu's list that the lesson points to, nothing is to be read; null for
    /// anything else, or where the list leaves no room.
    /// </summary>
    public Func<Widget, Rect?>? RoomBelowTheRow { get; set; }

    /// <summary>Where the squares of the battalion on show stand on the screen; null where none is.</summary>
    public Func<Rect?>? Squares { get; set; }

    /// <summary>How high on the screen the words stand at the least when they stand above what they point to: clear of the lines along the bottom.</summary>
    public Func<float>? Floor { get; set; }

    /// <summary>Where the hand and the words of the lesson are, on the screen.</summary>
    public Rect HandRect => _hand.ScreenRect;
    public Rect BubbleRect => _bubble.ScreenRect;

    /// <summary>Where the line round what the lesson points to runs, on the screen.</summary>
    public Rect FrameRect => _opening.ScreenRect;

    /// <summary>What the player is being asked to click.</summary>
    public Widget? Target => Visible && Step < _steps.Length ? _steps[Step].Target() : null;

    public void Begin(TutorialStep[] steps, Action? then = null) =>
        (_steps, _then, Step, Visible) = (steps, then, 0, true);

    protected override Widget Compose()
    {
        _opening.IgnoresPointer = _bubble.IgnoresPointer = true;
        return Overlay([.. _shades, _opening, _bubble, _hand]).Hidden();
    }

    protected override void OnLateFrame()
    {
        while (Step < _steps.Length && (_steps[Step].IsDone?.Invoke() == true || Target is null))
            Step++;
        if (Target is not { } target)
        {
            Visible = false;
            _then?.Invoke();
            return;
        }
        _bubble.Text = _steps[Step].Text;
        // A dialog has the player's attention for now.
        Root.Opacity = G.UiManager.GetLastModalHandleForTopBar() is null ? 1 : 0;
        List<Rect> words = ScreenWords.OnShow(Root);
        OpenAround(target, WithItsWords(target.ScreenRect, words), words);
    }

    /// <summary>
    /// What is pointed to, with the words that lie on it: a count pinned across a square's edge is read as the
    /// square's own, so the opening takes it in rather than cutting through it with its frame.
    /// </summary>
    private static Rect WithItsWords(Rect target, List<Rect> words)
    {
        // Beyond the letters, the room for the opening's margin and its frame.
        const float Room = 8;
        Rect around = target;
        foreach (Rect word in words)
        {
            if (word.Intersect(target) is { Width: > 1, Height: > 1 } on && on != word)
                around = Rect.FromCorners(
                    Vector2.Min(around.Min, word.Min - new Vector2(Room)),
                    Vector2.Max(around.Max, word.Max + new Vector2(Room))
                );
        }
        return around;
    }

    private static void Place(Widget widget, Vector2 min, Vector2 max) =>
        (widget.AnchoredPosition, widget.Size) = (min, Vector2.Max(max - min, Vector2.Zero));

    private void OpenAround(Widget pointed, Rect target, List<Rect> words)
    {
        var (screen, min, max) = (Host.Current.ScreenSize, Vector2.Round(target.Min), Vector2.Round(target.Max));
        Place(_shades[0], Vector2.Zero, screen with { Y = min.Y });
        Place(_shades[1], new(0, max.Y), screen);
        Place(_shades[2], new(0, min.Y), new(min.X, max.Y));
        Place(_shades[3], new(max.X, min.Y), new(screen.X, max.Y));
        // The frame's line runs round the opening, outside it, where it crosses none of the words of what it points
        // to: drawn within it, it ran through a row's last line.
        Place(_opening, min - new Vector2(Margin), max + new Vector2(Margin));

        (float left, Sprite hand, float tipBelowTop) = PlaceHand(target, screen, min.Y, words);
        _hand.Sprite = hand;
        _hand.AnchoredPosition = new(left, min.Y - _hand.Height + tipBelowTop);
        _bubble.AnchoredPosition =
            UnderTheRow(pointed, target, min.Y - _hand.Height)
            ?? BesideOnTheLeft(target, screen, words)
            ?? InTheRoomAside(target, screen)
            ?? AboveOrBelow(target, screen, min, max);
    }

    /// <summary>
    /// A row of the menu's list is pointed to while the board waits for what it brings: the words stand under the
    /// list, below the hand, where nothing is to be read. Beside the menu they lay over the very squares that light up
    /// for the unit picked ("Pick a troop." over the front row).
    /// </summary>
    private Vector2? UnderTheRow(Widget pointed, Rect target, float handBottom)
    {
        if (RoomBelowTheRow?.Invoke(pointed) is not { } room || room.Max.Y > target.Min.Y + 1)
            return null;
        float width = Math.Min(BubbleWidth, room.Width - 32);
        if (width < LeastBubbleWidth)
            return null;
        _bubble.Width(width);
        // Screen rectangles count from the bottom.
        float top = Math.Min(room.Max.Y, handBottom) - 16;
        if (top - _bubble.Height < room.Min.Y + 16)
            return null;
        return new(room.Center.X, top - _bubble.Height / 2);
    }

    /// <summary>
    /// The finger touches the lower edge and the hand hangs below it: near the middle, or else near a corner, wherever
    /// it hides the fewest words, since the row or the square below shows its name, level, price or count just there.
    /// Where all of these hide some, a slanted hand touches a lower corner from outside it: under a tab the first row's
    /// name begins just below the tab's left end, and every upright hand hid part of it ("Wren").
    /// </summary>
    private (float Left, Sprite Hand, float TipBelowTop) PlaceHand(
        Rect target,
        Vector2 screen,
        float edge,
        List<Rect> words
    )
    {
        // From the hand's left side to its fingertip, and how far the fingertip is below the top of the picture:
        // upright, slanted to the upper left (its tip near the picture's upper left corner) and its mirror.
        const float Tip = 40;
        const float SlantedTip = 13;
        const float SlantedTipBelowTop = 6;
        const float Corner = 4;
        (float Left, Sprite Hand, float TipBelowTop)[] places =
        [
            (target.Center.X - Tip, Upright, 0),
            (target.Min.X + 12 - Tip, Upright, 0),
            (target.Max.X - 12 - Tip, Upright, 0),
            (target.Max.X - Corner - SlantedTip, SlantedLeft, SlantedTipBelowTop),
            (target.Min.X + Corner - (_hand.Width - SlantedTip), SlantedRight, SlantedTipBelowTop),
        ];
        var best = places[0];
        float least = float.MaxValue;
        foreach (var place in places)
        {
            float left = Math.Clamp(place.Left, 0, screen.X - _hand.Width);
            float top = edge + place.TipBelowTop;
            Rect hand = new(left, top - _hand.Height, _hand.Width, _hand.Height);
            float hidden = words.Sum(word =>
                word.Intersect(hand) is { IsEmpty: false } both ? both.Width * both.Height : 0
            );
            if (hidden < least)
                (best, least) = (place with { Left = left }, hidden);
            if (hidden == 0)
                break;
        }
        return best;
    }

    private static Sprite Upright => Sprite.Load("symbols/pointer");
    private static Sprite SlantedLeft => Sprite.Load("symbols/finger");
    private static Sprite SlantedRight => Sprite.Load("symbols/finger-right");

    /// <summary>
    /// What lies on the board is pointed to among the squares that the lesson speaks of, which light up around a
    /// leader: the words stand aside, in the room that the menu leaves free, so that they hide none of them.
    /// </summary>
    private Vector2? InTheRoomAside(Rect target, Vector2 screen)
    {
        if (target.Max.X > screen.X - OrganizerCanvasUiAccessor.MenuWidth || RoomAside?.Invoke() is not { } room)
            return null;
        float width = Math.Min(BubbleWidth, room.Width - 32);
        if (width < LeastBubbleWidth)
            return null;
        _bubble.Width(width);
        if (_bubble.Height + 32 > room.Height)
            return null;
        // Screen rectangles count from the bottom: the words stand at the top of the room, near the rows they follow.
        return new(room.Center.X, room.Max.Y - 16 - _bubble.Height / 2);
    }

    /// <summary>
    /// A tab or a row of the menu on the right is read beside its neighbours: the words stand left of the menu, over
    /// the shaded board, where they hide no row. What they must leave in view, they stand to the right of, narrower,
    /// or below.
    /// </summary>
    private Vector2? BesideOnTheLeft(Rect target, Vector2 screen, List<Rect> onShow)
    {
        float menu = screen.X - OrganizerCanvasUiAccessor.MenuWidth;
        if (target.Min.X < menu || menu - 16 - BubbleWidth < 16)
            return null;
        float half = _bubble.Height / 2;
        float y = Math.Clamp(target.Center.Y, half + 16, screen.Y - TopBarHeight - half - 8);
        float width = BubbleWidth;
        // Screen rectangles count from the bottom. Each in its turn, from the top: the words move right of one, or
        // below it, and are then tried against the next.
        foreach (Rect kept in (KeepsInView?.Invoke() ?? []).OrderByDescending(kept => kept.Max.Y))
        {
            Rect words = new(menu - 16 - width, y - half, width, 2 * half);
            if (!words.Overlaps(kept.Grow(8)))
                continue;
            float room = menu - 16 - (kept.Max.X + 16);
            if (room >= LeastBubbleWidth)
                width = Math.Min(room, width);
            else
                y = kept.Min.Y - 8 - half;
        }
        _bubble.Width(width);
        return new(menu - 16 - width / 2, ClearOfTheSquares(y, new(menu - 16 - width, width), screen, onShow));
    }

    /// <summary>
    /// Beside a low row of the menu the words lay over the squares that light up for what it brings, where the list
    /// left no room under it: they stand above the squares, or else below them, where that hides no other word (the
    /// empty relic sockets along the bottom hold none).
    /// </summary>
    private float ClearOfTheSquares(float y, (float Left, float Width) across, Vector2 screen, List<Rect> words)
    {
        float half = _bubble.Height / 2;
        Rect At(float middle) => new(across.Left, middle - half, across.Width, 2 * half);
        if (Squares?.Invoke() is not { } squares || !At(y).Overlaps(squares))
            return y;
        // Screen rectangles count from the bottom.
        float[] instead = [squares.YMax + 8 + half, squares.Y - 8 - half];
        foreach (float other in instead)
        {
            Rect there = At(other);
            if (
                there.Y >= 16
                && there.YMax <= screen.Y - TopBarHeight - 8
                && !words.Exists(word => word.Overlaps(there))
                && !(KeepsInView?.Invoke() ?? []).Any(kept => kept.Grow(8).Overlaps(there))
            )
                return other;
        }
        return y;
    }

    private Vector2 AboveOrBelow(Rect target, Vector2 screen, Vector2 min, Vector2 max)
    {
        _bubble.Width(BubbleWidth);
        float above = Math.Max(max.Y, Floor?.Invoke() ?? 0);
        bool hasRoomAbove = above + _bubble.Height + 32 < screen.Y - TopBarHeight;
        return new(
            Math.Clamp(target.Center.X, BubbleWidth / 2 + 16, screen.X - BubbleWidth / 2 - 16),
            hasRoomAbove ? above + 20 + _bubble.Height / 2 : min.Y - 64 - _bubble.Height / 2
        );
    }
}
