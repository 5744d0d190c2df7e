namespace Engine;

public enum Framing
{
    /// <summary>The head, square: an icon.</summary>
    Face,

    /// <summary>From the knees up, 3 by 4.</summary>
    Card,

    /// <summary>Wide, with the figure on the right and room for words on the left.</summary>
    Banner,

    /// <summary>The whole figure, square.</summary>
    Full,

    /// <summary>The whole figure on nothing.</summary>
    Cutout,

    /// <summary>The figure's backdrop alone, 16 by 9.</summary>
    Backdrop,
}

/// <summary>A still of a posed model on a graded backdrop. A renderer draws it once, when a widget first shows it.</summary>
public sealed class Portrait : ILiveTexture
{
    private const int Rays = 9;
    private const string FaceAnchor = "Face";
    private const float FaceHeight = 2.05f;

    private readonly Model _model;
    private readonly Framing _framing;
    private readonly Color _team;

    internal Portrait(Model model, Framing framing, Color team, float scale)
    {
        (_model, _framing, _team) = (model, framing, team);
        Vector2 size = framing switch
        {
            Framing.Face => new(160, 160),
            Framing.Card => new(240, 320),
            Framing.Banner => new(600, 200),
            Framing.Backdrop => new(960, 540),
            _ => new Vector2(512, 512),
        };
        (Width, Height) = ((int)(size.X * scale), (int)(size.Y * scale));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>For an <see cref="Image"/>.</summary>
    public Sprite Sprite => field ??= Sprite.FromTexture($"{_model.Name} {_framing}", this);

    /// <summary>The same arguments give the same picture for as long as the world lasts.</summary>
    /// <param name="scale">Of the usual size in pixels: a picture is sharpest at about the size it is shown.</param>
    public static Portrait Of(string model, Framing framing, Color? team = null, float scale = 1) =>
        ArtLibrary.Current.Portrait(model, framing, team ?? TeamColors.Ally, scale);

    public void Compose(SceneFrame frame)
    {
        PortraitRecipe recipe = _model.Recipe.Portrait;
        FigureAnimation animation = new(_model);
        if (animation.Play(recipe.Clip ?? "wait"))
            animation.Seek(recipe.At * animation.Current!.Length);
        Matrix4x4 turn =
            Matrix4x4.CreateRotationY(float.DegreesToRadians(180 - recipe.Turn))
            * Matrix4x4.CreateRotationX(float.DegreesToRadians(-recipe.Tilt));
        Matrix4x4[] bones = [.. animation.Bones.Select(bone => bone * turn)];

        (Vector2 focus, float height) = Frame(bones, recipe);
        Vector2 size = new(height * Width / Height, height);
        Vector2 center = focus - Vector2.UnitX * (_framing == Framing.Banner ? size.X * 0.26f : 0);
        frame.Begin(
            Matrix4x4.CreateTranslation(new Vector3(-center, 50)),
            Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, 1, 100),
            Lighting.Studio
        );
        if (_framing != Framing.Cutout)
            DrawBackdrop(
                frame.Marks,
                Paint.Parse(recipe.Backdrop, _model.Recipe.Colors, recipe).With(_team.ToVector()),
                center,
                size,
                focus
            );
        if (_framing != Framing.Backdrop)
            frame.Meshes.Add(new MeshDraw(_model.Mesh, Matrix4x4.Identity, bones, new Material(), _team.ToVector()));
    }

    private static void DrawBackdrop(StampBatch batch, Vector4 hue, Vector2 center, Vector2 size, Vector2 focus)
    {
        (Vector2 min, Vector2 max) = (center - size / 2, center + size / 2);
        Vector4 light = Vector4.Lerp(hue, Vector4.One, 0.6f);
        uint low = StampBatch.Ink(hue * hue * new Vector4(0.55f, 0.45f, 0.6f, 1) + new Vector4(0.03f, 0.03f, 0.12f, 0));
        batch.AddBand(new(min, 0), new(max.X, min.Y, 0), low, new(min.X, max.Y, 0), new(max, 0), StampBatch.Ink(hue));
        for (int ray = 0; ray < Rays; ray++)
        {
            batch.AddCorner(new Vector3(focus, 0), StampBatch.Ink(light.Faded(0.24f)));
            batch.AddCorner(Rim(ray + 0.1f), 0);
            batch.AddCorner(Rim(ray + 0.55f), 0);
        }
        batch.AddStamp(
            Stamp.Glow,
            new Vector3(focus, 0),
            Vector3.UnitX * size.Y * 0.7f,
            Vector3.UnitY * size.Y * 0.7f,
            StampBatch.Ink(light.Faded(0.7f))
        );

        Vector3 Rim(float ray) =>
            new(
                focus
                    + new Vector2(MathF.Sin(ray * MathF.Tau / Rays), MathF.Cos(ray * MathF.Tau / Rays))
                        * size.Length()
                        * 0.8f,
                0
            );
    }

    private (Vector2 Focus, float Height) Frame(Matrix4x4[] bones, PortraitRecipe recipe)
    {
        Extent whole = _model.ExtentIn(bones);
        Extent head = _model.ExtentIn(bones, _model.Skeleton.IndexOf("head"));
        float span = Math.Max(whole.Size.X, whole.Size.Y);
        if (_framing is Framing.Full or Framing.Cutout or Framing.Backdrop)
            return (whole.Center.XY(), span * 1.12f);

        // A tall hat or antlers must not push the face out of an icon.
        if (_framing != Framing.Card && _model.Skeleton.IndexOf(FaceAnchor) is >= 0 and int face)
        {
            float faceHeight = FaceHeight * Vector3.TransformNormal(Vector3.UnitY, bones[face]).Length();
            float framed = faceHeight / recipe.FaceZoom;
            // The chin keeps its place, and the room that is gained goes above the head.
            return (bones[face].Translation.XY() + Vector2.UnitY * (framed - faceHeight) / 2, framed);
        }

        (Vector2 focus, float height) = _framing switch
        {
            _ when head.IsEmpty => (whole.Center.XY(), span * (_framing == Framing.Card ? 1.35f : 1.05f)),
            Framing.Card => (
                new(float.Lerp(head.Center.X, whole.Center.X, 0.4f), float.Lerp(whole.Center.Y, head.Center.Y, 0.25f)),
                whole.Size.Y * 1.06f
            ),
            _ => (head.Center.XY() - Vector2.UnitY * head.Size.Y * 0.12f, Math.Max(head.Size.X, head.Size.Y) * 1.08f),
        };
        return (focus + recipe.Shift, height / recipe.Zoom);
    }
}
