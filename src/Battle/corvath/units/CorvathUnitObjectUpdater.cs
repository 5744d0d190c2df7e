namespace Battle.Corvath.Units;

/// <summary>On every fixed step, works out the units' relations and then lets each unit take its step.</summary>
internal sealed class CorvathUnitObjectUpdater : Component
{
    private readonly UnitObjectRelationship _relationship = new();

    public IUnitObjectRelationship UnitObjectRelationship => _relationship;
    public Dictionary<int, UnitObject> UnitMap { get; set; } = [];

    /// <summary>Whose clock the relations keep.</summary>
    public IGameStateController? Clock { get; set; }

    /// <summary>The battle that steps the relations; without one, the world does.</summary>
    public Fight? Fight { get; set; }

    public IFormationTeam MyCorvathTeamHandler
    {
        set => _relationship.MyCorvathTeamHandler = value;
    }

    public IFormationTeam EnemyCorvathTeamHandler
    {
        set => _relationship.EnemyCorvathTeamHandler = value;
    }

    protected override int Order => StepOrder.Units;

    /// <summary>Takes its steps in its battle's (<see cref="Fight.Step"/>), among the units.</summary>
    protected override void OnActivate() => Fight?.Steps(this);

    protected override void OnFixedStep()
    {
        if (Fight is null)
            Step();
    }

    internal void Step()
    {
        if (Time.Scale != 1)
        {
            Env.Log.LogTrace("Illegal time scale: {Scale}", Time.Scale);
            Time.Scale = 1;
        }
        _relationship.OnFixedUpdate(new ArenaClock(Clock), UnitMap.Values);
    }
}
