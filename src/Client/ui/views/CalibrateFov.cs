namespace Fendrel;

/// <summary>Widens the view of the camera that it is beside when the screen is narrow.</summary>
public sealed class CalibrateFov : Component
{
    private float _added;

    // Every frame, not once at the start: a desktop window can be reshaped at any time, and the correction follows it.
    protected override void OnFrame()
    {
        Vector2 screen = Host.Current.ScreenSize;
        float wanted = FovCalibrator.ValueFor(screen.X / screen.Y);
        if (wanted == _added)
            return;
        Node.Require<Camera>().FieldOfView += wanted - _added;
        _added = wanted;
        Client.G.Logger.LogTrace("CalibrateFov {Degrees}", wanted);
    }
}

/// <summary>How many degrees of view a screen of some shape lacks.</summary>
public static class FovCalibrator
{
    public static float ValueFor(float aspect) =>
        aspect switch
        {
            > 1.6f => 0,
            > 1.5f => 2,
            > 1.35f => 4,
            _ => 6,
        };
}
