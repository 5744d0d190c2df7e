namespace Engine;

/// <summary>Advances the playing tweens in the order in which they were made.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public int Count => _tweens.Count(tween => !tween.IsDone);

    public void Add(Tween tween) => _tweens.Add(tween);

    public Tween[] OwnedBy(Node node) => [.. _tweens.Where(tween => tween.Owner == node && !tween.IsNested)];

    /// <summary>What owns a tween that is playing and will end: a slide, a fade, a pop, but not an endless pulse.</summary>
    public HashSet<Node> OnTheirWay() =>
        [
            .. _tweens
                .Where(tween => tween is { IsPlaying: true, Owner: not null } && float.IsFinite(tween.TotalDuration))
                .Select(tween => tween.Owner!),
        ];

    public void Advance(bool fixedStep)
    {
        // Tweens made by a callback start with the next pass.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDone || tween.IsNested || (tween.Clock == TweenClock.FixedStep) != fixedStep)
                continue;
            try
            {
                tween.Advance(tween.Clock == TweenClock.Real ? Time.RealDelta : Time.Delta);
            }
            catch (Exception error)
            {
                World.Report(error, $"A tween of '{tween.Owner}'");
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static tween => tween.IsDone || tween.IsNested);
    }
}
