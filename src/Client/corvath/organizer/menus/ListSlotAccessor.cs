using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Handler;
using Client.UI.Controls;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Menus;

/// <summary>A row of a list of what the player owns. All of it can be picked, but for the buttons on its right.</summary>
public abstract class ListSlotAccessor : Accessor, IOrganizerSelectableAccessor
{
    private readonly Image _selected = Theme.Highlight().Hidden();
    private readonly Image _plate = Theme.ListRow();

    public CustomButton SelectButton { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardSelect);

    // A mark, not the word: in a small window the word takes the room of the name, which then breaks mid-word.
    public CustomButton InfoButton { get; } = Theme.IconButton(Icons.Info, size: 36);
    public ItemIcon Icon { get; } = new(72);
    public Label UiName { get; } = Theme.Text().OneLine().AlignLeft();
    public Label UiDetail { get; } = Theme.Quiet().AlignLeft();
    public Image UiUsingMark { get; } = Theme.Icon(Icons.Check, 24).Hidden();

    public bool Selected
    {
        get => _selected.Active;
        set => _selected.Active = value;
    }

    /// <summary>Stands at the right end, after the info button.</summary>
    protected virtual IEnumerable<Widget> Actions => [];

    /// <summary>Shows how many are free, and whether any is in use.</summary>
    public void ShowCounts(IOwned owned)
    {
        Icon.Count.Text = $"x{owned.AvailableCount}";
        UiUsingMark.Active = owned.UsedCount != 0;
    }

    protected override Widget Build()
    {
        Icon.Frame.With(UiUsingMark.On(Anchor.TopRight, -6, -6));
        SelectButton.Layout = new RowLayout { Gap = 10 };
        // A long name that the least type cannot keep to one line takes two, and a detail of more than two lines takes
        // more: the row grows rather than shrinks its words below the least type.
        SelectButton.With(Icon, Column(0, UiName.AtLeast(0, 28), UiDetail.AtLeast(0, 42)).Grow()).Grow();
        return _plate.Gap(6).Pad(8, 8, 8, 10).With([SelectButton, InfoButton, .. Actions, _selected]);
    }
}
