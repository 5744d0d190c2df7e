/*
 * Paints one widget at a time. Paint keeps the widget's state in fields and then calls the
 * widget's own Paint, which calls back the Draw overloads, so these depend on Paint having set the
 * fields first. Sprites and labels begin fresh cuts in the cutter and then add tinted patches,
 * whose pictures come from the sprite and glyph caches; a Visual goes to the scene renderer
 * instead. Boxes are in the widget's units with Y upwards, pictures are in pixels with Y
 * downwards, and the density converts between them.
 */
namespace Engine.Desktop;

/// <summary>Turns one widget's sprites and text into patches.</summary>
internal sealed class WidgetPainter(QuadBatch batch, SpriteCache sprites, GlyphCache glyphs, SceneRenderer scenes)
    : IPainter
{
    private const float LargestGlyph = 400;

    private readonly PatchCutter _cutter = new(batch);
    private ShownWidget _shown;
    private Matrix4x4 _placement;
    private float _density;
    /// <summary>
    /// True for a screen widget that is neither scaled nor turned, so that only a shift lies
    /// between its units and the screen's. Only then do Snap and AddText round to whole pixels.
    /// </summary>
    private bool _isOnGrid;

    /// <param name="pixelsPerUnit">Of the screen.</param>
    /// <param name="zoom">How much larger than its own size the widget appears.</param>
    public void Paint(in ShownWidget shown, float pixelsPerUnit, float zoom)
    {
        _shown = shown;
        _placement = shown.Widget.WorldMatrix;
        // The matrix's second row is the widget's own up axis, so the sink follows its tilt and
        // scale.
        _placement.Translation -= shown.Sink * new Vector3(_placement.M21, _placement.M22, _placement.M23);
        _isOnGrid =
            !shown.Canvas.IsInWorld
            && Math.Abs(_placement.M11 - 1) + Math.Abs(_placement.M22 - 1) + Math.Abs(_placement.M12) < 1e-4f;

        // A few coarse steps, so that a widget which pops or pulses is not drawn anew at every size it passes.
        float step = zoom switch
        {
            < 0.55f => 0.5f,
            < 1.2f => 1,
            < 1.6f => 1.5f,
            < 2.4f => 2,
            _ => 4,
        };
        // Zoom 1.3 gives step 1.5, so at 2 pixels per unit the pictures are made for 3. At zoom 1
        // the step is 1, which makes the density the screen's own, as rounding to its pixels
        // requires.
        _density = pixelsPerUnit * step;
        shown.Widget.Paint(this);
    }

    public void Draw(Sprite? sprite, Rect box, in Brush brush)
    {
        if (brush.Color.A <= 0 || brush.Fill <= 0 || box.IsEmpty)
            return;
        // The size before snapping chooses the picture's scale, so a moving box that snaps one
        // pixel wider or narrower does not ask for another picture.
        Vector2 wanted = box.Size;
        box = Snap(box);
        bool isSwept = brush is { Fill: < 1, FillKind: FillKind.Clockwise or FillKind.Anticlockwise };
        for (int half = 0; half < (isSwept && brush.Fill > 0.5f ? 2 : 1); half++)
        {
            BeginCuts();
            Rect kept = brush.Crop is { } crop ? Snap(crop) : box;
            if (brush.Crop is not null)
                _cutter.KeepInside(kept);
            if (brush.CornerRadius > 0)
                CutCorners(kept, brush.CornerRadius);
            if (isSwept)
                CutSweep(kept.Center, brush, half);
            else if (brush.Fill < 1)
                _cutter.KeepInside(Filled(kept, brush));

            // The bottom colour fades along with the main one: alpha 0.5 under a main alpha of 0.5
            // becomes 0.25.
            Color bottom = brush.BottomColor is { } given ? given.WithAlpha(given.A * brush.Color.A) : brush.Color;
            AddSprite(sprite, wanted, new(box, null, Tint(brush.Color, brush.Additive), Tint(bottom, brush.Additive)));
        }
    }

    public void Draw(Label label)
    {
        if (label.Text == "" || label.Alpha <= 0)
            return;
        BeginCuts();
        // Size 28 at density 1 drops the shadow by 2 pixels; tiny text still gets 1.
        float drop = Math.Max(1, MathF.Round(label.FontSize / 14 * _density));
        // A shadow in the outline's colour, the usual case, is part of the outline's picture.
        bool isMerged = label is { HasShadow: true, OutlineWidth: > 0 } && label.ShadowColor == label.OutlineColor;
        if (label.HasShadow && !isMerged)
            AddText(label, label.ShadowColor, label.OutlineWidth, drop, 0);
        if (label.OutlineWidth > 0)
            AddText(label, label.OutlineColor, label.OutlineWidth, 0, isMerged ? (int)drop : 0);
        AddText(label, null, 0, 0, 0);
    }

    public void Draw(Visual visual)
    {
        // The patches batched so far must be drawn before the visual, or it would lose its place
        // in the widget's painting order.
        batch.End();
        scenes.DrawAmongWidgets(visual, _shown.Opacity, _shown.Mask);
        batch.Resume();
    }

    /// <summary>
    /// Serves the straight fills; sweeps go to CutSweep. A fill of 0.25 from the right keeps the
    /// last 25 units of a box 100 wide, and kinds not named here keep the top.
    /// </summary>
    private static Rect Filled(Rect box, in Brush brush)
    {
        Vector2 part = box.Size * brush.Fill;
        return brush.FillKind switch
        {
            FillKind.FromLeft => box with { Width = part.X },
            FillKind.FromRight => box with { X = box.XMax - part.X, Width = part.X },
            FillKind.FromBottom => box with { Height = part.Y },
            _ => box with { Y = box.YMax - part.Y, Height = part.Y },
        };
    }

    /// <summary>Rounds up to four significant bits: near enough to be sharp, and few enough sizes to keep.</summary>
    private static float Coarse(float pixels)
    {
        // For 100 pixels the step is 8, and 12.5 steps round up to 13, giving 104. The 0.01 stops
        // a rounding error just above a whole step from costing another one. Below 16 pixels the
        // step is 1.
        float step = MathF.Max(1, MathF.ScaleB(1, MathF.ILogB(Math.Max(pixels, 1)) - 3));
        return MathF.Ceiling(pixels / step - 0.01f) * step;
    }

    private void BeginCuts() =>
        _cutter.Begin(
            _placement,
            (_shown.Grey ? QuadBatch.Grey : 0) | (_shown.Bright ? QuadBatch.Bright : 0),
            _shown.Mask
        );

    /// <summary>
    /// Cuts along tangents of the corner circles, 15 degrees apart. Every sixth direction points
    /// straight at a side, which the box already bounds, so five cuts remain for each corner. The
    /// radius is held to half the shorter side, beyond which the circles' centres would cross over.
    /// </summary>
    private void CutCorners(Rect box, float radius)
    {
        radius = Math.Min(radius, Math.Min(box.Width, box.Height) / 2);
        for (int i = 0; i < 24; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / 24);
            Vector2 outward = new(cos, sin);
            if (i % 6 != 0)
                _cutter.KeepSide(
                    box.Center + Vector2.CopySign(box.Size / 2 - new Vector2(radius), outward) + outward * radius,
                    -outward
                );
        }
    }

    // A wedge wider than half a circle is not convex, so each half is cut by itself.
    private void CutSweep(Vector2 center, in Brush brush, int half)
    {
        // The sweep starts at the top. Clockwise at 0.25, the first cut keeps the right half and
        // the second the part above the centre, leaving the top right quarter. At 0.75 the right
        // half stays whole, and half 1 keeps the lower left quarter.
        float way = brush.FillKind == FillKind.Clockwise ? 1 : -1;
        _cutter.KeepSide(center, new(half == 0 ? way : -way, 0));
        (float sin, float cos) = MathF.SinCos(brush.Fill * MathF.Tau);
        if (half == 1 || brush.Fill <= 0.5f)
            _cutter.KeepSide(center, new(-cos * way, sin));
    }

    private void AddSprite(Sprite? sprite, Vector2 size, in Patch patch)
    {
        if (sprite is null)
        {
            _cutter.Add(patch);
        }
        else if (sprite.Texture is { } live)
        {
            // The corners are swapped vertically, so the top of the box reads the texture at V 1.
            // Without a texture nothing is drawn.
            if (scenes.TextureOf(live) is { } texture)
                _cutter.Add(patch with { Region = new(texture.Id, Vector2.UnitY, Vector2.UnitX) });
        }
        else if (sprite.IsSliced)
        {
            AddSlices(sprite, patch);
        }
        else
        {
            // The side that is enlarged more decides. A 64 by 32 sprite shown at 100 by 50 with
            // density 1 needs 100 pixels, which Coarse makes 104, so the scale is 1.625.
            Vector2 ratio = size / sprite.Size;
            float longest = Math.Max(sprite.Size.X, sprite.Size.Y);
            float scale = Math.Max(1, Coarse(longest * Math.Max(ratio.X, ratio.Y) * _density)) / longest;
            _cutter.Add(patch with { Region = sprites.Get(sprite, scale).Region });
        }
    }

    private void AddSlices(Sprite sprite, in Patch whole)
    {
        // Borders that do not fit shrink together, which keeps corners round.
        Vector2 room = whole.Box.Size / Vector2.Max(sprite.Border.Total, new(0.01f));
        float shrink = Math.Min(1, Math.Min(room.X, room.Y));
        if (shrink <= 0)
            return;
        // Eighths limit the number of pictures kept while a box grows: a shrink of 0.7 uses the
        // picture for 0.75, and the unit below makes up the difference.
        float scale = _density * MathF.Ceiling(shrink * 8) / 8;
        SpritePicture picture = sprites.Get(sprite, scale);
        // The widget's units to one pixel of the picture. Unshrunk, this is 1 / density, so
        // borders are shown pixel for pixel.
        float unit = shrink / scale;

        Rect box = whole.Box.Grow(picture.Overhang * unit);
        Edges rim = picture.Border * unit,
            border = picture.Border;
        ReadOnlySpan<float> xs = [box.X, box.X + rim.Left, box.XMax - rim.Right, box.XMax];
        // Runs from the top down, because the picture's rows in vs do, while the widget's Y points
        // up.
        ReadOnlySpan<float> ys = [box.YMax, box.YMax - rim.Top, box.Y + rim.Bottom, box.Y];
        ReadOnlySpan<float> us = [0, border.Left, picture.Pixels.X - border.Right, picture.Pixels.X];
        ReadOnlySpan<float> vs = [0, border.Top, picture.Pixels.Y - border.Bottom, picture.Pixels.Y];
        (uint texture, Vector2 origin, Vector2 end) = picture.Region;
        Vector2 texel = (end - origin) / picture.Pixels;

        for (int row = 0; row < 3; row++)
        {
            // Each row takes its share of the whole gradient by height, so colours meet without a
            // step where rows join.
            Vector4 top = Vector4.Lerp(whole.Bottom, whole.Top, (ys[row] - box.Y) / box.Height);
            Vector4 bottom = Vector4.Lerp(whole.Bottom, whole.Top, (ys[row + 1] - box.Y) / box.Height);
            for (int column = 0; column < 3; column++)
            {
                Rect cell = new(xs[column], ys[row + 1], xs[column + 1] - xs[column], ys[row] - ys[row + 1]);
                // What stretches keeps half a texel clear of its neighbours, or it would smear them.
                Vector2 inset = new(column == 1 ? 0.5f : 0, row == 1 ? 0.5f : 0);
                Vector2 from = new Vector2(us[column], vs[row]) + inset,
                    to = new Vector2(us[column + 1], vs[row + 1]) - inset;
                // A middle that is a plain gradient needs no texture and is multiplied into the
                // tint; one that is wholly transparent adds no patch.
                if (row != 1 || column != 1 || picture.Middle is not { } middle)
                    _cutter.Add(new(cell, new(texture, origin + from * texel, origin + to * texel), top, bottom));
                else if (middle != default)
                    _cutter.Add(new(cell, null, top * middle.Top, bottom * middle.Bottom));
            }
        }
    }

    /// <param name="solid">One colour for every glyph, instead of their own.</param>
    /// <param name="drop">Pixels down.</param>
    /// <param name="shadow">How many pixels further down each glyph reaches.</param>
    private void AddText(Label label, Color? solid, float outline, float drop, int shadow)
    {
        TextLayout layout = label.Flowed;
        // Rounding has to happen in screen positions, so the widget's shift is added here and
        // taken off again when the box is made.
        Vector2 origin = _isOnGrid ? new(_placement.M41, _placement.M42) : default;
        foreach (TextLine line in layout.Lines)
        {
            // Caps the picture, not the text: size 100 at density 8 is drawn at density 4, and
            // dividing the box by the same density restores its size.
            float density = Math.Min(_density, LargestGlyph / line.FontSize);
            Vector2 pen = (label.PenOf(line) + origin) * density;
            float baseline = (_isOnGrid ? MathF.Round(pen.Y) : pen.Y) - drop;
            for (int i = line.Start; i < line.End; i++)
            {
                Glyph glyph = layout.Glyphs[i];
                float x = pen.X + glyph.X * density;
                int phase = 0;
                if (_isOnGrid)
                {
                    // The fraction of the pixel selects a picture already shifted by that much, so
                    // letters keep their spacing although each box starts on a whole pixel.
                    phase = (int)((x - MathF.Floor(x)) * GlyphCache.Phases);
                    x = MathF.Floor(x);
                }
                // A glyph at half the label's size gets half the outline, but a larger one gets no
                // thicker outline.
                float size = glyph.Size * density;
                (AtlasRegion region, Rect pixels) = glyphs.Get(
                    glyph.Rune,
                    size,
                    outline * density * Math.Min(1, glyph.Size / label.FontSize),
                    shadow,
                    phase
                );
                if (pixels.IsEmpty)
                    continue;

                // The label's colour is made opaque here because label.Alpha multiplies the tints
                // below. A solid or glyph colour serves both ends, so it shows no gradient.
                Color color = solid ?? glyph.Color ?? label.Color.WithAlpha(1);
                Color low = solid ?? glyph.Color ?? label.BottomColor ?? color;
                Vector4 top = Tint(color, false) * label.Alpha,
                    bottom = Tint(low, false) * label.Alpha;
                Rect box = new((pixels.Min + new Vector2(x, baseline)) / density - origin, pixels.Size / density);
                // The gradient runs from the height of the capitals to the baseline, whatever the glyph's own extent.
                float capitals = 0.75f * size;
                _cutter.Add(
                    new(
                        box,
                        region,
                        Vector4.Lerp(bottom, top, Geometry.Clamp01(pixels.YMax / capitals)),
                        Vector4.Lerp(bottom, top, Geometry.Clamp01(pixels.Y / capitals))
                    )
                );
            }
        }
    }

    /// <summary>
    /// Rounds edges rather than sizes, so boxes that share an edge still meet. The 0.01 sends
    /// halves upwards, where Round alone would send 2.5 to 2 and 3.5 to 4. A box thinner than a
    /// pixel can end up with no size.
    /// </summary>
    private Rect Snap(Rect box)
    {
        if (!_isOnGrid)
            return box;
        Vector2 origin = new(_placement.M41, _placement.M42);
        Vector2 min = Vector2.Round((box.Min + origin) * _density + new Vector2(0.01f));
        Vector2 max = Vector2.Round((box.Max + origin) * _density + new Vector2(0.01f));
        return new(min / _density - origin, (max - min) / _density);
    }

    /// <summary>
    /// Colours are multiplied by their alpha: white at 0.5 in a widget of opacity 0.5 gives 0.25
    /// throughout. An additive one has 0 as its last value instead.
    /// </summary>
    private Vector4 Tint(Color color, bool additive) =>
        new Vector4(color.R, color.G, color.B, additive ? 0 : 1) * (color.A * _shown.Opacity);
}
