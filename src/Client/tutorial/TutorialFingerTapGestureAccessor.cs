using Client.BattleScene.Hud;

namespace Client.Tutorial;

/// <summary>
/// The tutorial's hand. Pressed, its fingertip is at the root's anchored position, counted from the lower left; between
/// taps it rests a little below and to the right of that, so that the label or the price that it points at can be read.
/// Mirrored, it points up and to the right and lies to the left of its fingertip, for a control with no room on its right.
/// </summary>
public sealed class TutorialFingerTapGestureAccessor : Accessor
{
    private const float RestingAside = 30;
    public const float ReleasedSize = 100;
    private const float PressedSize = 88;

    // Where the middle of the pressed hand's picture is, from its fingertip.
    private static readonly Vector2 PressedFromTip = new(18, -36);

    // How near the edge of a control a fingertip that has moved off the words may press it.
    private const float TapInset = 6;

    // How far above the middle of the resting hand's picture its fingertip is.
    private const float TipAboveMiddle = 39;

    // How far left of the middle of the resting hand's picture its fingertip is.
    private const float TipLeftOfMiddle = 26;

    // A resting hand that hovers over its point lifts its fingertip this far above it: the released picture is
    // larger than the pressed one and would reach further down over the control.
    private const float HoverHeight = 12;

    private static readonly Vector2 RestingBelow = new(TipLeftOfMiddle + RestingAside, -50 - RestingAside);

    public static Sprite Hand => Sprite.Load("symbols/finger");

    private static Sprite MirroredHand => Sprite.Load("symbols/finger-right");

    /// <summary>Where the pressed hand's picture lies for a fingertip at that point of the screen.</summary>
    public static Rect PressedHandAt(Vector2 tip, bool mirrored = false) =>
        Rect.Around(tip + Sided(PressedFromTip, mirrored), new(PressedSize));

    private static Vector2 Sided(Vector2 offset, bool mirrored) => mirrored ? new(-offset.X, offset.Y) : offset;

    /// <summary>
    /// Where the fingertip presses a control so that the pressed hand leaves its words readable: at the point, or,
    /// where the hand would lie on them there, lower down or further right on the control, whichever covers least of
    /// them and leaves least of the hand off the screen. The mirrored hand goes further left instead.
    /// </summary>
    public static Vector2 TapClearOf(
        Vector2 point,
        Rect control,
        IReadOnlyList<Rect> words,
        Rect screen,
        bool mirrored = false
    )
    {
        var covered = words.Where(ink => ink.Overlaps(PressedHandAt(point, mirrored))).ToList();
        if (covered.Count == 0)
            return point;
        Rect ink = covered.Aggregate((a, b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Rect inside = control.Grow(-TapInset);
        Rect hand = PressedHandAt(Vector2.Zero, mirrored);
        // The hand never moves up or towards its fingertip, where it would stand over more of the control than the
        // words.
        float lower = Math.Min(point.Y, Math.Max(inside.Y, ink.Y - hand.YMax));
        float further = mirrored
            ? Math.Min(point.X, Math.Max(inside.X, ink.X - hand.XMax))
            : Math.Max(point.X, Math.Min(inside.XMax, ink.XMax - hand.X));
        Vector2[] tips = [point, new(point.X, lower), new(further, point.Y), new(further, lower)];
        return tips.MinBy(tip => Hidden(PressedHandAt(tip, mirrored), words, screen));
    }

    /// <summary>
    /// Where the resting hand lies by the point, when it rests beside the control, this far right of the point, or
    /// below and to the right of the point, when null.
    /// </summary>
    public static Rect RestingHandAt(Vector2 point, float? right) =>
        Rect.Around(point + RestingFromPoint(right), new(ReleasedSize));

    /// <summary>How much of the words a hand's picture covers, and how much of it is off the screen.</summary>
    public static float Hidden(Rect hand, IReadOnlyList<Rect> words, Rect screen)
    {
        return words.Sum(each => Area(each.Intersect(hand))) + Area(hand) - Area(hand.Intersect(screen));

        static float Area(Rect rect) => rect.Width * rect.Height;
    }

    public Widget FingerPressed { get; } = Stack().Size(0).Hidden();
    public Image PressedHand { get; } = Theme.Icon(Hand, 88);
    public Image FingerReleased { get; } = Theme.Icon(Hand, ReleasedSize);

    public bool IsPressed
    {
        get => FingerPressed.Active;
        set => (FingerPressed.Active, FingerReleased.Active) = (value, !value);
    }

    /// <summary>Whether the hand points up and to the right, its picture to the left of its fingertip.</summary>
    public bool IsMirrored
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            PressedHand.Sprite = FingerReleased.Sprite = value ? MirroredHand : Hand;
            PressedHand.AnchoredPosition = Sided(PressedFromTip, value);
        }
    }

