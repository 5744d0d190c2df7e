using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Social;

/// <summary>A small menu that hangs from a row of a list.</summary>
public abstract class RowMenuAccessor : DialogAccessor
{
    private const float Clearance = 32;
    private const float ScreenMargin = 8;

    private readonly Image _panel = Theme.Panel().Width(240).At(Anchor.BottomLeft);

    public CustomButton ProfileButton { get; } = Theme.Button(Nls.Str("프로필"));

    protected abstract IEnumerable<CustomButton> FurtherButtons { get; }

    /// <summary>Lays out the panel's buttons, one under the other.</summary>
    protected virtual void Arrange(Image panel) { }

    /// <summary>
    /// Below the row whose middle is at that point of the screen, or above it if there is no room above
    /// <paramref name="floor"/> (the foot of the window that holds the list, where there is one). It goes by the
    /// panel's measured size rather than a fixed drop for each button, so that it stays whole on the screen at every
    /// window size and by the last rows of the list.
    /// </summary>
    public void PlaceAt(Vector2 row, float floor = 0)
    {
        Vector2 size = _panel.Measure();
        float below = row.Y - Clearance - size.Y;
        bool fitsBelow = below >= Math.Max(floor, ScreenMargin);
        _panel.AnchoredPosition = new(row.X - size.X / 2, fitsBelow ? below : row.Y + Clearance);
    }

    /// <summary>Where the panel stands on the screen.</summary>
    public Rect PanelRect => _panel.ScreenRect;

    protected override Widget Build()
    {
        Arrange(_panel);
        return Overlay(_panel.With(FurtherButtons.Prepend(ProfileButton).Select(button => button.Fill())));
    }
}
