namespace Client;

/// <summary>
/// The tutorial's hand. Pressed, its fingertip is at the root's anchored position, counted from the lower left; between
/// taps it rests a little below and to the right of that, so that the label or the price that it points at can be read.
/// </summary>
public sealed class TutorialFingerTapGestureAccessor : Accessor
{
    private const float RestingAside = 30;

    public static Sprite Hand => Sprite.Load("symbols/finger");

    public Widget FingerPressed { get; } =
        Stack(
                Theme.Icon(Icons.Glow, 144).Tint(Palette.Gold).On(Anchor.Center),
                Theme.Icon(Hand, 88).On(Anchor.Center, 18, -36)
            )
            .Size(0)
            .Hidden();
    public Image FingerReleased { get; } = Theme.Icon(Hand, 100);

    public bool IsPressed
    {
        get => FingerPressed.Active;
        set => (FingerPressed.Active, FingerReleased.Active) = (value, !value);
    }

    protected override Widget Build() =>
        Stack(FingerPressed.On(Anchor.Center), FingerReleased.On(Anchor.Center, 26 + RestingAside, -50 - RestingAside))
            .Size(0)
            .On(Anchor.BottomLeft)
            .Untouchable()
            .Hidden();
}
