using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What draws the cameras inside the window's frame.</summary>
public interface ISceneRenderer : IDisposable
{
    /// <summary>
    /// Called once a frame with the window cleared and bound. After each camera, call
    /// <see cref="WidgetRenderer.DrawWorld"/>; before one that belongs above some screen canvases, call
    /// <see cref="WidgetRenderer.DrawScreenBelow"/>. The host then draws the canvases that are left.
    /// </summary>
    void Draw(int pixelWidth, int pixelHeight, WidgetRenderer widgets);

    /// <summary>The picture as last rendered (bottom row first, premultiplied), or null before there is one.</summary>
    Texture2D? TextureOf(ILiveTexture texture);
}
