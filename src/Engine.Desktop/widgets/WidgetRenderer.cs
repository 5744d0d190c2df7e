/*
 * Draws the stage's shown widgets by handing each to one shared painter, whose patches collect in
 * one batch. BeginFrame must come first in a frame, as it sets the window's size and scale and
 * rewinds the cursor that DrawScreenBelow advances. DrawWorld reads the list from its start on
 * each call, so it can serve several views.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the widgets that are on show, in batches, from one atlas of sprites and glyphs.</summary>
public sealed class WidgetRenderer : IDisposable
{
    private readonly Atlas _atlas = new();
    private readonly QuadBatch _batch = new();
    private readonly SpriteCache _sprites;
    private readonly GlyphCache _glyphs;
    private readonly WidgetPainter _painter;
    private Vector2 _pixels;
    private float _pixelsPerUnit;
    private int _next;

    internal WidgetRenderer(SceneRenderer scenes)
    {
        (_sprites, _glyphs) = (new(_atlas), new(_atlas));
        _painter = new(_batch, _sprites, _glyphs, scenes);
        Font.Measure = _glyphs.Measure;
    }

    /// <summary>Draws the canvases in the world that are on these layers, into the viewport that is set.</summary>
    public void DrawWorld(Matrix4x4 viewProjection, LayerMask layers)
    {
        _batch.Begin(viewProjection);
        foreach (ref readonly ShownWidget shown in WidgetStage.Current.Shown)
        {
            // Relies on the list holding the widgets in the world before those on the screen.
            if (!shown.Canvas.IsInWorld)
                break;
            if (shown.Opacity <= 0 || !layers.Contains(shown.Canvas.Layer))
                continue;
            Matrix4x4 clip = shown.Widget.WorldMatrix * viewProjection;
            // Measures how many screen units one unit along the widget's X axis covers at its
            // origin; clip space is 2 wide, hence the 2. An origin behind the camera gives a
            // negative result and is skipped.
            float zoom = (new Vector2(clip.M11, clip.M12) * Host.Current.ScreenSize).Length() / (2 * clip.M44);
            if (zoom > 0)
                _painter.Paint(shown, _pixelsPerUnit, zoom);
        }
        _batch.End();
    }

    /// <summary>Draws, into the whole window, the screen widgets below a sorting order that are not drawn yet.</summary>
    public void DrawScreenBelow(int sortingOrder)
    {
        Vector2 screen = Host.Current.ScreenSize;
        _batch.Begin(Matrix4x4.CreateScale(2 / screen.X, 2 / screen.Y, 0) * Matrix4x4.CreateTranslation(-1, -1, 0));
        Rlgl.Viewport(0, 0, (int)_pixels.X, (int)_pixels.Y);
        ReadOnlySpan<ShownWidget> all = WidgetStage.Current.Shown;
        // The cursor outlives the call. With orders 0, 5 and 10, a call below 5 draws the first
        // and a later call below 11 draws the other two.
        for (; _next < all.Length && (all[_next].Canvas.IsInWorld || all[_next].Order < sortingOrder); _next++)
        {
            ref readonly ShownWidget shown = ref all[_next];
            if (shown.Canvas.IsInWorld || shown.Opacity <= 0)
                continue;
            Matrix4x4 matrix = shown.Widget.WorldMatrix;
            Vector2 zoom = new(
                new Vector2(matrix.M11, matrix.M12).Length(),
                new Vector2(matrix.M21, matrix.M22).Length()
            );
            if (zoom is { X: > 0, Y: > 0 })
                _painter.Paint(shown, _pixelsPerUnit, Math.Max(zoom.X, zoom.Y));
        }
        _batch.End();
    }

    public void Dispose()
    {
        Font.Measure = null;
        _batch.Dispose();
        _atlas.Dispose();
    }

    internal void BeginFrame(Vector2 pixels)
    {
        float pixelsPerUnit = Canvas.PixelsPerUnit(pixels);
        // The caches hold regions of the atlas, so all three must be cleared together, and before
        // the frame adds any patches.
        if (_atlas.IsOverBudget || pixelsPerUnit != _pixelsPerUnit)
        {
            _atlas.Clear();
            _sprites.Clear();
            _glyphs.Clear();
            _batch.Use(Rlgl.GetTextureIdDefault());
        }
        (_pixels, _pixelsPerUnit, _next) = (pixels, pixelsPerUnit, 0);
    }
}
