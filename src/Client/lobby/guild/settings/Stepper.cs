using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Guild.Settings;

/// <summary>A value between two arrows.</summary>
public sealed class Stepper : ScreenPart
{
    public CustomButton LeftButton { get; } = Arrow(Icons.Back);
    public CustomButton RightButton { get; } = Arrow(Icons.Next);
    public Label TypeText { get; } = Theme.Hud().Width(176);

    /// <param name="step">Gets -1 for the left arrow and 1 for the right.</param>
    public void Bind(Action<int> step)
    {
        LeftButton.BindOnClick(step, -1);
        RightButton.BindOnClick(step, 1);
    }

    protected override Widget Compose() => Row(8, LeftButton, TypeText, RightButton);

    private static CustomButton Arrow(Sprite icon) => Theme.IconButton(icon, Palette.Action);
}
