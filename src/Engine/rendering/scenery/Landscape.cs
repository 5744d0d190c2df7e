/*
 * Builds everything Scenery needs to draw a map, all in the constructor. Props are stood on the
 * terrain first, the recipe's fixed ones before the scattered ones, which must keep clear of them.
 * Their shadows are then cast into the painter, and only after that is the picture finished. Props
 * are grouped into stands and the ground is cut into chunks with bounds, so that whole pieces can
 * be skipped when out of view.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A map made ready to draw: painted terrain, and its props each placed, to be drawn as their models, and grouped by
/// model and piece of ground.
/// </summary>
internal sealed class Landscape
{
    /// <summary>
    /// Rise over run, about 31 degrees. Cliff colour starts at 0.8 less up to 0.2 of sway, so
    /// scattered props on dry land stay off it.
    /// </summary>
    private const float SteepestFooting = 0.6f;
    private static readonly Material Dress = new() { OutlineWidth = 2.2f, OutlineColor = new(0.1f, 0.14f, 0.17f) };

    private readonly MapRecipe _recipe;
    private readonly Terrain _terrain;
    private readonly GroundPainter _painter;
    /// <summary>
    /// Floor is the height of the ground or water at the prop's foot, which its shadow falls on. It
    /// is needed only until the shadows are cast.
    /// </summary>
    private readonly List<(ScenicProp Prop, float Floor)> _props = [];
    /// <summary>
    /// A circle for each prop stood so far, which Suits checks so that scattered props keep apart.
    /// </summary>
    private readonly List<(Vector2 Center, float Radius)> _taken = [];

    public Landscape(MapRecipe recipe, Func<string, RecipeItem, Model> readModel)
    {
        _recipe = recipe;
        _terrain = new Terrain(recipe);
        _painter = new GroundPainter(recipe, _terrain);
        // Fixed places go first and are not tested against each other, so they always stand.
        // Scattered props then fill what is left.
        foreach (PlaceRecipe place in recipe.Place)
            Place(place, ModelsOf(place));
        foreach ((int index, ScatterRecipe scatter) in recipe.Scatter.Index())
            Scatter(scatter, ModelsOf(scatter), recipe.Seed + 100 + index * 2);

        // Props may cast their shadows at the same time, since a shadow only ever sets pixels.
        _props.AsParallel().ForAll(prop => CastShadow(prop.Prop, prop.Floor));
        // Those of one model side by side, as the renderer takes them together.
        Props =
        [
            .. _props
                .Select(prop => prop.Prop)
                .GroupBy(prop => prop.Model)
                .SelectMany(same => same.GroupBy(prop => _terrain.PieceAt(prop.Extent.Center.XZ())))
                .Select(stand => new PropStand([.. stand])),
        ];
        // Must follow the shadows above, as painting reads what they marked.
        Picture = _painter.Finish();
        Ground = [.. _terrain.Chunks().Select(WithExtent)];
        _props.Clear();

        Model[] ModelsOf(PropsRecipe props) => [.. NamesOf(recipe, props).Select(name => readModel(name, props))];
    }

    public Bitmap Picture { get; }
    public (Mesh Mesh, Extent Extent)[] Ground { get; }
    public PropStand[] Props { get; }

    /// <summary>About how much memory the picture and the ground take; the props' meshes are their models'.</summary>
    public long Bytes =>
        Picture.Bytes
        + Ground.Sum(drawn => BytesOf(drawn.Mesh))
        + Props.SelectMany(stand => stand.Props).Sum(prop => (long)prop.Bones.Length * Unsafe.SizeOf<Matrix4x4>());

    /// <summary>A prop is one of the theme's sets, or else a single model.</summary>
    public static string[] NamesOf(MapRecipe map, PropsRecipe props) =>
        map.Props.GetValueOrDefault(props.Prop) ?? [props.Prop];

    /// <summary>
    /// Widened to long before multiplying, so that a big mesh cannot overflow an int.
    /// </summary>
    private static long BytesOf(Mesh mesh) =>
        (long)mesh.Vertices.Length * Unsafe.SizeOf<MeshVertex>() + (long)mesh.Indices.Length * sizeof(ushort);

    /// <summary>
    /// The outermost chunks stretch 400 units past the area, and their boxes include that, so they
    /// are not culled while their far parts are in view.
    /// </summary>
    private static (Mesh, Extent) WithExtent(Mesh mesh) =>
        (mesh, mesh.Vertices.Aggregate(Extent.Empty, (box, vertex) => box.With(vertex.Position)));

    /// <summary>From the full mesh, as the props are seen close up.</summary>
    private void CastShadow(ScenicProp prop, float floor)
    {
        (MeshVertex[] vertices, ushort[] indices) = (prop.Model.Mesh.Vertices, prop.Model.Mesh.Indices);
        for (int i = 0; i < prop.Model.Mesh.SurfaceIndexCount; i += 3)
            _painter.CastShadow(Corner(i), Corner(i + 1), Corner(i + 2), floor);

        // The bones already hold the prop's placement, so this gives the corner in the map's
        // space.
        Vector3 Corner(int index) =>
            Vector3.Transform(vertices[indices[index]].Position, prop.Bones[vertices[indices[index]].Bone]);
    }

    /// <summary>
    /// The radius of ground a model takes at scale 1: one of 4 by 2 units takes 0.6. That is less
    /// than half its narrow side, so neighbours may touch at their edges.
    /// </summary>
    private static float Footprint(Model model) => Math.Min(model.Extent.Size.X, model.Extent.Size.Z) * 0.3f;

    private void Place(PlaceRecipe place, Model[] models)
    {
        // HasFlag is true for a value of zero, whatever place.Mirror holds.
        MapMirror[] mirrors = [.. Enum.GetValues<MapMirror>().Where(mirror => place.Mirror.HasFlag(mirror))];
        // Without models nothing stands, which also keeps the remainder below from dividing by
        // zero.
        for (int i = 0; models.Length > 0 && i < place.Path.Length; i++)
        {
            foreach (MapMirror mirror in mirrors)
            {
                Vector2 flip = new(mirror.HasFlag(MapMirror.X) ? -1 : 1, mirror.HasFlag(MapMirror.Z) ? -1 : 1);
                // Mirroring on one axis reverses the turn, while mirroring on both is a half turn
                // and keeps its sign. The noise takes the mirror too, so copies differ in turn and
                // scale.
                float turn = float.Lerp(place.Turn.X, place.Turn.Y, Noise.At(i, (int)mirror, 1)) * flip.X * flip.Y;
                float scale = float.Lerp(place.Scale.X, place.Scale.Y, Noise.At(i, (int)mirror, 2));
                Stand(models[i % models.Length], place.Path[i] * flip, place.Lift, turn, scale, tone: 1);
            }
        }
    }

    private void Scatter(ScatterRecipe scatter, Model[] models, int seed)
    {
        // One try for each square of Spacing. The whole part counts, so a strip narrower than one
        // spacing at the far sides gets none.
        Vector2 cells = _terrain.Size / scatter.Spacing;
        for (int cell = 0; models.Length > 0 && cell < (int)cells.X * (int)cells.Y; cell++)
        {
            (int z, int x) = Math.DivRem(cell, (int)cells.X);
            Vector2 point = _terrain.Origin + new Vector2(x + Chance(0), z + Chance(1)) * scatter.Spacing;
            // Relies on Chance staying below 1, or the index would run past the last model.
            Model model = models[(int)(Chance(2) * models.Length)];
            float scale = float.Lerp(scatter.Scale.X, scatter.Scale.Y, Chance(3));
            if (Suits(scatter, point, Footprint(model) * scale, seed))
                Stand(
                    model,
                    point,
                    0,
                    float.Lerp(scatter.Turn.X, scatter.Turn.Y, Chance(4)),
                    scale,
                    0.9f + 0.17f * Chance(5)
                );

            // Repeatable for a seed and cell. Each trait needs a number of its own, as two that
            // shared one would vary together.
            float Chance(int which) => Noise.At(seed, cell, which);
        }
    }

    private bool Suits(ScatterRecipe scatter, Vector2 point, float radius, int seed)
    {
        float sway = _terrain.SwayAt(point);
        float depth = _recipe.WaterLevel - _terrain.BedAt(point);
        // The spot must lie in the scatter's region, off the field by twice the radius, and clear
        // of bare coats and other props. Depths within 0.2 of the waterline suit neither kind, and
        // slope counts only on dry land.
        return scatter.Distance(point, sway, seed) < 0
            && (scatter.InField || RegionRecipe.DistanceToRect(point, _recipe.Field) > radius * 2)
            && (scatter.InWater ? depth > 0.2f : depth < -0.2f && _terrain.SlopeAt(point) < SteepestFooting)
            && !_recipe.Paint.Exists(coat => coat.Bare && coat.Distance(point, sway, 0) < radius)
            && !_taken.Exists(other =>
                Vector2.DistanceSquared(other.Center, point) < (other.Radius + radius) * (other.Radius + radius)
            );
    }

    /// <summary>
    /// Places a prop without any test and records its ground as taken, so callers check first where
    /// it matters.
    /// </summary>
    private void Stand(Model model, Vector2 point, float lift, float turn, float scale, float tone)
    {
        // Over water this is the water's surface and not the bed.
        Vector3 foot = _terrain.SurfaceAt(point);
        Matrix4x4 placement = Skeleton.Placement(
            new Vector3(scale),
            new Vector3(0, turn, 0),
            foot + Vector3.UnitY * lift
        );
        // Bone first, then placement: a vertex goes from its bone to the model and from there to
        // the map.
        Matrix4x4[] bones = [.. model.RestPose.Select(bone => bone * placement)];
        _taken.Add((point, Footprint(model) * scale));

        Extent box = Extent.Empty;
        // Each bit picks the low or high side of one axis: 5 is high x, low y, high z. All eight
        // are needed, since a turned box can reach furthest at any of them.
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 pick = new(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1);
            box = box.With(Vector3.Transform(model.Extent.Min + model.Extent.Size * pick, placement));
        }
        Material tinted = Dress with { Tint = new Color(tone, tone, tone) };
        // The floor leaves out the lift, so a raised prop still casts its shadow on the ground
        // below.
        _props.Add((new ScenicProp(model, bones, tinted, box), foot.Y));
    }
}
