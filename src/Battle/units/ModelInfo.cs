namespace Battle.Units;

/// <summary>The role of one of a unit's models.</summary>
public enum ModelType
{
    None,
    Normal,
    FoundationOfTower,
    FirstStepOfTower,
    SecondStepOfTower,
    ThirdStepOfTower,
}

/// <summary>One of a unit's models. Where the art is missing it is a bare node.</summary>
public sealed class ModelInfo(ModelType modelType, Node modelObject)
{
    public ModelType ModelType { get; } = modelType;
    public Node ModelObject { get; } = modelObject;
    public Figure? Figure { get; } = modelObject.Get<Figure>();

    public FigureAnimation? Animation => Figure?.Animation;
    public Node TopTf => Figure?.Top ?? ModelObject;
    public Node CenterTf => Figure?.Center ?? ModelObject;

    /// <summary>Undoes whatever its last unit did to it.</summary>
    public void Reset(bool isAlly)
    {
        ModelObject.KillTweens();
        (ModelObject.LocalScale, ModelObject.LocalRotation) = (Vector3.One, Quaternion.Identity);
        if (Figure is null)
            return;
        (Figure.TeamColor, Figure.CastsShadow) = (isAlly ? TeamColors.Ally : TeamColors.Enemy, true);
        Figure.Animation.Speed = 1;
        Figure.Animation.Play(Constant.Asset.AnimationName.Wait);
    }

    public void SetHidden(bool hidden) => Figure?.Enabled = Figure.Animation.Enabled = !hidden;
}
