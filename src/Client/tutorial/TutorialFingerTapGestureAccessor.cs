namespace Client;

/// <summary>The tutorial's hand. Its fingertip is at the root's anchored position, counted from the lower left.</summary>
public sealed class TutorialFingerTapGestureAccessor : Accessor
{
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
        Stack(FingerPressed.On(Anchor.Center), FingerReleased.On(Anchor.Center, 26, -50))
            .Size(0)
            .On(Anchor.BottomLeft)
            .Untouchable()
            .Hidden();
}
