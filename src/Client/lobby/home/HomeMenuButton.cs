using Client.UI.Controls;

namespace Client.Lobby.Home;

/// <summary>A menu of the home page: while it is held it is framed, and its icon and word turn golden.</summary>
public sealed class HomeMenuButton : CustomButton
{
    private static readonly Color PointerDownColor = Color.Hex(0xE5BA6E);

    public HomeMenuButton()
    {
        Image frame = AddChild(Theme.Highlight().Hidden());
        OnClickDown += () => (frame.Active, Icon.Color, Label.Color) = (true, PointerDownColor, PointerDownColor);
        OnClickUp += () => (frame.Active, Icon.Color, Label.Color) = (false, Color.White, Palette.Text);
    }
}
