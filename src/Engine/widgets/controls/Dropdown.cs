/*
 * Keeps an index into a list of strings and lets the player change it through rows built afresh at
 * each opening. A click on the button opens or closes the list; a click on a row closes it and
 * then sets Value, which updates the text and may raise Changed. The open canvas is held in _list,
 * which is null while closed.
 */
namespace Engine;

/// <summary>A button that shows the chosen option and unfolds into the list of all.</summary>
public sealed class Dropdown : Button
{
    private const int ListOrder = 30_000;

    private Widget? _list;

    public Dropdown()
    {
        ThemePieces.Dress(this, Palette.Slate).Pad(16, 4, 12, 10).AtLeast(220, 56);
        AlignSelf = null;
        Label.Grow();
        AddChild(ThemePieces.Icon(Icons.Down, 22));
    }

    public event Action<int>? Changed;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            Text = Selected;
        }
    } = [];

    /// <summary>The index of the chosen option. Raises <see cref="Changed"/> when set to another.</summary>
    public int Value
    {
        // The field keeps what was set and only reading clamps it: 7 reads as 2 among three
        // options, and as 7 once there are ten. With no options it reads 0.
        get => Math.Max(0, Math.Min(field, Options.Count - 1));
        set
        {
            int before = Value;
            field = value;
            Text = Selected;
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    public string Selected => Options.Count > 0 ? Options[Value] : "";
    public bool IsOpen => _list is not null;
    public override bool IsBound => true;

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (IsOpen)
            Close();
        else if (Interactable && Options.Count > 0)
            Open();
    }

    public void Close()
    {
        _list?.Destroy();
        _list = null;
    }

    protected override void OnLiveChanged()
    {
        // The list is no child of the button, so it has to be closed separately.
        if (IsOpen && !IsLive)
            World.Current.Post(Close);
    }

    // The list has a canvas of its own, so that no mask, fade or hover of the button's reaches it.
    private void Open()
    {
        Button outside = new Button().Stretch();
        outside.Clicked += Close;

        Widget[] rows = [.. Options.Select(OptionRow)];
        ScrollView view = new(Layouts.Column(2, rows).Pad(6)) { Sprite = Skin.Panel };
        Rect button = WorldRect;
        float screenHeight = Host.Current.ScreenSize.Y;
        // A button in the upper half opens downwards, as does a lower one with room: at Y 300, a
        // list 250 high needs 258 and goes below, one 350 high goes above.
        bool below = button.Center.Y > screenHeight / 2 || button.Y > view.Measure().Y + 8;
        view.At(Anchor.BottomLeft, button.X, below ? button.Y - 4 : button.YMax + 4)
            .Width(button.Width)
            .AtMost(button.Width, (below ? button.Y : screenHeight - button.YMax) - 12)
            .Pivot = below ? Anchor.TopLeft : Anchor.BottomLeft;

        // The full-size button comes first, so it lies behind the view and catches clicks that
        // miss the list.
        _list = new Canvas("Options", ListOrder).With(outside, view);
        _list.EnterScene();
        view.Reveal(rows[Value]);
    }

    private Widget OptionRow(string option, int index)
    {
        Button row = new()
        {
            Sprite = Skin.Rounded,
            Color = index == Value ? Palette.Action : Palette.Raised,
            Text = option,
        };
        row.Pad(12, 8).Label.Grow();
        row.Clicked += () =>
        {
            // Closing first means that Changed listeners find IsOpen false.
            Close();
            Value = index;
        };
        return row;
    }
}
