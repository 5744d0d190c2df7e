namespace Client.UI.Controls;

/// <summary>Buttons of which one is chosen. Placed as a widget it is their strip; they can also be placed one by one.</summary>
public sealed class CustomToggleGroup : ScreenPart
{
    public CustomToggleGroup() { }

    public CustomToggleGroup(params IEnumerable<string> choices) => Init(choices.Select(text => Theme.Tab(text)));

    public CustomToggleGroup(params IEnumerable<CustomButton> buttons) => Init(buttons);

    public CustomButton[] Buttons { get; private set; } = [];
    public int SelectedIndex { get; private set; }
    public Action<int>? OnValueChanged { get; set; }

    /// <summary>How many buttons at the end cannot be chosen.</summary>
    public int DisabledButtonCount
    {
        get;
        set
        {
            field = value;
            Restyle();
        }
    }

    /// <summary>Takes over the buttons' clicks and chooses the first, without raising <see cref="OnValueChanged"/>.</summary>
    public void Init(IEnumerable<CustomButton> buttons)
    {
        (Buttons, SelectedIndex) = ([.. buttons], 0);
        foreach ((int index, CustomButton button) in Buttons.Index())
            button.BindOnClick(() => SelectButton(index));
        Restyle();
    }

    public void SelectButton(int index, bool force = false)
    {
        if ((index == SelectedIndex && !force) || index >= Buttons.Length)
            return;
        SelectedIndex = index;
        Restyle();
        OnValueChanged?.Invoke(index);
    }

    public void Refresh(int index) => SelectButton(index, force: true);

    protected override Widget Compose() => Theme.Tabs(Buttons);

    private void Restyle()
    {
        foreach ((int index, CustomButton button) in Buttons.Index())
        {
            button.Interactable = index < Buttons.Length - DisabledButtonCount;
            button.IsSelected = button.Label.HasShadow = button.Interactable && index == SelectedIndex;
        }
    }
}

/// <summary>Queries of a group of tick boxes.</summary>
public static class ToggleGroupExtensions
{
    /// <summary>The place, among the active toggles, of the first that is on; -1 if none is.</summary>
    public static int FirstActiveToggleIndex(this ToggleGroup group) =>
        group.Toggles.Where(toggle => toggle.Active).ToList().FindIndex(toggle => toggle.IsOn);
}
