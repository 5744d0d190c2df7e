using Client.UI.Controls;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.SidePages;

/// <summary>A whole screen under a band with the way back, the title and the player's gold and gems.</summary>
public abstract class PursePageAccessor : Accessor
{
    /// <summary>The desktop has no device back key: the way back is a button of its own.</summary>
    public CustomButton BackButton { get; } = Theme.BackButton();
    public Chip UiGold { get; } = Theme.Counter(Icons.Coin).Width(168);
    public Chip UiGem { get; } = Theme.Counter(Icons.Gem).Width(136);

    public void ShowPurse(IUserData user) => (UiGold.Text, UiGem.Text) = ($"{user.Gold:N0}", $"{user.GetGem():N0}");

    // The open landscape: a stage's picture has figures whose outlines would peek out between the panels.
    protected Widget Page(string title, Widget content) =>
        Theme
            .Page(title, content, BackButton, Row(16, UiGold, UiGem), Sprite.Load("backdrops/meadow"))
            .Set(page => page.BlocksPointer = true);
}
