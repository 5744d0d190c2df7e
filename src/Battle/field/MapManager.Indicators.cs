using GameCommon.Message;

namespace Battle.Field;

// The red areas that show the local player where nothing may be spawned.
public partial class MapManager
{
    private const float IndicatorHeight = 0.1f;
    private const float Chamfer = 0.5f;

    private readonly Dictionary<ExtendAreaIndex, Node> _invalidSpawnAreaIndicatorMap = [];
    private readonly List<Node> _centerWallTypeIndicators = [];

    private IEnumerable<Node> Indicators => _invalidSpawnAreaIndicatorMap.Values.Concat(_centerWallTypeIndicators);

    /// <param name="teamSide">The local player's.</param>
    public void OnBattleStarted(TeamSide teamSide)
    {
        OnBattleFinished();
        var walls = InvalidPolygons(type =>
            UseCenterWallAreaIndicator && type == InvalidSpawnAreaType.DifferenceButOverlapInFullExtendArea
        );
        var whole = EngineUtility.RectToPolygon(WholeBattleArea);
        foreach (var (step, outline) in AreaOf(teamSide).Outlines)
        {
            var forbidden = EngineUtility.DifferencePolygon(whole, [EngineUtility.DifferencePolygon(outline, walls)]);
            _invalidSpawnAreaIndicatorMap[step] = MakeIndicator(
                $"{teamSide} InvalidSpawnAreaIndicator {step}",
                forbidden
            );
        }
        _centerWallTypeIndicators.AddRange(
            walls.Select(wall => MakeIndicator("CenterWall InvalidSpawnAreaIndicator", wall))
        );
    }

    public void OnBattleFinished()
    {
        foreach (var indicator in Indicators)
            indicator.Destroy();
        _invalidSpawnAreaIndicatorMap.Clear();
        _centerWallTypeIndicators.Clear();
    }

    public void ShowInvalidSpawnAreaIndicator(TeamSide side)
    {
        foreach (var (step, indicator) in _invalidSpawnAreaIndicatorMap)
            indicator.Active = step == AreaOf(side).Step;
    }

    public void ShowCenterWallAreaIndicator() =>
        _centerWallTypeIndicators.ForEach(indicator => indicator.Active = true);

    public void HideInvalidSpawnAreaIndicator()
    {
        foreach (var indicator in Indicators)
            indicator.Active = false;
    }

    /// <summary>Shows for a moment what is still forbidden after a step has opened.</summary>
    public void ShowChangedInvalidSpawnAreaIndicator(ExtendAreaIndex extendIndex)
    {
        if (_invalidSpawnAreaIndicatorMap.TryGetValue(extendIndex, out var indicator))
            Run(Flash(indicator));
    }

    private static IEnumerator Flash(Node indicator)
    {
        indicator.Active = true;
        yield return Wait.StepSeconds(GameRule.Data.ShowExtendAreaIndicatorDuration);
        indicator.Active = false;
    }

    private Node MakeIndicator(string name, Vector2[] corners)
    {
        var indicator = new Node(name) { Active = false, LocalPosition = Vector3.UnitY * IndicatorHeight };
        indicator.Add(
            new GroundPolygon([.. corners.SelectMany((corner, i) => new[] { Cut(corner, i - 1), Cut(corner, i + 1) })])
        );
        return Node.AddChild(indicator);

        Vector2 Cut(Vector2 corner, int towards) =>
            corner + (corners[(towards + corners.Length) % corners.Length] - corner).Normalized() * Chamfer;
    }
}
