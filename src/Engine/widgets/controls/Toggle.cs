namespace Engine;

/// <summary>A tick box with a text.</summary>
public sealed class Toggle : Button
{
    private readonly Image _tick = ThemePieces
        .Icon(Icons.Check, 34)
        .Tint(Palette.Confirm.Lighter(0.25f))
        .On(Anchor.Center, 2, 2)
        .Hidden();

    public Toggle()
    {
        Layout = new RowLayout { Gap = 12, Justify = Align.Start };
        GreysOut = true;
        AddChild(new Image(Skin.Well).Size(36).With(_tick));
    }

    public event Action<bool>? Changed;

    /// <summary>Of the toggles that share a group, turning one on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            (field = value)?.Members.Add(this);
        }
    }

    /// <summary>Raises <see cref="Changed"/> when set to another value.</summary>
    public bool IsOn
    {
        get => _tick.Active;
        set
        {
            if (value == IsOn)
                return;
            _tick.Active = value;
            if (value)
                Group?.Members.FindAll(other => other != this).ForEach(other => other.IsOn = false);
            Changed?.Invoke(value);
        }
    }

    // Its state can be read when it is needed, so nothing has to listen.
    public override bool IsBound => true;

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
            IsOn = !IsOn || Group is not null;
        base.OnPointerClick(pointer);
    }
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    public ToggleGroup(params IEnumerable<Toggle> toggles)
    {
        foreach (Toggle toggle in toggles)
            toggle.Group = this;
    }

    public IReadOnlyList<Toggle> Toggles => Members;

    internal List<Toggle> Members { get; } = [];
}
