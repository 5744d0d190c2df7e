/*
 * Forwards each read to the input state of the current host, looked up afresh every time, so
 * nothing is kept here between hosts.
 */
namespace Engine;

/// <summary>The current host's <see cref="InputState"/>, for reading.</summary>
public static class Input
{
    private static InputState State => Host.Current.Input;

    public static Vector2 Pointer => State.Pointer;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool IsHeld => State.IsHeld;
    public static Vector2 PressPoint => State.PressPoint;
    public static Vector2 ReleasePoint => State.ReleasePoint;
    /// <summary>
    /// True until the frame ends, so two fixed steps in one frame both see it.
    /// </summary>
    public static bool WasPressed => State.WasPressed;
    public static bool WasReleased => State.WasReleased;
    public static float Wheel => State.Wheel;
    public static IReadOnlyList<Keystroke> Keystrokes => State.Keystrokes;

    public static bool WasHit(Key key) => State.WasHit(key);
}
