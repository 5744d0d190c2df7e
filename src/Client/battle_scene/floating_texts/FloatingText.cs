using System.Globalization;
using static Client.GameSceneRule;

namespace Client;

/// <summary>One text that pops up over a unit, rises and fades.</summary>
[BuiltIn(ResourceCategoryType.BillboardText)]
public sealed class FloatingText : Component
{
    private const float ShiftHeight = 0.9f;

    /// <summary>From the size of a style to canvas units.</summary>
    private const float FontScale = 0.36f;
    private const float OutlineScale = 4;
    private const float PopShare = 0.16f;
    private const float FadeShare = 0.4f;

    /// <summary>Damage is out of sight by this share of its life, or a melee would be buried in numbers.</summary>
    private const float DamageShare = 0.55f;
    private const int SortingOrder = 2;

    /// <summary>A like amount for the same unit within this long adds to the shown one.</summary>
    private const float MergeSeconds = 0.35f;

    private const string TimesSign = " ×";

    private readonly Widget _body = new();
    private FloatFontSetting? _style;
    private List<FloatingText>? _siblings;
    private UnitObject? _followed;
    private float _age;
    private float _sideways;

    /// <summary>How far, in screen units, this text stands above its place to keep clear of older ones.</summary>
    private float _lift;
    private bool _isCrowdedOut = true;

