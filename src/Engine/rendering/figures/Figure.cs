namespace Engine;

/// <summary>
/// A model standing on a node, facing +z. The node has a child for each bone, for things to ride on, and the fixed
/// anchors "Top" and "Center". Disabling the component hides the figure.
/// </summary>
public sealed class Figure(Model model) : Visual
{
    public const string TopAnchor = "Top";
    public const string CenterAnchor = "Center";

    /// <summary>A figure is distant while one unit of its recipe takes fewer screen units than this.</summary>
    internal const float DistantUnitSize = 27;

    /// <summary>A figure is far while one unit takes fewer than this, as nearly all do under the battle camera.</summary>
    internal const float FarUnitSize = 20;

    private static readonly uint ShadowInk = StampBatch.Ink(new Vector4(0.05f, 0.1f, 0.2f, 0.36f));

    private readonly Node[] _boneNodes = [.. model.Skeleton.Names.Select(name => new Node(name))];

    public Model Model { get; } = model;
    public FigureAnimation Animation { get; } = new(model);
    public Material Material { get; } = new();
    public Color TeamColor { get; set; } = TeamColors.Ally;
    public bool CastsShadow { get; set; } = true;

    public Node Top => Bone(TopAnchor) ?? Node;
    public Node Center => Bone(CenterAnchor) ?? Node;

    /// <summary>
    /// A bone's node follows the clip only while something hangs on it, and then on the frame clock: never let its
    /// position decide a battle.
    /// </summary>
    public Node? Bone(string name) => Model.Skeleton.IndexOf(name) is >= 0 and int index ? _boneNodes[index] : null;

    public override void Draw(SceneFrame frame)
    {
        Matrix4x4 placement = Placement;
        // Room for a lunge, a raised weapon or a fall.
        Vector3 reach = new(Model.Extent.Size.Length() / 2);
        if (!frame.Sees(new Extent(Model.Extent.Min - reach, Model.Extent.Max + reach), placement))
            return;

        Mesh mesh = Model.MeshAt(frame.SizeOnScreen(placement) * Model.Recipe.Scale);
        frame.Meshes.Add(new MeshDraw(mesh, placement, Animation.Bones, Material, TeamColor.ToVector()));
        float radius = Model.Recipe.Shadow * Model.Recipe.Scale * placement.X.AsVector3().Length();
        if (CastsShadow && radius > 0 && placement.M42 > -0.3f && !frame.IsAmongWidgets)
        {
            Vector3 under =
                Vector3.Transform(
                    Animation.Bones[Math.Max(Model.Skeleton.IndexOf(CenterAnchor), 0)].Translation,
                    placement
                )
                + frame.Lighting.Direction * radius * 0.3f;
            frame.Marks.AddStamp(
                Stamp.Dot,
                under with
                {
                    Y = GroundMark.Lift,
                },
                Vector3.UnitX * radius,
                Vector3.UnitZ * radius,
                ShadowInk
            );
        }
    }

    protected override void OnAttach()
    {
        Node.Add(Animation);
        for (int i = 0; i < _boneNodes.Length; i++)
            Node.AddChild(_boneNodes[i]).LocalPosition = Model.RestPose[i].Translation;
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < _boneNodes.Length; i++)
        {
            if (
                _boneNodes[i].Children.Count > 0
                && Matrix4x4.Decompose(Animation.Bones[i], out _, out var turn, out var place)
            )
                (_boneNodes[i].LocalRotation, _boneNodes[i].LocalPosition) = (turn, place);
        }
    }
}
