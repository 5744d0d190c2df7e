namespace Engine;

/// <summary>
/// Something that cameras draw while it is live: a figure, an effect, a map. Under a screen canvas it is drawn
/// in its turn among the widgets instead, in canvas units.
/// </summary>
public abstract class Visual : Component
{
    private Vector3 _beforeStep;
    private Vector3 _lastStep;
    private bool _sawStepBegin;

    /// <summary>Where it is drawn: partway along the move that the last fixed step made, so that motion is smooth.</summary>
    public Matrix4x4 Placement
    {
        get
        {
            Matrix4x4 placement = Node.WorldMatrix;
            placement.Translation += Lag;
            return placement;
        }
    }

    /// <summary>Takes its place in the list of widgets to draw.</summary>
    internal Widget StandIn => field ??= new VisualStandIn(this);

    internal bool IsAmongWidgets
    {
        get
        {
            Node? above = Node;
            while (above is not (null or Canvas))
                above = above.Parent;
            return above is Canvas { IsInWorld: false };
        }
    }

    internal Vector3 Lag => _lastStep * (Time.StepFraction - 1);

    /// <summary>Adds what it looks like now. Only a host with a window ever asks.</summary>
    public abstract void Draw(SceneFrame frame);

    internal void BeginStep() => (_beforeStep, _sawStepBegin) = (Node.Position, true);

    internal void EndStep()
    {
        const float longestStride = 3;
        Vector3 step = Node.Position - _beforeStep;
        _lastStep = _sawStepBegin && step.Length() < longestStride ? step : Vector3.Zero;
    }

    protected override void OnActivate()
    {
        (_lastStep, _sawStepBegin) = (Vector3.Zero, false);
        RenderWorld.Current.Visuals.Add(this);
    }

    protected override void OnDeactivate() => RenderWorld.Current.Visuals.Remove(this);

    private sealed class VisualStandIn(Visual visual) : Widget
    {
        public override void Paint(IPainter painter) => painter.Draw(visual);
    }
}
