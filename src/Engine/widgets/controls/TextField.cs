/*
 * Edits text with a caret, an all-or-nothing selection, a length limit and a character filter.
 * ReadKeyboard sends command keys to Press and typed text to Insert; both change the text or the
 * cursor through Edit, as does the Text setter. Stops links cursor indices to places in the label:
 * a press uses it to find the cursor, and Animate to place the caret and the mark. Which field has
 * the keyboard is kept in the stage's pointer router, so Focus and EndEditing change it there.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Engine;

/// <summary>A box to type or paste into. One line slides under the caret; several lines wrap.</summary>
public sealed class TextField : Image, IPressHandler
{
    private const float CaretWidth = 2;

    private readonly Widget _window = new Widget { Masks = true }.Stretch(14, 6, 14, 6);
    private readonly Label _label = ThemePieces.Text().Verbatim().AlignLeft().Named("Text");
    private readonly Image _caret = Solid(Palette.Gold);
    private readonly Image _ring = new Image(Skin.Highlight).Tint(Palette.Ally).Stretch();
    private readonly Image _selection = Solid(Palette.Ally.WithAlpha(0.45f));
    /// <summary>
    /// Index into Text in UTF-16 units, from 0 to Text.Length. Press slices the text at it, so a
    /// value out of range would throw.
    /// </summary>
    private int _cursor;
    private bool _isAllSelected;
    /// <summary>
    /// Seconds since the last focus, edit or cursor move; at 0 the caret is in its visible phase.
    /// </summary>
    private float _blink;

    public TextField(int lines = 1)
        : base(Skin.Well)
    {
        IsMultiline = lines > 1;
        Height = 24 + lines * MathF.Ceiling(_label.FontSize * Font.LineHeight);
        if (IsMultiline)
            Placeholder.VerticalAlign = _label.Stretch(0, 6, 0, 0).VerticalAlign = Align.Start;
        else
            _label.OneLine().At(Anchor.Left).Size(100_000, 40);
        _label.AddChild(_selection.At(Anchor.TopLeft).Size(0, 26));
        _label.AddChild(_caret.At(Anchor.TopLeft).Size(CaretWidth, 26));
        // The placeholder starts clear of the caret, which blinks at the start of an empty field.
        this.With(_ring, _window.With(Placeholder.Stretch(CaretWidth + 2, IsMultiline ? 6 : 0, 0, 0), _label));
    }

    public event Action<string>? Changed;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field lost the keyboard, by Enter or by a press elsewhere.</summary>
    public event Action<string>? EditingEnded;

    public Label Placeholder { get; } = ThemePieces.Text().AlignLeft().Tint(Palette.QuietText.WithAlpha(0.6f));
    /// <summary>
    /// Decides wrapping only: Enter ends editing here too, and Insert drops control characters, so
    /// a newline can enter only through the Text setter.
    /// </summary>
    public bool IsMultiline { get; }
    public bool Interactable { get; set; } = true;

    /// <summary>The most characters that can be typed; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Which characters can be typed, such as <c>Rune.IsDigit</c>; null for all.</summary>
    public Func<Rune, bool>? Accepts { get; set; }

    public bool IsFocused => IsLive && WidgetStage.Current.Pointer.Focused == this;

    /// <summary>The whole text is marked: what is typed or pasted next replaces it, and a deletion clears it.</summary>
    public bool IsAllSelected => _isAllSelected && Text != "";

    /// <summary>Raises <see cref="Changed"/> when set to another value.</summary>
    [AllowNull]
    public string Text
    {
        get => _label.Text;
        set
        {
            _isAllSelected = false;
            // The cursor goes to the end even when the text is the same. MaxLength and Accepts are
            // not applied, as they belong to Insert.
            Edit(value ?? "", value?.Length ?? 0);
        }
    }

    protected internal override Look Look => new(Grey || !Interactable);

    public void Focus()
    {
        PointerRouter router = WidgetStage.Current.Pointer;
        // The previous holder must end its editing while it is still the focused one, since
        // EndEditing does nothing otherwise and its EditingEnded would be lost.
        if (router.Focused != this)
            router.Focused?.EndEditing();
        (router.Focused, _blink) = (this, 0);
    }

    /// <summary>Marks the whole text, as a press of Ctrl+A does.</summary>
    public void SelectAll() => (_isAllSelected, _cursor) = (true, Text.Length);

    public void EndEditing()
    {
        if (!IsFocused)
            return;
        // Cleared before the event, so that a handler sees the field unfocused and a nested call
        // returns at once.
        WidgetStage.Current.Pointer.Focused = null;
        EditingEnded?.Invoke(Text);
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable)
            return;
        Focus();
        _isAllSelected = false;
        Vector2 point = _label.FromScreen(pointer.Position);
        // The factor of 1000 makes the nearest line win before the nearest place in it: a stop 200
        // to the side and 5 off in height scores 5200, one straight above but 20 off scores 20000.
        _cursor = Stops()
            .MinBy(stop => Math.Abs(stop.Place.X - point.X) + 1000 * Math.Abs(stop.Place.Y - point.Y))
            .Cursor;
    }

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    internal void ReadKeyboard()
    {
        // Focus is checked again for each keystroke, because Enter or a handler may end editing;
        // the keystrokes after it are then not taken.
        for (int i = 0; i < Input.Keystrokes.Count && IsFocused; i++)
        {
            if (Input.Keystrokes[i] is { Key: { } key })
                Press(key);
            else
                Insert(Input.Keystrokes[i].Text);
        }
    }

    protected internal override void Animate(float realSeconds)
    {
        _blink += realSeconds;
        Placeholder.Opacity = Text == "" ? 1 : 0;
        _ring.Opacity = IsFocused ? 1 : 0;
        _caret.Opacity = IsFocused && _blink % 1 < 0.6f ? 1 : 0;
        _selection.Opacity = IsFocused && IsAllSelected ? 1 : 0;
        float caretX = 0;
        if (IsFocused)
        {
            // Where a line breaks inside a word, its end and the next line's start share one
            // cursor, and the last match puts the caret on the new line.
            Vector2 place = Stops().LastOrDefault(stop => stop.Cursor <= _cursor).Place;
            // A place is half-way up its line while the caret hangs from its top, hence half its
            // height more.
            _caret.LocalPosition = new(place.X, place.Y + _caret.Height / 2, 0);
            caretX = place.X - _label.Rect.X;
            if (IsAllSelected)
                MarkAll();
        }
        // Slides the line just enough to keep the caret in the window. With a window 200 wide and
        // the caret at 300, the label moves to 200 - 2 - 300 = -102; if the caret then goes back
        // to 50, it moves to -50. Without focus caretX is 0, which brings the start of the text
        // back.
        if (!IsMultiline)
            _label.AnchoredPosition = new(
                Math.Min(
                    0,
                    Math.Max(-caretX, Math.Min(_label.AnchoredPosition.X, _window.Width - CaretWidth - caretX))
                ),
                0
            );
    }

    protected override Vector2 MeasureContent(float maxWidth) => new(Math.Min(360, maxWidth), Height);

    /// <summary>Covers every line of the text, from its first place to its last.</summary>
    private void MarkAll()
    {
        (int _, Vector2 Place)[] stops = [.. Stops()];
        // Y points up, so the top is the greatest. Lines centred at -13 and -39 with a caret 26
        // high give a mark from 0 down to -52.
        float left = stops.Min(stop => stop.Place.X),
            right = stops.Max(stop => stop.Place.X),
            top = stops.Max(stop => stop.Place.Y) + _caret.Height / 2,
            bottom = stops.Min(stop => stop.Place.Y) - _caret.Height / 2;
        _selection.Size(right - left, top - bottom).LocalPosition = new(left, top, 0);
    }

    private void Press(Key key)
    {
        if (IsAllSelected && TakeSelection(key))
            return;
        // The lengths of the characters on either side of the cursor: 2 for one stored as a
        // surrogate pair, which is thus never split, and 0 at an end of the text, where the key
        // then changes nothing.
        Rune.DecodeLastFromUtf16(Text.AsSpan(0, _cursor), out _, out int before);
        Rune.DecodeFromUtf16(Text.AsSpan(_cursor), out _, out int after);
        // csharpier-ignore
        switch (key)
        {
            case Key.Backspace: Edit(Text.Remove(_cursor - before, before), _cursor - before); break;
            case Key.Delete: Edit(Text.Remove(_cursor, after), _cursor); break;
            case Key.Left: Edit(Text, _cursor - before); break;
            case Key.Right: Edit(Text, _cursor + after); break;
            case Key.Home: Edit(Text, 0); break;
            case Key.End: Edit(Text, Text.Length); break;
            // Line endings become spaces because Insert would drop them and join the words on
            // either side.
            case Key.Paste: Insert(Host.Current.Clipboard.ReplaceLineEndings(" ")); break;
            // EditingEnded comes before Submitted, which gets the text as the first event's
            // handlers left it.
            case Key.Enter: EndEditing(); Submitted?.Invoke(Text); break;
            case Key.SelectAll: SelectAll(); break;
        }
    }

    /// <summary>What a key does to the marked text. False when the key goes on as it would without a mark.</summary>
    private bool TakeSelection(Key key)
    {
        int? cursor = key switch
        {
            Key.Backspace or Key.Delete or Key.Left or Key.Home => 0,
            Key.Right or Key.End => Text.Length,
            _ => null,
        };
        if (cursor is null)
            return false;
        // Edit does not touch the mark, so it is dropped here, before Changed can run.
        _isAllSelected = false;
        Edit(key is Key.Backspace or Key.Delete ? "" : Text, cursor.Value);
        return true;
    }

    private void Insert(string typed)
    {
        if (typed == "")
            return;
        (string kept, int cursor) = IsAllSelected ? ("", 0) : (Text, _cursor);
        StringBuilder taken = new();
        foreach (Rune rune in typed.EnumerateRunes())
        {
            // Counts UTF-16 units. With a limit of 5 and 4 kept, a character of 2 units ends the
            // loop, and whatever follows it is dropped too. Marked text does not count, as it is
            // about to be replaced.
            if (MaxLength > 0 && kept.Length + taken.Length + rune.Utf16SequenceLength > MaxLength)
                break;
            if (!Rune.IsControl(rune) && Accepts?.Invoke(rune) != false)
                taken.Append(rune.ToString());
        }
        // If no character was accepted, the marked text and its mark stay.
        if (taken.Length == 0)
            return;
        _isAllSelected = false;
        Edit(kept.Insert(cursor, taken.ToString()), cursor + taken.Length);
    }

    /// <summary>
    /// Moves the cursor and restarts the blink even for unchanged text, which is how the arrow keys
    /// use it. The cursor must fit the new text, not the old.
    /// </summary>
    private void Edit(string text, int cursor)
    {
        (_cursor, _blink) = (cursor, 0);
        if (text == Text)
            return;
        _label.Text = text;
        Changed?.Invoke(text);
    }

    /// <summary>Every place that the caret can stand, in the label's space, half-way up its line.</summary>
    private IEnumerable<(int Cursor, Vector2 Place)> Stops()
    {
        TextLayout layout = _label.Flowed;
        int cursor = 0;
        foreach (TextLine line in layout.Lines)
        {
            Vector2 start = _label.PenOf(line) + new Vector2(0, line.FontSize * 0.35f);
            for (int i = line.Start; i < line.End; i++)
            {
                yield return (cursor, start + new Vector2(layout.Glyphs[i].X, 0));
                cursor += layout.Glyphs[i].Rune.Utf16SequenceLength;
            }
            yield return (cursor, start + new Vector2(line.Width, 0));
            // Steps over the space or newline at which the line broke, or later cursors would be
            // one too low. For "ab cd" broken at the space, the first line gives 0 to 2 and the
            // second 3 to 5.
            if (cursor < Text.Length && Text[cursor] is ' ' or '\n')
                cursor++;
        }
    }
}
