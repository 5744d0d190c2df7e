using System.Runtime.CompilerServices;

namespace Client.UI.Effects;

/// <summary>Remembers the tweens that a screen part starts, so that it can stop them all where they stand.</summary>
public static class TweenManager
{
    private static readonly ConditionalWeakTable<object, List<Tween>> Filed = [];

    public static Tween RegisterTweener(object obj, Tween tweener)
    {
        List<Tween> tweens = Filed.GetOrCreateValue(obj);
        tweens.RemoveAll(tween => tween.IsDone);
        tweens.Add(tweener);
        return tweener;
    }

    public static void RegisterSequence(object obj, Sequence sequence) => RegisterTweener(obj, sequence);

    public static void ReleaseTweeners(object obj) => Release(obj, tween => tween is not Sequence);

    public static void ReleaseSequences(object obj) => Release(obj, tween => tween is Sequence);

    /// <summary>Kills the sequence and forgets it, once the owner has filed anything. Otherwise it keeps running.</summary>
    public static void RemoveSequence(object obj, Sequence sequence)
    {
        if (!Filed.TryGetValue(obj, out List<Tween>? tweens))
            return;
        tweens.Remove(sequence);
        sequence.Kill();
    }

    public static void ReleaseAll(object obj) => Release(obj, _ => true);

    public static void Clear(object obj) => ReleaseAll(obj);

    private static void Release(object obj, Predicate<Tween> match)
    {
        if (!Filed.TryGetValue(obj, out List<Tween>? tweens))
            return;
        List<Tween> released = tweens.FindAll(match);
        tweens.RemoveAll(match);
        released.ForEach(tween => tween.Kill());
    }
}
