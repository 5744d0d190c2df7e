using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Field;

/// <summary>The battlefield's geometry: where each side may spawn, where moves end and where marches lead.</summary>
internal partial class MapManager : Component, IBattleField, IContactSpaceHolder
{
    /// <summary>The contacts of the battle that fights on the field, which its ground and objects take part in.</summary>
    public ContactSpace? Space { get; private set; }

    /// <summary>A battle takes the field: its volumes, those live already too, touch that battle's attack objects.</summary>
    internal void TakePartIn(ContactSpace space)
    {
        Space = space;
        foreach (var volume in Node.GetBelow<Volume>())
            volume.FindSpace();
    }

    /// <summary>A rally point counts as reached from this far, and as ahead only beyond it.</summary>
    public const float RallyPointReach = 3;

    private readonly SideArea _left = new();
    private readonly SideArea _right = new();
    private Vector2[][] _centerWallTypeInvalidSpawnAreas = [];

    /// <summary>The field of the current battle, which its scene provides.</summary>
#pragma warning disable RS0030 // The app's view.
    public static MapManager Current =>
        (Fight.Current ?? throw new InvalidOperationException("No battle is running.")).Field;
#pragma warning restore RS0030

    public void InitSpawableArea()
    {
        ExtendSpwanableArea(TeamSide.PlayerLeft, ExtendAreaIndex.Base);
        ExtendSpwanableArea(TeamSide.PlayerRight, ExtendAreaIndex.Base);
        _centerWallTypeInvalidSpawnAreas = InvalidPolygons(type => type != InvalidSpawnAreaType.AlwaysDifference);
    }

    /// <summary>A step for which the field has no outline leaves the area as it is.</summary>
    public void ExtendSpwanableArea(TeamSide side, ExtendAreaIndex extendIndex)
    {
        var area = AreaOf(side);
        if (!area.Outlines.TryGetValue(extendIndex, out var outline))
            return;
        area.Step = extendIndex;
        area.Holes = InvalidPolygons(IsHole);
        area.Polygon = EngineUtility.DifferencePolygon(outline, InvalidPolygons(type => !IsHole(type)));
        area.Min = area.Polygon.Aggregate(Vector2.PositiveInfinity, Geometry.Min);
        area.Max = area.Polygon.Aggregate(Vector2.NegativeInfinity, Geometry.Max);

        bool IsHole(InvalidSpawnAreaType type) =>
            type == InvalidSpawnAreaType.OverlapInSpawnableArea
            || (
                type == InvalidSpawnAreaType.DifferenceButOverlapInFullExtendArea
                && extendIndex == ExtendAreaIndex.FullExtend
            );
    }

    public bool IsFullExtend(TeamSide teamSide) => AreaOf(teamSide).Step == ExtendAreaIndex.FullExtend;

    public Vector2[] GetSpawnablePolygon(TeamSide side) => AreaOf(side).Polygon;

    public Vector2 GetSpawnableMinVector(TeamSide side) => AreaOf(side).Min;

    public Vector2 GetSpawnableMaxVector(TeamSide side) => AreaOf(side).Max;

    public float GetSpawnableMinX(TeamSide side) => AreaOf(side).Min.X;

    public float GetSpawnableMaxX(TeamSide side) => AreaOf(side).Max.X;

    public float GetSpawnableCenterY(TeamSide side) => (AreaOf(side).Min.Y + AreaOf(side).Max.Y) / 2;

    public bool IsInSpawnablePolygon(Vector2 position, TeamSide side, bool isRightPositionPlayer = false) =>
        EngineUtility.IsPointInPolygon(AreaOf(side).Polygon, position);

    /// <summary>The nearest place in the side's area. A spawn also keeps out of the area's holes.</summary>
    public Vector3 FindClosestPointInPolygon(Vector3 inputPosition, bool isSpawnMode, TeamSide side)
    {
        var (area, point) = (AreaOf(side), inputPosition.XZ());
        if (!EngineUtility.IsPointInBounds(area.Max, area.Min, point) || !IsInSpawnablePolygon(point, side))
            return EngineUtility.FindClosestPointOnPolygon(area.Polygon, point).OnGround();
        return isSpawnMode ? Escape(area.Holes, inputPosition) : inputPosition;
    }

    /// <summary>A place outside the rectangle is drawn in towards its centre.</summary>
    public Vector3 GetNearestPositionInWholeBattleArea(
        Rect areaRect,
        Vector3 inputPosition,
        bool isSpawnMode,
        TeamSide side
    )
    {
        if (!areaRect.Contains(inputPosition.XZ()))
            return Crossing(areaRect, areaRect.Center, inputPosition.XZ()).OnGround();
        return isSpawnMode ? Escape(_centerWallTypeInvalidSpawnAreas, inputPosition) : inputPosition;
    }

