using Client.UI.Controls;

namespace Client.Corvath.Organizer.Boards;

/// <summary>What surrounds the board in view: the arrows to its neighbours and the button for their order.</summary>
public sealed class OrganizerWorldUiAccessor : Accessor
{
    public CustomButton UiLeftButton { get; } = Theme.IconButton(Icons.Back);
    public CustomButton UiRightButton { get; } = Theme.IconButton(Icons.Next);
    public CustomButton UiOrderChangeButton { get; } = Theme.Button(Nls.Str("부대 편성"));

    protected override Widget Build() =>
        Overlay(
            UiLeftButton.At(Anchor.Left, 16),
            UiRightButton.At(Anchor.Right, -16),
            UiOrderChangeButton.At(Anchor.TopRight, -8, -76)
        );
}
