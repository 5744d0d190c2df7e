/*
 * Records where the pointer goes and paints it as a heat map of square cells. PointerWatch reads
 * the pointer on each frame and hands its position to OnInputPressed or OnInputPressing, which lay
 * strokes into two Trace dictionaries. Paint then reads the same dictionaries and draws a
 * rectangle for each painted cell.
 */
namespace Client.Tools.Diagnostics;

/// <summary>
/// Paints over the screen where the pointer has pressed and dragged. A place turns from yellow to red the more often it
/// is painted.
/// </summary>
public sealed class InputTracker : Graphic
{
    private const int CellSize = 5;
    private const int PressThickness = 30;
    private const int LineThickness = 20;

    private readonly Trace _drags = [];
    private readonly Trace _presses = [];
    private Vector2? _lastPressedPosition;
    private Vector2? _lastPressingPosition;

    public InputTracker() => Add(new PointerWatch(this));

    /// <summary>
    /// The two switches only decide what Paint draws: strokes are still recorded while they are
    /// off, and show once they are on again.
    /// </summary>
    public bool UseInputTracking { get; set; } = true;
    public bool UseClickTracking { get; set; } = true;

    public void Clear()
    {
        _drags.Clear();
        _presses.Clear();
        // Forgotten along with the strokes, or the next press or drag would be joined by a line to
        // a point from before the clearing.
        _lastPressedPosition = _lastPressingPosition = null;
    }

    public void OnInputPressed(Vector2 position)
    {
        _presses.Stroke(position, position, PressThickness);
        if (_lastPressedPosition is { } last && last != position)
            _presses.Stroke(last, position, LineThickness);
        _lastPressedPosition = position;
    }

    public void OnInputPressing(Vector2 position)
    {
        if (_lastPressingPosition is { } last && last != position)
            _drags.Stroke(last, position, LineThickness);
        _lastPressingPosition = position;
    }

    public override void Paint(IPainter painter)
    {
        if (UseInputTracking)
            Paint(painter, _drags);
        if (UseClickTracking)
            Paint(painter, _presses);
    }

    private void Paint(IPainter painter, Trace trace)
    {
        foreach (var ((x, y), coats) in trace)
        {
            var cell = new Rect(Rect.X + x * CellSize, Rect.Y + y * CellSize, CellSize, CellSize);
            // Green falls by 0.1 a coat: one coat gives 0.9, and from ten on Math.Max holds it at
            // 0, pure red.
            painter.Draw(null, cell, new Brush(new Color(1, Math.Max(1 - 0.1f * coats, 0), 0, 1)));
        }
    }

    /// <summary>How many coats of paint each cell of the screen has had.</summary>
    private sealed class Trace : Dictionary<(int X, int Y), int>
    {
        public void Stroke(Vector2 start, Vector2 end, int thickness)
        {
            int side = thickness / CellSize;
            // The extra step keeps the centres less than a cell apart, so a line has no gaps: a
            // distance of 12 gives 3 steps of 4 units. It also spares a division by zero when
            // start and end coincide.
            int steps = (int)(Vector2.Distance(start, end) / CellSize) + 1;
            var cells =
                from step in Enumerable.Range(0, steps + 1)
                let centre = Vector2.Lerp(start, end, (float)step / steps) / CellSize
                from x in Enumerable.Range((int)centre.X - side / 2, side)
                from y in Enumerable.Range((int)centre.Y - side / 2, side)
                select (x, y);
            // The squares of neighbouring steps overlap, and without Distinct a single stroke
            // would give the same cell several coats.
            foreach (var cell in cells.Distinct())
                this[cell] = TryGetValue(cell, out int coats) ? coats + 1 : 1;
        }
    }

    private sealed class PointerWatch(InputTracker tracker) : Component
    {
        protected override void OnFrame()
        {
            var position = Input.Pointer / Canvas.PixelsPerUnit(Host.Current.ScreenSize);
            if (Input.WasPressed)
                tracker.OnInputPressed(position);
            else if (Input.IsHeld)
                tracker.OnInputPressing(position);
        }
    }
}
