using Client.Corvath.Organizer.Scene;

namespace Client.Corvath.Organizer.Boards;

/// <summary>The measures of a board, which are those of a battalion on the field. Its front is towards +x.</summary>
internal static class BoardLayout
{
    public const int SquaresPerRow = 3;

    /// <summary>The number by which leader skills name the square of a rank (row from the top) and file (column from the left).</summary>
    public static int NumberAt(int rank, int file) => (file + 1) * SquaresPerRow - rank;

    /// <summary>
    /// How a board stands in the organizer: a quarter turn about its middle takes its front (+x) away from the camera,
    /// so that its first rank is the top row and its first file the left column.
    /// </summary>
    public static Vector3 Turn => new(0, -90, 0);

    /// <summary>How far a board rises above the ground.</summary>
    public const float Thickness = 0.6f;

    /// <summary>The room of one member.</summary>
    public static Vector2 Cell => new(Spec.CellX, Spec.CellY);

    /// <summary>From the middle of one square to that of the next.</summary>
    public static Vector2 SquarePitch => Cell * (Spec.SquadMembersPerRow + Spec.Spacing);

    public static Vector2 Size => SquarePitch * SquaresPerRow;

    private static GridSpec Spec => CorvathGameRule.Data.GridSpec;

    /// <summary>The middle of a place in a three-by-three grid, whose first rank is the front and first file on the front's left.</summary>
    public static Vector3 Place(int rank, int file, Vector2 pitch) =>
        new((1 - rank) * pitch.X, 0, (1 - file) * pitch.Y);

    /// <summary>Adds one of the board's models, which are made 10 units square.</summary>
    public static Figure AddModel(string name, Node parent, Vector2 size)
    {
        var model = Figures.Create(name, parent);
        (model.Node.LocalScale, model.CastsShadow) = (new(size.X / 10, 1, size.Y / 10), false);
        return model;
    }

    /// <summary>
    /// Adds widgets that stand in the world at about the size that they would have on the screen, and face the camera or
    /// lie flat however their board is turned.
    /// </summary>
    /// <param name="lying">Flat on the board, instead of facing the camera.</param>
    public static global::Engine.Canvas AddCanvas(
        Node parent,
        Vector3 position,
        bool lying,
        params IEnumerable<Widget> widgets
    )
    {
        var canvas = global::Engine
            .Canvas.InWorld(1 / BoardCamera.PixelsPerUnit, OrganizerSceneAccessorExposer.Current.Camera.Lens)
            .Size(0)
            .With(widgets);
        parent.AddChild(canvas);
        (canvas.LocalPosition, canvas.Rotation) = (position, Geometry.Euler(lying ? 90 : BoardCamera.Pitch, 0, 0));
        return canvas;
    }
}
