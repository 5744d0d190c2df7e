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

    public void Press()
    {
        WasPressed |= !IsHeld;
        IsHeld = true;
    }

    public void Release()
    {
        WasReleased |= IsHeld;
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
