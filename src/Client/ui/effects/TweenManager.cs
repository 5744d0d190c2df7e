/*
 * Files tweens and sequences under the object that started them, in two weak tables, so they can
 * be killed later by naming only that object. Registering goes through File, stopping goes through
 * Release, and both tables follow the same rules. The tables match owners by reference and do not
 * keep them alive, so callers must pass the very same object to register and to release.
 */
using System.Runtime.CompilerServices;

namespace Client.UI.Effects;

/// <summary>Remembers the tweens that a screen part starts, so that it can stop them all where they stand.</summary>
public static class TweenManager
{
    private static readonly ConditionalWeakTable<object, List<Tween>> Tweeners = [];
    private static readonly ConditionalWeakTable<object, List<Tween>> Sequences = [];

    public static Tween RegisterTweener(object obj, Tween tweener) => File(Tweeners, obj, tweener);

    public static void RegisterSequence(object obj, Sequence sequence) => File(Sequences, obj, sequence);

    public static void ReleaseTweeners(object obj) => Release(Tweeners, obj);

    public static void ReleaseSequences(object obj) => Release(Sequences, obj);

    /// <summary>Kills the sequence and forgets it, once the owner has filed a sequence. Otherwise it keeps running.</summary>
    public static void RemoveSequence(object obj, Sequence sequence)
    {
        if (!Sequences.TryGetValue(obj, out List<Tween>? sequences))
            return;
        sequences.Remove(sequence);
        sequence.Kill();
    }

    public static void ReleaseAll(object obj)
    {
        ReleaseTweeners(obj);
        ReleaseSequences(obj);
    }

    public static void Clear(object obj)
    {
        // Killing comes first: once the lists are dropped, nothing here could find the running
        // tweens to stop them.
        ReleaseAll(obj);
        Tweeners.Remove(obj);
        Sequences.Remove(obj);
    }

    private static Tween File(ConditionalWeakTable<object, List<Tween>> table, object obj, Tween tween)
    {
        List<Tween> tweens = table.GetOrCreateValue(obj);
        // Finished tweens are dropped at each filing, so a long-lived owner's list does not keep
        // growing.
        tweens.RemoveAll(filed => filed.IsDone);
        tweens.Add(tween);
        return tween;
    }

    private static void Release(ConditionalWeakTable<object, List<Tween>> table, object obj)
    {
        if (!table.TryGetValue(obj, out List<Tween>? tweens))
            return;
        // Works from a copy with the list already emptied, so anything a Kill sets off may file or
        // remove tweens without breaking the loop.
        List<Tween> released = [.. tweens];
        tweens.Clear();
        released.ForEach(tween => tween.Kill());
    }
}
