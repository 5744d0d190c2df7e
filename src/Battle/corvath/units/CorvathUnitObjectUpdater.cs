namespace Battle.Corvath.Units;

/// <summary>On every fixed step, works out the units' relations and then lets each unit take its step.</summary>
internal sealed class CorvathUnitObjectUpdater : Component
{
    private readonly UnitObjectRelationship _relationship = new();

    public IUnitObjectRelationship UnitObjectRelationship => _relationship;
    public Dictionary<int, UnitObject> UnitMap { get; set; } = [];

    public IFormationTeam MyCorvathTeamHandler
    {
        set => _relationship.MyCorvathTeamHandler = value;
    }

    public IFormationTeam EnemyCorvathTeamHandler
    {
        set => _relationship.EnemyCorvathTeamHandler = value;
    }

    protected override int Order => StepOrder.Units;

    protected override void OnFixedStep()
    {
        if (Time.Scale != 1)
        {
            Env.Log.LogTrace("Illegal time scale: {Scale}", Time.Scale);
            Time.Scale = 1;
        }
        _relationship.OnFixedUpdate(UnitMap.Values);
    }
}