    /// <summary>How far its animation has raised it, in screen units.</summary>
    private float _rise;
    private Canvas? _canvas;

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
        (_lift, _rise, _isCrowdedOut) = (0, 0, true);
        _followed = fontSetting.IsFollowObject ? unit : null;
        siblings.Add(this);
        Node.Position = unit.Position with { X = unit.Position.X + sideways, Y = fontSetting.OffsetPosY + unit.Height };
        Node.LocalScale = FieldCanvas.Mirror;
        // A pooled text may have been made under another scene's camera.
        _canvas?.LocalScale = new Vector3(FieldCanvas.ScaleFor(1, keepsScreenSize: true));
        (Text.Text, Text.FontSize) = (text, MathF.Round(fontSetting.FontSize * FontScale));
        (Text.Color, Text.BottomColor) = (fontSetting.TopColor, fontSetting.BottomColor);
        (Text.OutlineColor, Text.OutlineWidth) = (
            fontSetting.OutlineColor,
            fontSetting.OutlineThickness * OutlineScale
        );
        CriticalIcon?.Color = fontSetting.BottomColor.Lighter(0.6f);
    }

    /// <summary>Adds an amount to this one when both are amounts of the same style and this one has only just appeared.</summary>
    /// <returns>Whether the amount was taken.</returns>
    public bool TryMerge(string text, FloatFontSetting fontSetting)
    {
        if (
            _style != fontSetting
            || _age > MergeSeconds
            || Amount.Of(Text.Text) is not { } shown
            || Amount.Of(text) is not { } added
            || (shown.Sign, shown.Unit) != (added.Sign, added.Unit)
        )
            return false;
        (Text.Text, _age) = ((shown with { Value = shown.Value + added.Value }).ToString(), 0);
        return true;
    }

    /// <summary>Still to be read, so that a newer text must not cover it.</summary>
    public float Age => _age;

    /// <summary>Showing, and not waiting unseen for a clear place.</summary>
    public bool IsSeen => IsShowing && !_isCrowdedOut;

    public bool IsShowing =>
        _style is not null
        && _age
            < _style.FadeOutDurationSeconds * (_style.AnimationType == FloatingAnimationType.Damage ? DamageShare : 1);

    /// <summary>Where it stands on the screen, roughly; null without a battle camera.</summary>
    public Rect? ScreenBox => PlaceBox() is { } box ? box with { Y = box.Y + _lift } : null;

    /// <summary>
    /// Raises the text, in screen units above its place, to stay clear of the given boxes. Where a crowd leaves no
    /// clear place near its unit, it waits unseen until one comes free or its time is up.
    /// </summary>
    /// <returns>Where it will then stand, or null when it is not shown.</returns>
    public Rect? KeepClearOf(IReadOnlyList<Rect> taken)
    {
        const int mostSteps = 4;
        // Marks that only touch still read as one, so each keeps a little air round it.
        const float air = 3;
        _isCrowdedOut = PlaceBox() is not null;
        if (PlaceBox() is not { } box)
            return null;
        for (int step = 0; step <= mostSteps; step++)
        {
            var lifted = box with { Y = box.Y + step * (box.Height + air) };
            if (taken.Any(lifted.Grow(air).Overlaps))
                continue;
            (_lift, _isCrowdedOut) = (lifted.Y - box.Y, false);
            return lifted;
        }
        return null;
    }

    private Rect? PlaceBox()
    {
        if (CameraController.CurrentCamera is not { } camera || Text.Text is not { Length: > 0 } text)
            return null;
        var at = camera.WorldToScreen(Node.Position);
        if (at.Z <= 0)
            return null;
        float size = Text.FontSize;
        var rise = new Vector2(0, _rise);
        return Rect.Around(at.XY() + rise, new Vector2(size * (0.62f * text.Length + 0.4f), size * 1.25f));
    }

    /// <summary>Counts another unit's like text, from the same blow, in this one: "305 ×3".</summary>
    /// <returns>Whether it was counted.</returns>
    public bool TryCount(FloatingText other)
    {
        if (_style != other._style || _siblings == other._siblings || _age > MergeSeconds)
            return false;
        string text = Text.Text ?? "";
        int times =
            text.LastIndexOf(TimesSign) is > 0 and var at && int.TryParse(text[(at + TimesSign.Length)..], out int n)
                ? n
                : 1;
        string single = times > 1 ? text[..text.LastIndexOf(TimesSign)] : text;
        if (single != other.Text.Text)
            return false;
        Text.Text = $"{single}{TimesSign}{times + 1}";
        return true;
    }

    public void ShiftY() => Node.Position += Vector3.UnitY * (ShiftHeight * FieldCanvas.ScreenKeeping);

    public void OnCompleted() => G.PoolMananger.Despawn(ResourceCategoryType.BillboardText, Node);

    protected override void OnAttach()
    {
        if (CriticalIcon is not null)
            _body.AddChild(CriticalIcon);
        _canvas = FieldCanvas.AddTo(Node, 1, SortingOrder, keepsScreenSize: true, _body.Size(0).With(Text));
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
        FloatingTextManager.ArrangeOncePerFrame();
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
        _rise = rise * Ease.OutQuad.At(t);
        _body.AnchoredPosition = new Vector2(0, _rise + _lift);
        _body.Opacity = _isCrowdedOut ? 0 : Geometry.Clamp01((1 - t) / FadeShare);
        if (_followed is not null)
        {
            var drawn = RenderWorld.DrawnPosition(_followed.Tf);
            Node.Position = drawn with { X = drawn.X + _sideways, Y = Node.Position.Y };
        }
        FieldCanvas.FaceCamera(Node);
    }

    /// <summary>"35", "+12" or "+8xp".</summary>
    private readonly record struct Amount(string Sign, long Value, string Unit)
    {
        public static Amount? Of(string? text)
        {
            if (text is null)
                return null;
            string sign = text.StartsWith('+') || text.StartsWith('-') ? text[..1] : "";
            string unit = text.EndsWith("xp", StringComparison.Ordinal) ? "xp" : "";
            string digits = text[sign.Length..^unit.Length];
            return digits.Length is > 0 and < 12 && digits.All(char.IsAsciiDigit)
                ? new Amount(sign, long.Parse(digits, CultureInfo.InvariantCulture), unit)
                : null;
        }

        public override string ToString() => $"{Sign}{Value}{Unit}";
    }

    [BuiltIn(ResourceCategoryType.BillboardText)]
    private static Node CriticalHitFloatingText() =>
        new Node().Add(new FloatingText { CriticalIcon = new Image(Icons.Sparkle).Size(54) }).Node;
}
