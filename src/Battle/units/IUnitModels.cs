namespace Battle.Units;

/// <summary>The models on a unit's node, which stay with the node from one unit to the next.</summary>
public interface IUnitModels
{
    /// <summary>What the models hang under, which the model's offset lifts.</summary>
    Node Model { get; }

    IReadOnlyList<IUnitFigure> ModelInfos { get; }

    /// <summary>The index of a further model, such as the form of a polymorph.</summary>
    int FindOrAdd(string figure);
}
