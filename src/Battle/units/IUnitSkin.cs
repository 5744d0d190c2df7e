namespace Battle.Units;

/// <summary>
/// What makes the nodes of units from content and the views that show them, handed to
/// the battle (<see cref="Fight"/>). Without one, units stand on bare nodes and nobody sees them.
/// </summary>
public interface IUnitSkin
{
    /// <summary>A switched-off node for a unit of this row, with its models (<see cref="IUnitModels"/>) and capsule.</summary>
    Node Take(Unit row);

    /// <summary>The view of a unit that is about to be set up on its node.</summary>
    IUnitView CreateView(IFieldUnit unit);

    /// <summary>Gives a unit that has been set up its status bar and ground marks.</summary>
    void Dress(IFieldUnit unit, Unit row);

    /// <summary>Takes back a node from <see cref="Take"/>, whose unit has retired.</summary>
    void Return(Node node);

    /// <summary>A hit's effect where no unit was struck.</summary>
    void ShowHitEffect(string? name, Vector3 position);
}
