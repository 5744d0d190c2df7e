using Client.BattleScene.Effects;
using Client.Resources.Loading;

namespace Client.BattleScene.Units;

/// <summary>
/// The models on a unit's node, which stay with it in the pool. The node is made from the unit's row and named by its
/// id. A guard tower whose figure is "tower" also wears "tower_foundation", and "tower_2" and "tower_3" in the later
/// phases, as far as those exist.
/// </summary>
public sealed class UnitObjectBakeInfo : Component, IUnitModels
{
    private readonly List<ModelInfo> _modelInfos = [];

    public Node Model { get; } = new("Model");
    public IReadOnlyList<IUnitFigure> ModelInfos => _modelInfos;

    [BuiltIn(ResourceCategoryType.Character)]
    public static Template? FindTemplate(string name) =>
        int.TryParse(name, out int id) && Unit.Table.ContainsKey(id)
            ? new Template(name, () => Build(Unit.Table[id]))
            : null;

    public int FindOrAdd(string figure)
    {
        int index = _modelInfos.FindIndex(model => model.ModelObject.Name == figure);
        if (index < 0)
            Add(ModelType.Normal, figure);
        return index < 0 ? ModelInfos.Count - 1 : index;
    }

    protected override void OnAttach() => Node.AddChild(Model);

    private static Node Build(Unit row)
    {
        var baked = new Node().Add(new CapsuleVolume { Enabled = false }).Node.Add<UnitObjectBakeInfo>();
        if (row.UnitObjectType.IsGuardTower())
            baked.AddTower(row.Path);
        else
            baked.Add(ModelType.Normal, row.Path);
        return baked.Node;
    }

    // The index of each step is its phase level.
    private void AddTower(string figure)
    {
        string foundation = $"{figure}_foundation";
        string second = Figures.Exists($"{figure}_2") ? $"{figure}_2" : figure;
        Add(ModelType.FoundationOfTower, foundation, isOptional: true);
        Add(ModelType.FirstStepOfTower, figure);
        Add(ModelType.SecondStepOfTower, second);
        Add(ModelType.ThirdStepOfTower, Figures.Exists($"{figure}_3") ? $"{figure}_3" : second);
    }

    private void Add(ModelType type, string figure, bool isOptional = false)
    {
        bool exists = Figures.Exists(figure);
        if (!exists && !isOptional)
            MissingArt.Report("figure", figure);
        _modelInfos.Add(new ModelInfo(type, exists ? Figures.Create(figure, Model).Node : Model.AddChild(figure)));
    }
}
