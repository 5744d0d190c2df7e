/*
 * Wraps a model node together with the Figure component found on it when the wrapper is built.
 * With no Figure, the anchors fall back to the node itself, Clips is null and the setters do
 * nothing, so callers need no separate path for missing art.
 */
namespace Client.BattleScene.Units;

/// <summary>One of a unit's models. Where the art is missing it is a bare node.</summary>
public sealed class ModelInfo(ModelType modelType, Node modelObject) : IUnitFigure
{
    public ModelType ModelType { get; } = modelType;
    public Node ModelObject { get; } = modelObject;
    public Figure? Figure { get; } = modelObject.Get<Figure>();

    /// <summary>
    /// Built on first use and then kept; without a figure it stays null.
    /// </summary>
    public IFigureClips? Clips => field ??= Figure is { } figure ? new FigureClips(figure.Animation) : null;
    public Node TopTf => Figure?.Top ?? ModelObject;
    public Node CenterTf => Figure?.Center ?? ModelObject;

    public bool CastsShadow
    {
        set => Figure?.CastsShadow = value;
    }

    /// <summary>Undoes whatever its last unit did to it.</summary>
    public void Reset(bool isAlly)
    {
        // Running tweens must end first, or they would go on to overwrite the scale and rotation
        // set next.
        ModelObject.KillTweens();
        (ModelObject.LocalScale, ModelObject.LocalRotation) = (Vector3.One, Quaternion.Identity);
        if (Figure is null)
            return;
        (Figure.TeamColor, Figure.CastsShadow) = (isAlly ? TeamColors.Ally : TeamColors.Enemy, true);
        Figure.Animation.Speed = 1;
        Figure.Animation.Play(Constant.Asset.AnimationName.Wait);
    }

    /// <summary>
    /// Without a figure the right side is not evaluated either, so Figure.Animation is never
    /// reached through null.
    /// </summary>
    public void SetHidden(bool hidden) => Figure?.Enabled = Figure.Animation.Enabled = !hidden;

    private sealed class FigureClips(FigureAnimation animation) : IFigureClips
    {
        public float Speed
        {
            get => animation.Speed;
            set => animation.Speed = value;
        }

        public bool IsPlaying => animation.IsPlaying;

        public bool Has(string clip) => animation.Has(clip);

        public bool IsPlayingClip(string clip) => animation.IsPlayingClip(clip);

        public bool Play(string clip) => animation.Play(clip);

        public bool CrossFade(string clip, float seconds) => animation.CrossFade(clip, seconds);

        public void Stop() => animation.Stop();
    }
}
