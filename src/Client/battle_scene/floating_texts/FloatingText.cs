using static Client.GameSceneRule;

namespace Client;

/// <summary>One text that pops up over a unit, rises and fades.</summary>
[BuiltIn(ResourceCategoryType.BillboardText)]
public sealed class FloatingText : Component
{
    private const float ShiftHeight = 0.9f;

    /// <summary>From the size of a style to canvas units.</summary>
    private const float FontScale = 0.32f;
    private const float OutlineScale = 4;
    private const float PopShare = 0.16f;
    private const float FadeShare = 0.4f;

    /// <summary>Damage is out of sight by this share of its life, or a melee would be buried in numbers.</summary>
    private const float DamageShare = 0.55f;
    private const int SortingOrder = 2;

    private readonly Widget _body = new();
    private FloatFontSetting? _style;
    private List<FloatingText>? _siblings;
    private UnitObject? _followed;
    private float _age;
    private float _sideways;

    public Label Text { get; } = new Label().OneLine().Verbatim().Size(260, 48);
    public FloatingShiftGroup ShiftGroup => _style?.ShiftGroup ?? FloatingShiftGroup.None;
    public bool IsPaused { get; set; }

    /// <summary>The burst behind a critical hit's number.</summary>
    private Image? CriticalIcon { get; init; }

    /// <param name="siblings">The unit's texts, among which this one stays for as long as it shows.</param>
    /// <param name="sideways">How far along the lane from the unit's middle it stands.</param>
    public void Show(
        string text,
        FloatFontSetting fontSetting,
        UnitObject unit,
        List<FloatingText> siblings,
        float sideways = 0
    )
    {
        (_style, _siblings, _age, IsPaused, _sideways) = (fontSetting, siblings, 0, false, sideways);
        _followed = fontSetting.IsFollowObject ? unit : null;
        siblings.Add(this);
        Node.Position = unit.Position with { X = unit.Position.X + sideways, Y = fontSetting.OffsetPosY + unit.Height };
        Node.LocalScale = FieldCanvas.Mirror;
        (Text.Text, Text.FontSize) = (text, MathF.Round(fontSetting.FontSize * FontScale));
        (Text.Color, Text.BottomColor) = (fontSetting.TopColor, fontSetting.BottomColor);
        (Text.OutlineColor, Text.OutlineWidth) = (
            fontSetting.OutlineColor,
            fontSetting.OutlineThickness * OutlineScale
        );
        CriticalIcon?.Color = fontSetting.BottomColor.Lighter(0.6f);
    }

    public void ShiftY() => Node.Position += Vector3.UnitY * ShiftHeight;

    public void OnCompleted() => G.PoolMananger.Despawn(ResourceCategoryType.BillboardText, Node);

    protected override void OnAttach()
    {
        if (CriticalIcon is not null)
            _body.AddChild(CriticalIcon);
        FieldCanvas.AddTo(Node, 1, SortingOrder, _body.Size(0).With(Text));
    }

    protected override void OnDeactivate()
    {
        _siblings?.Remove(this);
        (_siblings, _style, _followed) = (null, null, null);
    }

    protected override void OnLateFrame()
    {
        if (_style is null)
            return;
        float t = (_age += IsPaused ? 0 : Time.Delta) / _style.FadeOutDurationSeconds;
        if (t >= 1)
        {
            OnCompleted();
            return;
        }

        if (_style.AnimationType == FloatingAnimationType.Damage)
            t = Math.Min(t / DamageShare, 1);
        var (popScale, rise) = _style.AnimationType switch
        {
            FloatingAnimationType.Damage => (1.6f, 16),
            FloatingAnimationType.Buff => (0.4f, 12),
            FloatingAnimationType.Exp => (1f, 30),
            _ => (1f, 0),
        };
        _body.LocalScale = new Vector3(float.Lerp(popScale, 1, Ease.OutQuad.At(Geometry.Clamp01(t / PopShare))));
        _body.AnchoredPosition = new Vector2(0, rise * Ease.OutQuad.At(t));
        _body.Opacity = Geometry.Clamp01((1 - t) / FadeShare);
        if (_followed is not null)
        {
            var drawn = RenderWorld.DrawnPosition(_followed.Tf);
            Node.Position = drawn with { X = drawn.X + _sideways, Y = Node.Position.Y };
        }
        FieldCanvas.FaceCamera(Node);
    }

    [BuiltIn(ResourceCategoryType.BillboardText)]
    private static Node CriticalHitFloatingText() =>
        new Node().Add(new FloatingText { CriticalIcon = new Image(Icons.Sparkle).Size(54) }).Node;
}