    /// <summary>Between taps, the resting hand lies there on the screen, for a fingertip pressing at the tip.</summary>
    public void RestAt(Rect hand, Vector2 tip) => FingerReleased.AnchoredPosition = hand.Center - tip;

    private static Vector2 RestingFromPoint(float? right) =>
        right is { } x ? new(x + ReleasedSize / 2, -TipAboveMiddle) : RestingBelow;

    /// <summary>
    /// Between taps, the resting hand hovers just above the point, where it covers no more of the control below the
    /// point than the pressed hand does.
    /// </summary>
    public void HoverOver() => FingerReleased.AnchoredPosition = HoveringFromPoint;

    /// <summary>
    /// Where the resting hand lies on the control's upper part, its fingertip at that height on the top edge: just
    /// above it, so that the picture reaches as little as it can down over the words below.
    /// </summary>
    public static Rect RestingHandOnTopOf(Rect control, float x) =>
        RestingHandWithTipAt(new(x, control.YMax + TapInset));

    /// <summary>Where the resting hand lies for its fingertip at that point of the screen.</summary>
    public static Rect RestingHandWithTipAt(Vector2 tip, bool mirrored = false) =>
        Rect.Around(tip + Sided(new(TipLeftOfMiddle, -TipAboveMiddle), mirrored), new(ReleasedSize));

    /// <summary>Where the fingertip of the resting hand whose picture lies there is.</summary>
    public static Vector2 RestingTipOf(Rect hand, bool mirrored = false) =>
        hand.Center + Sided(new(-TipLeftOfMiddle, TipAboveMiddle), mirrored);

    /// <summary>
    /// Places of the mirrored resting hand: below and to the left of the point, and with its fingertip on the
    /// control's upper left corner, where the control stands by the left side of the screen.
    /// </summary>
    public static IEnumerable<Rect> MirroredRestingHandsBy(Rect control, Vector2 point)
    {
        yield return Rect.Around(point + Sided(RestingBelow, true), new(ReleasedSize));
        yield return RestingHandWithTipAt(new(control.X + TapInset, control.YMax), mirrored: true);
    }

    /// <summary>
    /// Places where the resting hand keeps its fingertip on the edge of the control: in its lower right corner, where
    /// the hand would rest below a point too near that edge, and at the middle of its left and right sides.
    /// </summary>
    public static IEnumerable<Rect> RestingHandsOnEdgesOf(Rect control, Vector2 point)
    {
        Rect inside = control.Grow(-TapInset);
        Vector2 below = RestingTipOf(Rect.Around(point + RestingBelow, new(ReleasedSize)));
        yield return RestingHandWithTipAt(Vector2.Clamp(below, inside.Min, inside.Max));
        yield return RestingHandWithTipAt(new(inside.X, point.Y));
        yield return RestingHandWithTipAt(new(inside.XMax, point.Y));
    }

    /// <summary>Where the resting hand lies when it hovers over the point.</summary>
    public static Rect HoveringHandAt(Vector2 point) => Rect.Around(point + HoveringFromPoint, new(ReleasedSize));

    private static readonly Vector2 HoveringFromPoint = new(TipLeftOfMiddle, HoverHeight - TipAboveMiddle);

    protected override Widget Build() =>
        Stack(
                FingerPressed.With(PressedHand.On(Anchor.Center, 18, -36)).On(Anchor.Center),
                FingerReleased.On(Anchor.Center, RestingBelow.X, RestingBelow.Y)
            )
            .Size(0)
            .On(Anchor.BottomLeft)
            .Untouchable()
            .Hidden();
}
