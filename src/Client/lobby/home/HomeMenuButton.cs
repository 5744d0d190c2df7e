using Client.UI.Controls;

namespace Client.Lobby.Home;

/// <summary>A menu of the home page: while it is held it swells and is framed, and its icon and word turn golden.</summary>
public sealed class HomeMenuButton : CustomButton
{
    public static readonly Color NormalColor = Color.FromBytes(229, 218, 200);
    public static readonly Color PointerDownColor = Color.FromBytes(229, 186, 110);

    public HomeMenuButton()
    {
        Image frame = AddChild(Theme.Highlight().Hidden());
        Paint(NormalColor);
        OnClickDown += () =>
        {
            frame.Active = true;
            Paint(PointerDownColor);
        };
        OnClickUp += () =>
        {
            frame.Active = false;
            Paint(NormalColor);
        };
    }

    protected override float PressedScale => 1.05f;

    private void Paint(Color color) => (Icon.Color, Label.Color) = (color, color);
}
