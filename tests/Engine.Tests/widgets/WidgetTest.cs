/*
 * Gives each widget test its own headless host and driver, plus helpers to build, show and measure
 * widgets, and fails a test on disposal if the host logged errors.
 */
namespace Engine.Tests;

/// <summary>A headless world with a driver, in which nothing may log an error.</summary>
public abstract class WidgetTest : IDisposable
{
    protected WidgetTest() => Driver = new(Host);

    protected HeadlessHost Host { get; } = new();
    protected Driver Driver { get; }

    public void Dispose()
    {
        // Errors are fetched before the host goes and asserted after, so a failure still releases
        // it.
        IReadOnlyList<string> errors = Host.Errors;
        Host.Dispose();
        Assert.Empty(errors);
    }

    protected static Widget Box(float width, float height) => new Widget().Size(width, height);

    protected static void AssertAt(Rect expected, Widget widget) =>
        Assert.Equal(expected, new(Vector2.Round(widget.WorldRect.Min), Vector2.Round(widget.WorldRect.Size)));

    /// <summary>
    /// Running frames lets tests read screen positions straight away.
    /// </summary>
    protected Canvas Show(params Widget[] widgets)
    {
        Canvas canvas = Canvas.Show(widgets);
        Host.RunFrames();
        return canvas;
    }
}
