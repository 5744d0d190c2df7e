using System.Collections;

namespace Engine;

/// <summary>Something whose end a routine can wait for by yielding it. It is asked once a frame.</summary>
public interface IAwaited
{
    bool IsDone { get; }
}

/// <summary>
/// What a routine can yield. Besides these: null (the next frame), another <see cref="IEnumerator"/> (runs in place and
/// stops with its caller), a <see cref="Routine"/>, a <see cref="Task"/> or any <see cref="IAwaited"/>. Waiting for
/// something that is already over costs no frame.
/// </summary>
public static class Wait
{
    /// <summary>After the components and triggers of the next fixed step.</summary>
    public static object FixedStep { get; } = new();

    public static object EndOfFrame { get; } = new();

    /// <summary>Game time, which follows <see cref="Time.Scale"/>. At least one frame.</summary>
    public static IEnumerator Seconds(double seconds)
    {
        double end = Time.Now + seconds;
        do yield return null;
        while (Time.Now < end);
    }

    public static IEnumerator RealSeconds(double seconds)
    {
        double end = Time.RealNow + seconds;
        do yield return null;
        while (Time.RealNow < end);
    }

    /// <summary>Counted in fixed steps, so the wait is the same at every frame rate. Zero does not wait.</summary>
    public static IEnumerator StepSeconds(double seconds)
    {
        for (int left = StepCount(seconds); left > 0; left--)
            yield return FixedStep;
    }

    /// <summary>How many fixed steps <see cref="StepSeconds"/> waits.</summary>
    public static int StepCount(double seconds)
    {
        int count = 0;
        for (double left = seconds; left > Time.StepTolerance; left -= Time.StepLength)
            count++;
        return count;
    }

    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
            yield return null;
    }

    public static IEnumerator While(Func<bool> condition) => Until(() => !condition());
}
