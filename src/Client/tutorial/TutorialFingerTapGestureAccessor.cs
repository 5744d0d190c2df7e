namespace Client;

/// <summary>
/// The tutorial's hand. Pressed, its fingertip is at the root's anchored position, counted from the lower left; between
/// taps it rests a little below and to the right of that, so that the label or the price that it points at can be read.
/// </summary>
public sealed class TutorialFingerTapGestureAccessor : Accessor
{
    private const float RestingAside = 30;
    private const float ReleasedSize = 100;

    // How far above the middle of the resting hand's picture its fingertip is.
    private const float TipAboveMiddle = 39;
    private static readonly Vector2 RestingBelow = new(26 + RestingAside, -50 - RestingAside);

    public static Sprite Hand => Sprite.Load("symbols/finger");

    public Widget FingerPressed { get; } =
        Stack(
                Theme.Icon(Icons.Glow, 144).Tint(Palette.Gold).On(Anchor.Center),
                Theme.Icon(Hand, 88).On(Anchor.Center, 18, -36)
            )
            .Size(0)
            .Hidden();
    public Image FingerReleased { get; } = Theme.Icon(Hand, ReleasedSize);

    public bool IsPressed
    {
        get => FingerPressed.Active;
        set => (FingerPressed.Active, FingerReleased.Active) = (value, !value);
    }

    /// <summary>
    /// Between taps, the resting hand lies wholly right of this far right of the point, level with it (or below and to
    /// the right, when null), for a control whose neighbour below it would cover.
    /// </summary>
    public void RestBeside(float? right) =>
        FingerReleased.AnchoredPosition = right is { } x ? new(x + ReleasedSize / 2, -TipAboveMiddle) : RestingBelow;

    protected override Widget Build() =>
        Stack(FingerPressed.On(Anchor.Center), FingerReleased.On(Anchor.Center, RestingBelow.X, RestingBelow.Y))
            .Size(0)
            .On(Anchor.BottomLeft)
            .Untouchable()
            .Hidden();
}