    /// <summary>Everywhere that a skill of this range can be aimed and still touch the field.</summary>
    public Rect MakeWholeBattleAreaPlusRange(TargetingSpecForSkillEffect? targetingSpec)
    {
        var margin = targetingSpec?.Range switch
        {
            { RangeType: AttackObjectType.Sphere } sphere => new Vector2(sphere.SphereRadius),
            { RangeType: AttackObjectType.Box } box => new Vector2(box.BoxSize.Z, box.BoxSize.X) / 2,
            _ => Vector2.Zero,
        };
        return Rect.FromCorners(WholeBattleArea.Min - margin, WholeBattleArea.Max + margin);
    }

    /// <summary>Where a dash or a teleport lands: outside the invalid areas and on the field.</summary>
    public Vector3 GetNearestPositionForMoveSkill(Vector3 fromPosition, Vector3 toPosition)
    {
        var to = toPosition.XZ();
        if (fromPosition.XZ() == to)
            return toPosition;
        foreach (var invalid in InvalidSpawnAreas)
        {
            if (invalid.Area.Contains(to))
                return PushToEdge(invalid.Area, to).OnGround();
        }
        return WholeBattleArea.Contains(to) ? toPosition : PushToEdge(WholeBattleArea, to).OnGround();
    }

    /// <summary>The end of a straight move, or the place at which it leaves the field.</summary>
    public Vector3 GetContectPosition(Vector3 fromPosition, Vector3 toPosition)
    {
        var (from, to) = (fromPosition.XZ(), toPosition.XZ());
        if (from == to || WholeBattleArea.Contains(to))
            return toPosition;
        return (
            WholeBattleArea.Contains(from) ? Crossing(WholeBattleArea, from, to) : PushToEdge(WholeBattleArea, to)
        ).OnGround();
    }

    public bool IsArrivedRallyPointLine(Vector3 foward, Vector3 position, Vector3 destination) =>
        foward.X > 0 ? position.X >= destination.X : position.X <= destination.X;

    /// <summary>The nearest rally point ahead, or else the nearest end point.</summary>
    public virtual RallyPoint GetNextRallyPoint(Vector3 foward, Vector3 position) =>
        Nearest(RallyPoints, position, foward.X > 0 ? 1 : -1)
        ?? Nearest(EndRallyPoints, position, 0)
        ?? throw new InvalidOperationException("The map has no end rally point.");

    /// <param name="ahead">The sign of x in which a point must lie out of reach; 0 for anywhere.</param>
    private static RallyPoint? Nearest(RallyPoint[] points, Vector3 position, int ahead)
    {
        RallyPoint? nearest = null;
        float least = float.PositiveInfinity;
        foreach (var point in points)
        {
            float squared = EngineUtility.GetDistanceSqr(position, point.Position);
            if (squared < least && (ahead == 0 || (point.Position.X - position.X) * ahead > RallyPointReach))
                (nearest, least) = (point, squared);
        }
        return nearest;
    }

    private static Vector3 Escape(Vector2[][] holes, Vector3 position)
    {
        foreach (var hole in holes)
        {
            if (EngineUtility.IsPointInPolygon(hole, position.XZ()))
                return EngineUtility.FindClosestPointOnPolygon(hole, position.XZ()).OnGround();
        }
        return position;
    }

    /// <summary>Where the way from a point inside the rectangle to one outside meets its edge.</summary>
    // The first edge that the way crosses, not the edge that faces the outer point from the centre: near a corner that
    // edge can lie beyond the other, and a unit pushed there would land off the field.
    private static Vector2 Crossing(Rect rect, Vector2 inner, Vector2 outer)
    {
        var way = outer - inner;
        var allowed = Geometry.Clamp(outer, rect.Min, rect.Max) - inner;
        return inner + way * Math.Min(way.X == 0 ? 1 : allowed.X / way.X, way.Y == 0 ? 1 : allowed.Y / way.Y);
    }

    /// <summary>Moves one coordinate, to the edge that the rectangle's diagonals put the point before.</summary>
    private static Vector2 PushToEdge(Rect rect, Vector2 point)
    {
        var offset = point - rect.Center;
        return Math.Abs(offset.Y) * rect.Width < Math.Abs(offset.X) * rect.Height
            ? point with
            {
                X = offset.X > 0 ? rect.XMax : rect.X,
            }
            : point with
            {
                Y = offset.Y > 0 ? rect.YMax : rect.Y,
            };
    }

    private SideArea AreaOf(TeamSide side) => side == TeamSide.PlayerLeft ? _left : _right;

    private Vector2[][] InvalidPolygons(Func<InvalidSpawnAreaType, bool> wanted) =>
        [
            .. InvalidSpawnAreas
                .Where(invalid => wanted(invalid.Type))
                .Select(invalid => EngineUtility.RectToPolygon(invalid.Area)),
        ];

    private sealed class SideArea
    {
        public SortedDictionary<ExtendAreaIndex, Vector2[]> Outlines { get; } = [];
        public ExtendAreaIndex Step { get; set; }
        public Vector2[] Polygon { get; set; } = [];
        public Vector2[][] Holes { get; set; } = [];
        public Vector2 Min { get; set; }
        public Vector2 Max { get; set; }
    }
}
