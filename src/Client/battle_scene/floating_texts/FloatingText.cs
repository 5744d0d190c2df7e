using System.Globalization;
using Client.BattleScene.Camera;
using Client.BattleScene.Effects;
using Client.Resources.Loading;
using static Client.BattleScene.FloatingTexts.GameSceneRule;

namespace Client.BattleScene.FloatingTexts;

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

    /// <summary>
    /// A number fades only at the very end of its time: one that faded slowly would stand over the fight as a faint
    /// grey number, half read and half gone.
    /// </summary>
    private const float DamageFadeShare = 0.12f;

    /// <summary>Damage is out of sight by this share of its life, or a melee would be buried in numbers.</summary>
    private const float DamageShare = 0.55f;
    private const int SortingOrder = 2;

    /// <summary>The smallest type that the game shows, in screen units: a far-off or shrinking text stays this large.</summary>
    public const float LeastScreenSize = 18;

    private readonly Widget _body = new();
    private FloatFontSetting? _style;
    private List<FloatingText>? _siblings;
    private IFieldUnit? _followed;
    private float _age;
    private float _sideways;

    /// <summary>How far, in screen units, this text stands above its place to keep clear of older ones.</summary>
    private float _lift;

    /// <summary>How far, in screen units, it stands to the right of its place, beside another number.</summary>
    private float _aside;
    private bool _isCrowdedOut = true;

    /// <summary>How far its animation has raised it, in canvas units.</summary>
    private float _rise;

    /// <summary>How much its animation has enlarged it.</summary>
    private float _scale = 1;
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
        IFieldUnit unit,
        List<FloatingText> siblings,
        float sideways = 0
    )
    {
        (_style, _siblings, _age, IsPaused, _sideways) = (fontSetting, siblings, 0, false, sideways);
        (_lift, _aside, _rise, _scale, _isCrowdedOut) = (0, 0, 0, PopOf(fontSetting.AnimationType).Scale, true);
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
        // A pooled text still holds the place, size and light of its last use: it stays unseen until it has been
        // laid out among the others, or its first frame would show it where it no longer belongs.
        (_body.AnchoredPosition, _body.LocalScale, _body.Opacity) = (Vector2.Zero, new Vector3(_scale), 0);
    }

    /// <summary>Still to be read, so that a newer text must not cover it.</summary>
    public float Age => _age;

    /// <summary>Showing, and not waiting unseen for a clear place.</summary>
    public bool IsSeen => IsShowing && !_isCrowdedOut;

    public bool IsShowing =>
        _style is not null
        && _age
            < _style.FadeOutDurationSeconds * (_style.AnimationType == FloatingAnimationType.Damage ? DamageShare : 1);

    /// <summary>Where it would stand on the screen before any lift, by its unit; null without a battle camera.</summary>
    public Rect? Place => PlaceBox();

    /// <summary>Where it stands on the screen, roughly; null without a battle camera.</summary>
    public Rect? ScreenBox => PlaceBox() is { } box ? box with { X = box.X + _aside, Y = box.Y + _lift } : null;

    /// <summary>
    /// Raises the text, in screen units above its place, to stay clear of the given boxes, or lowers it a little
    /// where what covers it hangs from above, as the top of the screen does. Where only other numbers stand in its
    /// way, it first stands beside them at the same height, so that a melee's numbers fan out near the unit rather
    /// than climb over one another; where names and bars leave no room over it, it stands beside them at the lowest
    /// height that is clear. Where a crowd leaves no clear place near its unit, it waits unseen, its time
    /// standing still, until one comes free, so that no number is lost.
    /// </summary>
    /// <param name="taken">What it must keep clear of: the first <paramref name="marks"/> are not numbers.</param>
    /// <returns>Where it will then stand, or null when it is not shown.</returns>
    public Rect? KeepClearOf(ReadOnlySpan<Rect> taken, int marks)
    {
        // Marks that only touch still read as one, so each keeps a little air round it.
        const float air = 3;
        // Every text of a crowd is placed every frame: its box is worked out once, and nothing here allocates.
        Rect? place = PlaceBox();
        _isCrowdedOut = place is not null;
        if (place is not { } box)
            return null;
        int rowsOfNumbers = 0;
        bool isAside = IsNear(_aside, box);
        foreach (int step in Steps)
        {
            var lifted = box with { Y = box.Y + step * (box.Height + air) };
            // Where it stood aside last, while that is still clear, so that it does not hop back and forth.
            if (isAside && lifted with { X = box.X + _aside } is var stoodAside && !Overlaps(stoodAside, taken))
                return Stand(stoodAside, box);
            if (!Overlaps(lifted, taken))
                return Stand(lifted, box);
            if (Overlaps(lifted, taken[..marks]))
                continue;
            // Just past the numbers in the way, on the nearer side first.
            if (Beside(lifted, box, taken, marks) is { } aside)
                return Stand(aside, box);
            // Over names it may climb, but numbers piled on numbers read as a ladder: it waits for room instead.
            if (++rowsOfNumbers > MostRowsOverNumbers)
                return null;
        }
        // Names and bars leave no room over it, as a spell's name over the tower that its blow hits does, with the
        // tower's bar below and the summoner's above: it stands beside them instead of waiting for the name to go.
        foreach (int step in Steps)
        {
            var lifted = box with { Y = box.Y + step * (box.Height + air) };
            if (Beside(lifted, box, taken, 0) is { } aside)
                return Stand(aside, box);
        }
        return null;

        // Just past what stands in its way among the taken from the given one on, or null where nothing does.
        static Rect? Beside(Rect lifted, Rect box, ReadOnlySpan<Rect> taken, int from)
        {
            var grown = lifted.Grow(air);
            (bool inTheWay, float least, float most) = (false, 0f, 0f);
            foreach (var other in taken[from..])
            {
                if (!grown.Overlaps(other))
                    continue;
                (least, most) = inTheWay
                    ? (Math.Min(least, other.X), Math.Max(most, other.XMax))
                    : (other.X, other.XMax);
                inTheWay = true;
            }
            if (!inTheWay)
                return null;
            float left = least - air - box.Width - box.X;
            float right = most + air - box.X;
            (float first, float second) = -left < right ? (left, right) : (right, left);
            if (IsNear(first, box) && lifted with { X = box.X + first } is var nearer && !Overlaps(nearer, taken))
                return nearer;
            if (IsNear(second, box) && lifted with { X = box.X + second } is var farther && !Overlaps(farther, taken))
                return farther;
            return null;
        }

        static bool Overlaps(Rect at, ReadOnlySpan<Rect> taken)
        {
            var grown = at.Grow(air);
            foreach (var other in taken)
            {
                if (grown.Overlaps(other))
                    return true;
            }
            return false;
        }

        static bool IsNear(float aside, Rect box) => aside != 0 && Math.Abs(aside) <= MostAside * box.Width;

        Rect Stand(Rect at, Rect box)
        {
            (_lift, _aside, _isCrowdedOut) = (at.Y - box.Y, at.X - box.X, false);
            return at;
        }
    }

    /// <summary>How far beside its place a number may stand, in its own widths, and still be read as its unit's.</summary>
    private const float MostAside = 2;

    /// <summary>How many rows of other numbers a number may stand above.</summary>
    private const int MostRowsOverNumbers = 1;

    /// <summary>Up to four heights up, then one or two down.</summary>
    private static readonly int[] Steps = [0, 1, 2, 3, 4, -1, -2];

    /// <summary>Where its letters, and the burst behind a critical hit's, are drawn before any lift.</summary>
    private Rect? PlaceBox()
    {
        if (CameraController.CurrentCamera is not { } camera || Text.Text is not { Length: > 0 })
            return null;
        var at = camera.WorldToScreen(Node.Position);
        float perUnit = ScreenUnitsPerCanvasUnit(camera);
        if (at.Z <= 0 || perUnit <= 0)
            return null;
        var size = Text.Flowed.Size + new Vector2(2 * Text.OutlineWidth);
        if (CriticalIcon is not null)
            size = Vector2.Max(size, CriticalIcon.Size);
        return Rect.Around(at.XY() + new Vector2(0, _rise * perUnit), size * (DrawnScale(perUnit) * perUnit));
    }

    /// <summary>Its animation's size, but never so small on the screen that its letters fall below the least size.</summary>
    private float DrawnScale(float perUnit) =>
        Text.FontSize > 0 && perUnit > 0 ? Math.Max(_scale, LeastScreenSize / (Text.FontSize * perUnit)) : _scale;

    /// <summary>How large a unit of the text's canvas is on the screen where the text stands.</summary>
    private float ScreenUnitsPerCanvasUnit(global::Engine.Camera camera)
    {
        const float probe = 100;
        float worldUnits = probe * FieldCanvas.ScaleFor(1, keepsScreenSize: true);
        var up = camera.Node.Rotation.Rotate(Vector3.UnitY);
        return (camera.WorldToScreen(Node.Position + up * worldUnits).Y - camera.WorldToScreen(Node.Position).Y)
            / probe;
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
        // A pause holds a text as it stands, but one already fading goes on out of sight, or it would stand over the
        // paused field as a faint grey number.
        bool holds = (IsPaused && _body.Opacity >= 1) || _isCrowdedOut;
        float t = (_age += holds ? 0 : Time.Delta) / _style.FadeOutDurationSeconds;
        if (t >= 1)
        {
            OnCompleted();
            return;
        }

        if (_style.AnimationType == FloatingAnimationType.Damage)
            t = Math.Min(t / DamageShare, 1);
        var (popScale, rise) = PopOf(_style.AnimationType);
        _scale = float.Lerp(popScale, 1, Ease.OutQuad.At(Geometry.Clamp01(t / PopShare)));
        _rise = rise * Ease.OutQuad.At(t);
        float perUnit = CameraController.CurrentCamera is { } camera ? ScreenUnitsPerCanvasUnit(camera) : 1;
        _body.LocalScale = new Vector3(DrawnScale(perUnit));
        float perScreenUnit = 1 / (perUnit > 0 ? perUnit : 1);
        // The mirrored view of the player on the right turns the canvas round, and what stands aside with it.
        _body.AnchoredPosition = new Vector2(
            _aside * perScreenUnit * MathF.Sign(Node.LocalScale.X),
            _rise + _lift * perScreenUnit
        );
        float fade = _style.AnimationType == FloatingAnimationType.Damage ? DamageFadeShare : FadeShare;
        _body.Opacity = _isCrowdedOut ? 0 : Geometry.Clamp01((1 - t) / fade);
        if (_followed is not null)
        {
            var drawn = RenderWorld.DrawnPosition(_followed.Tf);
            Node.Position = drawn with { X = drawn.X + _sideways, Y = Node.Position.Y };
        }
        FieldCanvas.FaceCamera(Node);
    }

    /// <summary>How large it first shows, and how far it rises in canvas units.</summary>
    private static (float Scale, float Rise) PopOf(FloatingAnimationType animation) =>
        animation switch
        {
            FloatingAnimationType.Damage => (1.6f, 16),
            FloatingAnimationType.Buff => (0.4f, 12),
            FloatingAnimationType.Exp => (1f, 30),
            _ => (1f, 0),
        };

    [BuiltIn(ResourceCategoryType.BillboardText)]
    private static Node CriticalHitFloatingText() =>
        new Node().Add(new FloatingText { CriticalIcon = new Image(Icons.Sparkle).Size(54) }).Node;
}
