using Client.BattleScene.StatusBars;

namespace Client.BattleScene.FloatingTexts;

/// <summary>A name of a skill or a spell on the screen's layer of names over the field.</summary>
public interface IFieldName
{
    /// <summary>Where it stands on the screen, as last placed; null while it is not placed.</summary>
    Rect? Box { get; }

    /// <summary>Moves it to where it stands this frame, before it is drawn there.</summary>
    /// <returns>Its box on the screen, or null while it is not placed.</returns>
    Rect? PlaceThisFrame();
}

/// <summary>
/// Where the names over the field stand: inside the screen, out from under the HUD, and clear of the names shown
/// before them and of the units' bars, those of their own units too, so that the names over a crowd stack up instead of
/// covering one another.
/// </summary>
public static class FieldNames
{
    private const float Air = 4;

    /// <summary>The least room between a name and the side of the screen.</summary>
    private const float EdgeMargin = 8;

    private const int MostSteps = 8;

    /// <summary>How many of its heights a name may rise over a crowd before it would no longer seem to name it.</summary>
    private const float MostRise = 3;

    /// <summary>How far, in its widths and nearest first, a name may stand aside from a crowd with no room over it.</summary>
    private static readonly float[] Asides = [-0.5f, 0.5f, -1, 1];

    /// <param name="own">Where the name would stand, on the screen.</param>
    /// <param name="name">The name's node in the layer, after the names that were shown before it.</param>
    /// <returns>Where it stands instead.</returns>
    public static Rect Place(Rect own, Node name)
    {
        if (name.Parent is not Widget { Canvas: { } canvas } layer)
            return own;
        Rect screen = canvas.WorldRect.Grow(-EdgeMargin);
        Rect[] hud = [.. FloatingTextManager.HudOverField()];
        Rect[] names =
        [
            .. layer
                .Children.TakeWhile(sibling => sibling != name)
                .Select(sibling => sibling.Get<IFieldName>()?.Box)
                .OfType<Rect>(),
        ];
        Rect[] bars = [.. MiniStatusUiBase.Shown.Select(bar => bar.ScreenBox()).OfType<Rect>()];
        // Where the HUD leaves no room above, it stacks downwards; over a crowd too thick for either, it looks for room
        // a little to one side, then for the nearest room round the crowd, and only then stands over the bars, but
        // still clear of the other names.
        Rect start = OutFromUnder(KeptIn(own, screen), hud, screen);
        Rect[] all = [.. names, .. bars];
        float near = MostRise * own.Height;
        return Stacked(start, screen, hud, all, 1, near)
            ?? Stacked(start, screen, hud, all, -1, near)
            ?? Asides
                .Select(share => KeptIn(start with { X = start.X + share * start.Width }, screen))
                .Select(aside =>
                    Stacked(aside, screen, hud, all, 1, near) ?? Stacked(aside, screen, hud, all, -1, near)
                )
                .FirstOrDefault(box => box is not null)
            ?? NearestClear(start, screen, [.. hud, .. all], near + own.Width)
            ?? Stacked(start, screen, hud, names, 1, float.PositiveInfinity)
            ?? Stacked(start, screen, hud, names, -1, float.PositiveInfinity)
            ?? start;
    }

    /// <summary>
    /// Moved up (or down) past what it would cover, by no more than the given distance and never under the HUD;
    /// null if that is not enough.
    /// </summary>
    private static Rect? Stacked(Rect start, Rect screen, Rect[] hud, Rect[] taken, int direction, float farthest)
    {
        var box = start;
        for (int step = 0; step < MostSteps; step++)
        {
            if (FirstUnder(hud, box) is not null || Math.Abs(box.Y - start.Y) > farthest || KeptIn(box, screen) != box)
                return null;
            if (FirstUnder(taken, box) is not { } other)
                return box;
            box = box with { Y = direction > 0 ? other.YMax + Air + 0.01f : other.Y - Air - box.Height - 0.01f };
        }
        return null;
    }

    /// <summary>Never under the HUD, which would cut it off, nor moved from under one piece of it to under another.</summary>
    private static Rect OutFromUnder(Rect box, Rect[] hud, Rect screen) =>
        FirstUnder(hud, box) is null ? box : NearestClear(box, screen, hud, float.PositiveInfinity) ?? box;

    private static Rect? FirstUnder(Rect[] taken, Rect box)
    {
        foreach (var other in taken)
        {
            if (other.Overlaps(box.Grow(Air)))
                return other;
        }
        return null;
    }

    /// <summary>
    /// The nearest place within the screen and the given distance that lies clear of all that is taken: where it is,
    /// or just beyond an edge of what is taken, across and up or down at once, so that it finds the way out between
    /// pieces that stand side by side. Null if there is none.
    /// </summary>
    private static Rect? NearestClear(Rect box, Rect screen, Rect[] taken, float farthest)
    {
        const float Past = Air + 0.01f;
        float[] xs =
        [
            box.X,
            screen.X,
            screen.XMax - box.Width,
            .. taken.SelectMany(other => (float[])[other.X - Past - box.Width, other.XMax + Past]),
        ];
        float[] ys =
        [
            box.Y,
            screen.Y,
            screen.YMax - box.Height,
            .. taken.SelectMany(other => (float[])[other.Y - Past - box.Height, other.YMax + Past]),
        ];
        Rect? nearest = null;
        float least = farthest * farthest;
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                var way = box with { X = x, Y = y };
                float distance = Vector2.DistanceSquared(way.Min, box.Min);
                if (distance > least || KeptIn(way, screen) != way || FirstUnder(taken, way) is not null)
                    continue;
                (nearest, least) = (way, distance);
            }
        }
        return nearest;
    }

    /// <summary>Slid as far as need be to lie inside the room, so that a unit at the edge of the view keeps its words.</summary>
    private static Rect KeptIn(Rect box, Rect room) =>
        box with
        {
            X = box.X + Math.Max(0, room.X - box.X) - Math.Max(0, box.XMax - room.XMax),
            Y = box.Y + Math.Max(0, room.Y - box.Y) - Math.Max(0, box.YMax - room.YMax),
        };
}
