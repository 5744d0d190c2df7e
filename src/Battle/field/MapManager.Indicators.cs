/*
 * Builds ground marks for the areas closed to the local player's spawns when a battle starts, then
 * switches them on and off. One mark is kept for each step that has an outline, and the centre
 * walls get marks of their own if the field asks for them. Until OnBattleStarted has run with
 * effects, both collections are empty and showing or hiding does nothing.
 */
using GameCommon.Message;

namespace Battle.Field;

// The red areas that show the local player where nothing may be spawned.
internal partial class MapManager
{
    private readonly Dictionary<ExtendAreaIndex, IGroundMark> _invalidSpawnAreaIndicatorMap = [];
    private readonly List<IGroundMark> _centerWallTypeIndicators = [];

    private IEnumerable<IGroundMark> Indicators =>
        _invalidSpawnAreaIndicatorMap.Values.Concat(_centerWallTypeIndicators);

    /// <param name="teamSide">The local player's.</param>
    /// <param name="effects">The battle's, which show the marks; without them nothing is shown.</param>
    public void OnBattleStarted(TeamSide teamSide, IBattleEffects? effects)
    {
        // Removes the marks of an earlier start, even when effects is null, so that none are left
        // behind in the scene.
        OnBattleFinished();
        if (effects is null)
            return;
        var walls = InvalidPolygons(type =>
            UseCenterWallAreaIndicator && type == InvalidSpawnAreaType.DifferenceButOverlapInFullExtendArea
        );
        var whole = EngineUtility.RectToPolygon(WholeBattleArea);
        foreach (var (step, outline) in AreaOf(teamSide).Outlines)
        {
            // The inner difference takes the walls out of the outline, so the outer one leaves
            // them forbidden along with everything outside it.
            var forbidden = EngineUtility.DifferencePolygon(whole, [EngineUtility.DifferencePolygon(outline, walls)]);
            _invalidSpawnAreaIndicatorMap[step] = effects.MarkGround(
                Node,
                $"{teamSide} InvalidSpawnAreaIndicator {step}",
                forbidden
            );
        }
        _centerWallTypeIndicators.AddRange(
            walls.Select(wall => effects.MarkGround(Node, "CenterWall InvalidSpawnAreaIndicator", wall))
        );
    }

    public void OnBattleFinished()
    {
        foreach (var indicator in Indicators)
            indicator.Remove();
        _invalidSpawnAreaIndicatorMap.Clear();
        _centerWallTypeIndicators.Clear();
    }

    public void ShowInvalidSpawnAreaIndicator(TeamSide side)
    {
        // Reads the step as it is now, so a later extension shows only after another call. The
        // wall marks are not touched.
        foreach (var (step, indicator) in _invalidSpawnAreaIndicatorMap)
            indicator.Shown = step == AreaOf(side).Step;
    }

    public void ShowCenterWallAreaIndicator() => _centerWallTypeIndicators.ForEach(indicator => indicator.Shown = true);

    public void HideInvalidSpawnAreaIndicator()
    {
        foreach (var indicator in Indicators)
            indicator.Shown = false;
    }

    /// <summary>Shows for a moment what is still forbidden after a step has opened.</summary>
    public void ShowChangedInvalidSpawnAreaIndicator(ExtendAreaIndex extendIndex)
    {
        if (_invalidSpawnAreaIndicatorMap.TryGetValue(extendIndex, out var indicator))
            Run(Flash(indicator));
    }

    private static IEnumerator Flash(IGroundMark indicator)
    {
        indicator.Shown = true;
        yield return Wait.StepSeconds(GameRule.Data.ShowExtendAreaIndicatorDuration);
        // Hides the mark even if another call showed it during the wait.
        indicator.Shown = false;
    }
}
