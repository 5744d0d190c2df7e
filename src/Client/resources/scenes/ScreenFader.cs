namespace Client.Resources.Scenes;

/// <summary>A colour over the whole screen that fades in and out.</summary>
public sealed class ScreenFader : Component
{
    private readonly Image _overlay = Image.Solid(Color.Clear).Stretch();
    private float _alpha;

    public bool IsOpaque => _alpha >= 1;

    /// <summary>Uncovers the screen, in <paramref name="damp"/> seconds at most.</summary>
    public IEnumerator ProcessFadeIn(Color color, float damp) => Fade(color, damp, -0.1f, () => _alpha <= 0);

    /// <summary>Covers the screen, in <paramref name="damp"/> seconds at most.</summary>
    public IEnumerator ProcessFadeOut(Color color, float damp) => Fade(color, damp, 1.1f, () => IsOpaque);

    protected override void OnAttach() => Node.AddChild(new Canvas("Overlay", short.MaxValue).With(_overlay));

    // Each frame goes a growing share of the way to a target just past the end, so the end is crossed in good time.
    private IEnumerator Fade(Color color, float damp, float target, Func<bool> isOver)
    {
        for (float passed = 0; !isOver(); )
        {
            yield return null;
            // A game that is slowed or stopped must still be able to leave its scene.
            passed += Math.Max(Time.Delta, Time.RealDelta);
            _alpha = float.Lerp(_alpha, target, Geometry.Clamp01(passed / damp));
            _overlay.Color = color.WithAlpha(Geometry.Clamp01(_alpha));
        }
    }
}
