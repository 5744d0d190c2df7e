namespace Client.UI.Views;

/// <summary>Keeps the camera that it is beside at 16:9, between bars, however the window is shaped.</summary>
public sealed class ControllingCameraAspectScript : Component
{
    // Every frame, not once at the start: a desktop window can be reshaped at any time.
    protected override void OnFrame()
    {
        Vector2 screen = Host.Current.ScreenSize;
        float excess = screen.X / screen.Y / (16f / 9);
        Node.Require<Camera>().Viewport = Rect.Around(new(0.5f), excess < 1 ? new(1, excess) : new(1 / excess, 1));
    }
}
