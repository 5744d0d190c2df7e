namespace Engine;

public enum Key
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Paste,
    SelectAll,
}

/// <summary>A key hit or a text typed; exactly one of the two.</summary>
public readonly record struct Keystroke(Key? Key, string Text);

/// <summary>What the user did in this frame. The host (or a test) feeds it before the frame runs.</summary>
public sealed class InputState
{
    private readonly List<Key> _keys = [];
    private readonly List<Keystroke> _keystrokes = [];

    /// <summary>In screen units from the lower left corner.</summary>
    public Vector2 Pointer { get; private set; }

    public Vector2 PointerDelta { get; private set; }
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Where the button last went down. A slow frame can hold a press and the moves after it, and the press acts here,
    /// not where the pointer has got to by the end of the frame.
    /// </summary>
    public Vector2 PressPoint { get; private set; }

    /// <summary>Where the button last came up, for a frame that holds a release and moves after it.</summary>
    public Vector2 ReleasePoint { get; private set; }

    /// <summary>A quick click can set both this and <see cref="WasReleased"/> in one frame.</summary>
    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    /// <summary>Notches, positive away from the user.</summary>
    public float Wheel { get; private set; }

    public string Text { get; private set; } = "";
    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>
    /// The keys and the texts in the order in which they were typed: a select-all and the letter after it can fall in
    /// one frame.
    /// </summary>
    public IReadOnlyList<Keystroke> Keystrokes => _keystrokes;

    public bool WasHit(Key key) => _keys.Contains(key);

    public void MoveTo(Vector2 pointer)
    {
        PointerDelta += pointer - Pointer;
        Pointer = pointer;
    }

    /// <summary>The button goes down at the pointer. A host feeds a frame's moves, presses and releases in their order.</summary>
    public void Press()
    {
        if (!IsHeld)
            (PressPoint, WasPressed) = (Pointer, true);
        IsHeld = true;
    }

    public void Release()
    {
        if (IsHeld)
            (ReleasePoint, WasReleased) = (Pointer, true);
        IsHeld = false;
    }

    public void Scroll(float notches) => Wheel += notches;

    public void Hit(Key key)
    {
        _keys.Add(key);
        _keystrokes.Add(new(key, ""));
    }

    public void Type(string text)
    {
        if (text == "")
            return;
        Text += text;
        _keystrokes.Add(new(null, text));
    }

    internal void EndFrame()
    {
        (PointerDelta, WasPressed, WasReleased, Wheel, Text) = (default, false, false, 0, "");
        _keys.Clear();
        _keystrokes.Clear();
    }
}
