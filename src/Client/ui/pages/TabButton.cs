using Client.UI.Controls;

namespace Client.UI.Pages;

/// <summary>The button of one tab, lit while <see cref="Button.IsSelected"/>.</summary>
public sealed class TabButton : CustomButton
{
    public TabButton(string? text, Sprite? icon = null)
    {
        Theme.Dress(this, Palette.Raised, text, icon).AtLeast(96, 52).Grow();
        SelectedSprite = Skin.Button(Palette.Action);
    }
}
