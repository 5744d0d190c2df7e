using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Feeds the window's mouse and keyboard to the game.</summary>
internal static class InputPump
{
    private const uint SetGestureEvent = 17;
    private const Gesture Undisturbed = Gesture.PinchIn;

    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Delete] = Key.Delete,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Home] = Key.Home,
        [KeyboardKey.End] = Key.End,
    };

    private static bool _isArmed;

    public static void Feed(InputState input, Vector2 screenSize)
    {
        Vector2 window = new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        Vector2 along = Raylib.GetMousePosition() / window;
        void MoveAlong(Vector2 point) => input.MoveTo(new Vector2(point.X, 1 - point.Y) * screenSize);
        input.Scroll(Raylib.GetMouseWheelMove());

        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (isDown && !input.IsHeld && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // The pointer may have left the place of the press by now: press there first, then follow it.
            MoveAlong(along - PressTravel());
            input.Press();
        }
        MoveAlong(along);
        if ((MissedClick() && !input.IsHeld) || isDown)
            input.Press();
        if (!isDown)
            input.Release();
        FeedKeys(input);
    }

    /// <summary>
    /// How far the pointer has moved since the button went down in this frame, as a fraction of the window. The
    /// window keeps only the last position of a frame, but every button and motion event also goes, in order and with
    /// its position, to its gesture tracker, which measures the drag from the point of the press.
    /// </summary>
    private static Vector2 PressTravel()
    {
        Vector2 travel = Raylib.GetGestureDragVector();
        return float.IsFinite(travel.X) && float.IsFinite(travel.Y) ? travel : Vector2.Zero;
    }

    /// <summary>
    /// Whether a button went down and up again between two frames, as in a tap on a touchpad, which the buttons' state
    /// does not show. Every button event overwrites the current gesture, so one that a mouse cannot make is left there
    /// as a marker.
    /// </summary>
    private static unsafe bool MissedClick()
    {
        bool isDisturbed = _isArmed && Raylib.GetGestureDetected() != Undisturbed;
        AutomationEvent marker = new() { Type = SetGestureEvent };
        marker.Params[0] = (int)Undisturbed;
        Raylib.PlayAutomationEvent(marker);
        _isArmed = Raylib.GetGestureDetected() == Undisturbed;

        for (MouseButton button = MouseButton.Left; button <= MouseButton.Back; button++)
            isDisturbed &= !Raylib.IsMouseButtonDown(button) && !Raylib.IsMouseButtonReleased(button);
        return isDisturbed;
    }

    /// <summary>
    /// The window hands over a frame's key presses and its typed characters in two queues. A key that types took the
    /// next character, so the two are merged back into the order of typing: a select-all and the letter after it may
    /// fall in one frame. What is left (repeats of a held key, the input method's Hangul syllables) comes last.
    /// </summary>
    private static void FeedKeys(InputState input)
    {
        List<KeyboardKey> presses = [];
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
            presses.Add(pressed);
        Queue<int> characters = [];
        while (Raylib.GetCharPressed() is > 0 and var character)
            characters.Enqueue(character);

        bool isCommand = false,
            isAlt = false;
        foreach (KeyboardKey modifier in CommandKeys)
            isCommand |= HeldSinceBefore(modifier, presses);
        foreach (KeyboardKey modifier in AltKeys)
            isAlt |= HeldSinceBefore(modifier, presses);

        foreach (KeyboardKey pressed in presses)
        {
            isCommand |= CommandKeys.Contains(pressed);
            isAlt |= AltKeys.Contains(pressed);
            if (pressed == KeyboardKey.V && isCommand)
                input.Hit(Key.Paste);
            else if (pressed == KeyboardKey.A && isCommand)
                input.Hit(Key.SelectAll);
            else if (Keys.TryGetValue(pressed, out Key key))
                input.Hit(key);
            else if (Types(pressed) && !isCommand && !isAlt && characters.TryDequeue(out int character))
                Type(input, character);
        }

        foreach ((KeyboardKey held, Key key) in Keys)
        {
            if (key is not (Key.Escape or Key.Enter) && Raylib.IsKeyPressedRepeat(held))
                input.Hit(key);
        }

        while (characters.TryDequeue(out int character))
            Type(input, character);
    }

    private static void Type(InputState input, int character) =>
        input.Type(Rune.IsValid(character) ? char.ConvertFromUtf32(character) : "");

    /// <summary>Down before this frame's presses: held now or let go in this frame, and not pressed in it.</summary>
    private static bool HeldSinceBefore(KeyboardKey key, List<KeyboardKey> presses) =>
        (Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key)) && !presses.Contains(key);

    /// <summary>The keys that type a character when neither a command key nor Alt is down: the printable ones.</summary>
    private static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave
        || (key is >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual && key != KeyboardKey.KpEnter);

    private static ReadOnlySpan<KeyboardKey> AltKeys => [KeyboardKey.LeftAlt, KeyboardKey.RightAlt];

    private static ReadOnlySpan<KeyboardKey> CommandKeys =>
        [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper];
}
