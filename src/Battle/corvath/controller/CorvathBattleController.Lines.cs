namespace Battle.Corvath.Controller;

// The battle's lines, as the units' moves and the camera read them.
internal sealed partial class CorvathBattleController : IUnitRelationshipAccessor
{
    /// <summary>How far from the screen's left edge the rearmost unit must be for the view to narrow again.</summary>
    private const float RearMargin = 120;

    private readonly CorvathUnitObjectUpdater _updater = new();

    public bool HoldTheLine => !IsBattleStarted || MyTeam.HoldTheLine || EnemyTeam.HoldTheLine;

    private IUnitObjectRelationship Relationship => _updater.UnitObjectRelationship;

    public bool RebuildFormation(int teamId) => TeamOf(teamId)?.RebuildFormation ?? false;

    public Dictionary<int, Vector3>? LocalPositionMap(int teamId) => TeamOf(teamId)?.LocalPositionMap;

    public float FrontLine(int teamId) => Relationship.FrontLine(teamId);

    public float RearLine(int teamId) => Relationship.RearLine(teamId);

    public Vector3 RearLineUnitPos(int teamId) => Relationship.RearLineUnitPos(teamId);

    public float EnemyFrontLine(int myTeamId) => Relationship.EnemyFrontLine(myTeamId);

    public float EnemyRearLine(int myTeamId) => Relationship.EnemyRearLine(myTeamId);

    UnitObject? IUnitObjectRelationship.ClosestEnemy(UnitObject unitObj) => Relationship.ClosestEnemy(unitObj);

    IOverlapInfo? IUnitObjectRelationship.GetOverlapInfo(UnitObject unitObj) => Relationship.GetOverlapInfo(unitObj);

    void IUnitObjectRelationship.OnMoveStateChanged(UnitObject unitObj) => Relationship.OnMoveStateChanged(unitObj);

    private static bool HasMarchers(TeamHandler team) =>
        team.AliveUnitObjs.Exists(static unit => unit.UnitObjectType.IsMovable() && !unit.IsDeadOrDespawned);

    private CorvathTeamHandler? TeamOf(int teamId) =>
        teamId == MyTeam.Id ? MyTeam
        : teamId == EnemyTeam.Id ? EnemyTeam
        : null;

    private void StartUnitUpdater()
    {
        (_updater.Clock, _updater.Fight) = (this, Fight);
        (_updater.MyCorvathTeamHandler, _updater.EnemyCorvathTeamHandler, _updater.UnitMap) = (
            MyTeam,
            EnemyTeam,
            UnitMap
        );
        Node.Add(_updater);
    }

    /// <summary>Looks a little ahead of the player's units, or of the enemy's while the player has none.</summary>
    private void UpdateCamaraLookAt(ICorvathBattleCamera camera)
    {
        bool hasEnemy = HasMarchers(EnemyTeam);
        if (
            (
                HasMarchers(MyTeam) ? MyTeam
                : hasEnemy ? EnemyTeam
                : null
            )
            is not { } followed
        )
            return;

        var (front, rear) = (FrontLine(followed.Id), RearLine(followed.Id));
        float x = (front + rear) / 2 + followed.TeamForward.X * Rule.CameraLookAtOffsetX;
        var (enemyFront, enemyRear) = (FrontLine(EnemyTeam.Id), RearLine(EnemyTeam.Id));
        // The enemy has broken through: keep it in view.
        if (hasEnemy && x > enemyRear && enemyFront < rear)
            x = (enemyFront + Math.Max(front, enemyRear)) / 2;
        // An infinite point is given up on as well as one that is not a number; the camera sent after it would
        // leave the field for good.
        if (!float.IsFinite(x))
            return;

        var rearUnit = RearLineUnitPos(followed.Id);
        float? rearOnScreen = camera.ScreenX(rearUnit);
        // A rear unit at the origin is none yet, and says nothing of the screen's edge.
        bool hasRearUnit = Math.Abs(rearUnit.X) > 0.01f || Math.Abs(rearUnit.Y) > 0.01f || Math.Abs(rearUnit.Z) > 0.01f;
        if (hasEnemy && IsEnemyCloseEnough && hasRearUnit && rearOnScreen < 0)
            camera.SetWideView(true);
        else if (rearOnScreen > RearMargin)
            camera.SetWideView(false);
        camera.LookAt(
            new Vector3(x, 0, Fight.Field.MapObjects.Position.Z + Rule.CameraLookAtOffsetZ),
            Rule.CameraLookAtDuration
        );
    }
}
