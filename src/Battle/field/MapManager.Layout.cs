namespace Battle.Field;

// What a field is made of, and how it is built from its file.
internal partial class MapManager
{
    private const float GroundDepth = 10;
    private const float GroundMargin = 200;

    /// <summary>How far a side's spawnable area reaches. The steps open as the opponent's towers fall.</summary>
    public enum ExtendAreaIndex
    {
        Base,
        Up,
        Down,
        FullExtend,
    }

    public enum InvalidSpawnAreaType
    {
        /// <summary>Cut out of the spawnable area.</summary>
        AlwaysDifference,

        /// <summary>Cut out until the area is fully extended, then a hole in it.</summary>
        DifferenceButOverlapInFullExtendArea,

        /// <summary>A hole in the area, out of which spawns are pushed.</summary>
        OverlapInSpawnableArea,
    }

    /// <summary>In x and z, like every rectangle and polygon of the map.</summary>
    public Rect WholeBattleArea { get; private set; }
    public InvalidSpawn[] InvalidSpawnAreas { get; private set; } = [];
    public bool UseCenterWallAreaIndicator { get; private set; }

    /// <summary>The left base, then the right.</summary>
    public TeamBaseObjectSetting[] TeamBaseObjectSettings { get; private set; } = [];
    public RallyPoint[] RallyPoints { get; private set; } = [];
    public RallyPoint[] EndRallyPoints { get; private set; } = [];

    /// <summary>The parent of the scenery.</summary>
    public Node MapObjects { get; } = new(nameof(MapObjects));

    /// <summary>A map in the scene. Whoever is to fight on it stores it in <see cref="Current"/>.</summary>
    internal static MapManager Create(string field = FieldLayout.Classic, Node? parent = null) =>
        Create<MapManager>(FieldLayout.Load(field), parent);

    internal static T Create<T>(FieldLayout layout, Node? parent = null)
        where T : MapManager, new()
    {
        var map = new Node(typeof(T).Name).Add<T>();
        map.Build(layout);
        map.Node.SetParent(parent);
        return map;
    }

    private static Vector2 Point(float[] at, int side) => new(at[0] * side, at[1]);

    private static Rect Area(float[] corners, int side) =>
        Rect.FromCorners(Point(corners, side), Point(corners[2..], side));

    private void Build(FieldLayout layout)
    {
        const int asWritten = 1;
        const int mirrored = -1;
        int[] sides = [asWritten, mirrored];

        WholeBattleArea = Area(layout.WholeBattleArea, asWritten);
        UseCenterWallAreaIndicator = layout.UseCenterWallAreaIndicator;
        InvalidSpawnAreas =
        [
            .. sides
                .SelectMany(side =>
                    (layout.InvalidSpawnAreas ?? []).Select(area => new InvalidSpawn(Area(area.Area, side), area.Type))
                )
                .Distinct(),
        ];
        TeamBaseObjectSettings = [.. sides.Select(BaseOf)];
        foreach (var (step, outline) in layout.Spawnable ?? [])
        {
            _left.Outlines[step] = [.. outline.Select(at => Point(at, asWritten))];
            _right.Outlines[step] = [.. outline.Select(at => Point(at, mirrored))];
        }

        var rallyParent = Node.AddChild(nameof(RallyPoints));
        (RallyPoints, EndRallyPoints) = (Place(layout.RallyPoints), Place(layout.EndRallyPoints));
        Node.AddChild(MapObjects);
        AddGround();
        InitSpawableArea();

        TeamBaseObjectSetting BaseOf(int side) =>
            new(
                Point(layout.Summoner, side).OnGround(layout.SummonerOffsetY),
                [
                    .. (layout.GuardTowers ?? []).Select(tower => new TeamBaseObjectSetting.GuardTower(
                        tower.Opens,
                        Point(tower.At, side).OnGround()
                    )),
                ]
            );

        RallyPoint[] Place(FieldLayout.Rally[]? points) =>
            [
                .. sides
                    .SelectMany(side => (points ?? []).Select(point => (At: Point(point.At, side), point.Radius)))
                    .Distinct()
                    .Select(point =>
                        rallyParent.AddChild(nameof(RallyPoint)).Add(new RallyPoint(point.At.OnGround(), point.Radius))
                    ),
            ];
    }

    /// <summary>What the pointer's ray and a lobbed shot come down on.</summary>
    private void AddGround()
    {
        var area = WholeBattleArea.Grow(GroundMargin);
        var ground = Node.AddChild(new Node("Ground") { Layer = Constant.Layer.Ground });
        ground.Add(
            new BoxVolume { Center = area.Center.OnGround(-GroundDepth / 2), Size = area.Size.OnGround(GroundDepth) }
        );
        ground.Add(new MapObject { IsGround = true });
    }

    public sealed record InvalidSpawn(Rect Area, InvalidSpawnAreaType Type);

    /// <param name="SummonerPosition">Its y is the offset of the summoner's model.</param>
    public sealed record TeamBaseObjectSetting(Vector3 SummonerPosition, TeamBaseObjectSetting.GuardTower[] GuardTowers)
    {
        /// <param name="ExtendAreaIndex">The step that the tower's fall opens to the opponent.</param>
        public sealed record GuardTower(ExtendAreaIndex ExtendAreaIndex, Vector3 Position);
    }
}
