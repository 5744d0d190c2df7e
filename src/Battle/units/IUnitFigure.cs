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

/// <summary>
/// One of a unit's models as the battle moves it: its node, its clips and the look of its side. How it is drawn is the
/// scene's.
/// </summary>
public interface IUnitFigure
{
    ModelType ModelType { get; }
    Node ModelObject { get; }

    /// <summary>The points on it where marks and effects hang; its own node where the art has none.</summary>
    Node TopTf { get; }

    /// <inheritdoc cref="TopTf"/>
    Node CenterTf { get; }

    /// <summary>None where the art is missing.</summary>
    IFigureClips? Clips { get; }

    bool CastsShadow { set; }

    /// <summary>Undoes whatever its last unit did to it, and takes the colours of the unit's side.</summary>
    void Reset(bool isAlly);

    void SetHidden(bool hidden);
}

/// <summary>The clips of a model.</summary>
public interface IFigureClips
{
    float Speed { get; set; }
    bool IsPlaying { get; }

    bool Has(string clip);
    bool IsPlayingClip(string clip);

    /// <returns>False when there is no such clip.</returns>
    bool Play(string clip);

    /// <inheritdoc cref="Play"/>
    bool CrossFade(string clip, float seconds);
    void Stop();
}
