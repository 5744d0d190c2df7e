namespace Client;

/// <summary>The speech bubble that names a unit's skill. It follows the unit on a screen canvas, then removes itself.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class PassiveSkillNotice : Component
{
    private const float ShowSeconds = 2;
    private const float HideSeconds = 0.25f;

    /// <summary>Above the unit's top, which keeps the bubble clear of the status bar.</summary>
    private const float BarClearance = 54;

    /// <summary>The least room between the bubble and the side of the screen.</summary>
    private const float EdgeMargin = 8;

    private static readonly Vector2 OffsetY = new(0, 70);
    private static readonly Color EnemyTint = new(0.82f, 0.19f, 0.1f, 0.86f);

    private UnitObject? _actor;
    private SkillActionType _skillActionType;
    private Action? _onRemove;
    private Rect? _box;

    public PassiveSkillNoticeAccessor Accessor { get; } = new();

    public void Init(
        string text,
        UnitObject actor,
        SkillActionType skillActionType,
        int noticeId,
        Action<int>? onRemoveAction
    )
    {
        (_actor, _skillActionType, _onRemove) = (actor, skillActionType, () => onRemoveAction?.Invoke(noticeId));
        Accessor.Text.Text = text;
        if (!actor.IsAlly)
            Accessor.Frame.Color = Accessor.BottomArrow.Color = EnemyTint;
        Node.LocalScale = Vector3.One;
        SetPosition();
        Node.GetOrAdd<CallBackTimer>()
            .StartTimer(
                ShowSeconds,
                isPausable: true,
                _ => Accessor.Root.OpacityTo(0, HideSeconds).OnComplete(DestroySelf)
            );
    }

    public void TryShowCancelMark(UnitObject actor, SkillActionType skillActionType)
    {
        if (actor == _actor && skillActionType == _skillActionType)
            Accessor.CancelMark.Active = true;
    }

    public void DestroySelf()
    {
        _onRemove?.Invoke();
        Node.Destroy();
    }

    protected override void OnAttach() => Node.Add(Accessor);

    protected override void OnLateFrame() => SetPosition();

    private void SetPosition()
    {
        if (_actor is not { IsDespawned: false } actor || Camera.Main is not { } camera)
            return;
        var place = OnScreen(actor.CenterTf) + OffsetY;
        var at = new Vector3(
            KeptOnScreen(place.X),
            Math.Max(place.Y, OnScreen(actor.TopTf).Y + ClearanceOver(actor)),
            0
        );
        Node.Position = at + Vector3.UnitY * LiftClear(at);

        Vector2 OnScreen(Node anchor) =>
            camera.WorldToScreen(RenderWorld.DrawnPosition(actor.Tf) + anchor.Position - actor.Position).XY();
    }

    /// <summary>
    /// How far the bubble must rise to stand clear of the bubbles shown before it and of the bars under it, so that
    /// the names over a crowd stack up instead of covering one another. Past a few of its heights it stays put.
    /// </summary>
    private float LiftClear(Vector3 at)
    {
        const float air = 4;
        const int mostSteps = 6;
        _box = null;
        if (Accessor.Root is not { WorldRect: { IsEmpty: false } drawn } || Node.Parent is not { } layer)
            return 0;
        var own = new Rect(drawn.Min + (at - Node.Position).XY(), drawn.Size);
        Rect[] taken =
        [
            .. layer
                .Children.TakeWhile(sibling => sibling != Node)
                .Select(sibling => sibling.Get<PassiveSkillNotice>()?._box)
                .OfType<Rect>(),
            .. MiniStatusUiBase.Shown.Where(bar => bar.UnitObj != _actor).Select(bar => bar.ScreenBox()).OfType<Rect>(),
        ];
        float lift = 0;
        for (int step = 0; step < mostSteps; step++)
        {
            var lifted = own with { Y = own.Y + lift };
            if (taken.FirstOrDefault(other => other.Overlaps(lifted.Grow(air))) is not { IsEmpty: false } over)
            {
                _box = lifted;
                return lift;
            }
            lift = over.YMax + air - own.Y + 0.01f;
        }
        _box = own;
        return 0;
    }

    /// <summary>
    /// A champion's bubble also clears the skill's button above its bar, which the player must be able to see and
    /// press, and with it the first damage numbers, which rise beside the button.
    /// </summary>
    private static float ClearanceOver(UnitObject actor) =>
        actor is UnitChampion { MiniStatusUiChampion.HasActiveSkillButton: true }
            ? BarClearance + MiniStatusUiChampion.ActiveSkillButtonReach
            : BarClearance;

    /// <summary>Slides the bubble sideways, as far as need be, so that a unit at the edge of the view keeps its words.</summary>
    private float KeptOnScreen(float x)
    {
        if (Accessor.Root is not { Canvas: { } canvas, WorldRect: { IsEmpty: false } drawn })
            return x;
        Rect screen = canvas.WorldRect;
        float left = x + drawn.X - Node.Position.X;
        float right = left + drawn.Width;
        return x + Math.Max(0, screen.X + EdgeMargin - left) - Math.Max(0, right - (screen.XMax - EdgeMargin));
    }
}
