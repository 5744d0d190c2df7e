using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Units;
using Client.Resources.Events;
using Client.Resources.Loading;

namespace Client.BattleScene.StatusBars;

/// <summary>The speech bubble that names a unit's skill. It follows the unit on a screen canvas, then removes itself.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class PassiveSkillNotice : Component, IFieldName
{
    private const float ShowSeconds = 2;

    /// <summary>The length of the hide clip, a fade of the whole bubble.</summary>
    private const float HideSeconds = 0.25f;

    /// <summary>
    /// At least this far above the unit's top: lower, the bubble would stand among the numbers that rise from the
    /// unit and cover them, and cover its bar's level.
    /// </summary>
    private const float BarClearance = 54;

    private static readonly Vector2 OffsetY = new(0, 70);

    private static readonly Color EnemyTint = new(0.82f, 0.19f, 0.1f, 0.86f);

    private IFieldUnit? _actor;
    private SkillActionType _skillActionType;
    private Action? _onRemove;
    private long _placedFrame = -1;

    public PassiveSkillNoticeAccessor Accessor { get; } = new();

    public void Init(
        string text,
        IFieldUnit actor,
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
        // Its size now, and not at the end of the frame, so that the names after it already keep clear of it.
        Accessor.Root.RebuildLayout();
        SetPosition();
        Node.GetOrAdd<CallBackTimer>().StartTimer(ShowSeconds, isPausable: true, _ => PlayHideClip());
    }

    /// <summary>"SpellNoticeHide": the bubble fades out, and its end removes it.</summary>
    private void PlayHideClip() => Accessor.Root.OpacityTo(0, HideSeconds).OnComplete(DestroySelf);

    public void TryShowCancelMark(IFieldUnit actor, SkillActionType skillActionType)
    {
        if (actor != _actor || skillActionType != _skillActionType)
            return;
        Accessor.CancelMark.Active = true;
        // Wider now, so that the names after it keep clear of it from this frame on.
        Accessor.Root.RebuildLayout();
        SetPosition();
    }

    public void DestroySelf()
    {
        _onRemove?.Invoke();
        Node.Destroy();
    }

    protected override void OnAttach() => Node.Add(Accessor);

    /// <summary>Once the numbers have been laid out round it this frame, it stays where they found it.</summary>
    protected override void OnLateFrame()
    {
        if (_placedFrame != Time.FrameCount)
            PlaceThisFrame();
    }

    public Rect? Box { get; private set; }

    public Rect? PlaceThisFrame()
    {
        _placedFrame = Time.FrameCount;
        SetPosition();
        return Box;
    }

    private void SetPosition()
    {
        if (_actor is not { IsDespawned: false } actor || global::Engine.Camera.Main is not { } camera)
            return;
        var place = OnScreen(actor.CenterTf) + OffsetY;
        var at = new Vector3(place.X, Math.Max(place.Y, OnScreen(actor.TopTf).Y + ClearanceOver(actor)), 0);
        Box = null;
        if (Accessor.Root is not { WorldRect: { IsEmpty: false } drawn })
        {
            Node.Position = at;
            return;
        }
        // The tail under the bubble points at the unit and hangs below the frame, so it is part of what is kept clear.
        float tail = Accessor.BottomArrow.Size.Y;
        var own = new Rect(
            drawn.Min + (at - Node.Position).XY() - new Vector2(0, tail),
            drawn.Size + new Vector2(0, tail)
        );
        // Kept clear of the names shown before it and of the units' bars, and out from under the HUD: over a crowd
        // the bubbles would otherwise cover one another's names and the bars' levels, and under the top bar the name
        // would be cut off.
        Box = FieldNames.Place(own, Node);
        Node.Position = at + new Vector3(Box.Value.Min - own.Min, 0);

        Vector2 OnScreen(Node anchor) =>
            camera.WorldToScreen(RenderWorld.DrawnPosition(actor.Tf) + anchor.Position - actor.Position).XY();
    }

    /// <summary>
    /// A champion's bubble also clears the skill's button above its bar, which the player must be able to see to press,
    /// and with it the first damage numbers, which rise beside the button and would be covered.
    /// </summary>
    private static float ClearanceOver(IFieldUnit actor) =>
        actor is IFieldChampion { MiniStatusUiChampion.HasActiveSkillButton: true }
            ? BarClearance + MiniStatusUiChampion.ActiveSkillButtonReach
            : BarClearance;
}
