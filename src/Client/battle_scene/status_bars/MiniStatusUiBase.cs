using Client.BattleScene.Effects;
using Client.Resources.Loading;

namespace Client.BattleScene.StatusBars;

/// <summary>The bar that floats over a unit.</summary>
public abstract class MiniStatusUiBase(bool isAlly, Vector2 barSize) : Component
{
    /// <summary>The scale at which a bar's node is shown.</summary>
    public const float Scale = 2;

    /// <summary>From the unit's top to the middle of the bar, in canvas units.</summary>
    private const float Lift = 16;

    private readonly Vector2 _barSize = barSize;
    private bool _hideSelf;
    private bool _isFresh;
    private float _figureHeight;

    public HpSlider HpSlider { get; } = new HpSlider(isAlly ? Palette.Ally : Palette.Enemy).Size(barSize.X, barSize.Y);

    /// <summary>The bars in view, which the texts and names over the field keep clear of.</summary>
    public static IReadOnlyCollection<MiniStatusUiBase> Shown => World.Get<ShownBars>().Bars;
    public IFieldUnit? UnitObj { get; private set; }

    /// <summary>The unit wants its bar shown.</summary>
    public bool Active { get; private set; }

    protected Label? LevelText { get; private set; }

    /// <summary>After whatever moves the camera.</summary>
    protected override int Order => int.MaxValue;

    [BuiltIn(ResourceCategoryType.MiniStatusUi)]
    public static IEnumerable<Template> Templates() =>
        (
            from type in Enum.GetValues<UnitObjectType>()
            where type.IsBelongTo(UnitObjectTypeFlag.All)
            from isAlly in new[] { true, false }
            from isReplay in new[] { false, true }
            select new Template(
                Constant.Asset.GetMiniStatusUiName(type, isAlly, isReplay),
                () => new Node().Add(Create(type, isAlly, isReplay)).Node
            )
        ).DistinctBy(template => template.Name);

    public virtual void Init(int tableId, IFieldUnit unitObj, bool hideActiveSkillBtnUi)
    {
        (UnitObj, _hideSelf, _isFresh) = (unitObj, false, true);
        _figureHeight = unitObj.TopTf.Position.Y - unitObj.Position.Y;
        HpSlider.GradationUnit = GameRule.Data.HpBarGradationUnit;
        OnSetActiveMinistatusUi(false);
    }

    /// <summary>Where the bar and what hangs on it are drawn on the screen; null out of view.</summary>
    public Rect? ScreenBox()
    {
        if (!Node.Active || global::Engine.Camera.Main is not { } camera)
            return null;
        // One canvas unit of the bar is one world unit over this many, whatever the owner's scale.
        const float perWorldUnit = FieldCanvas.UnitsPerWorldUnit;
        var (right, up) = (camera.Node.Rotation.Rotate(Vector3.UnitX), camera.Node.Rotation.Rotate(Vector3.UnitY));
        // The level badge stands out at the bar's end, by about the bar's height twice over.
        var half = new Vector2(_barSize.X / 2 + 2 * _barSize.Y, 1.2f * _barSize.Y) / perWorldUnit;
        float above = ReachAbove / perWorldUnit;
        // Where the bar stands this frame: one that has just come into view has not yet moved there.
        var middle = (UnitObj is { } unit ? Above(unit) : Node.Position) + up * (Lift / perWorldUnit);
        var low = camera.WorldToScreen(middle - right * half.X - up * half.Y);
        var high = camera.WorldToScreen(middle + right * half.X + up * (half.Y + above));
        return low.Z <= 0 || high.Z <= 0 ? null : Rect.FromCorners(low.XY(), high.XY());
    }

    /// <summary>How far, in canvas units, what the bar shows above itself reaches.</summary>
    protected virtual float ReachAbove => 0;

    public void SetLevel(ushort level) => LevelText?.Text = $"{level}";

    public virtual void OnUpdateHpUi(float maxHp, float hp, float shieldHp)
    {
        if (_hideSelf)
            return;
        HpSlider.MaxHp = Math.Max(maxHp, hp + shieldHp);
        HpSlider.Hp = hp;
        HpSlider.ShieldHp = shieldHp;
        // A unit that enters the field has not just been healed.
        if (_isFresh)
            HpSlider.Settle();
        _isFresh = hp <= 0;
    }

    public void OnSetActiveMinistatusUi(bool active) => Node.Active = (Active = active) && !_hideSelf;

    /// <summary>Hides the bar whatever the unit wants, or stops doing so.</summary>
    public void OnSetHideMinistatusUi(bool isHide) => Node.Active = !(_hideSelf = isHide) && Active;

    /// <summary>Hangs the kind's other widgets on the bar.</summary>
    protected virtual void Decorate(Widget bar) { }

    /// <summary>A plate with the card's level on the left end of the bar.</summary>
    protected Widget LevelBadge(float size)
    {
        LevelText = new Label().FontSize(MathF.Round(size * 0.68f)).OneLine().Size(size * 2);
        LevelText.OutlineWidth = 1;
        return Disc(Palette.Outline, size)
            .With(Disc(HpSlider.Color.Darker(0.3f), size - 3), LevelText)
            .On(Anchor.Left, -size * 0.36f);
    }

    protected static Image Disc(Color color, float size) => new Image(Skin.Pill).Tint(color).Size(size);

    protected override void OnAttach()
    {
        Decorate(HpSlider.On(Anchor.Center, 0, Lift));
        FieldCanvas.AddTo(Node, Scale, this is MiniStatusUiChampion ? 1 : 0, keepsScreenSize: false, HpSlider);
    }

    protected override void OnActivate() => World.Get<ShownBars>().Bars.Add(this);

    protected override void OnDeactivate() => World.Get<ShownBars>().Bars.Remove(this);

    protected override void OnLateFrame()
    {
        if (UnitObj is not { } unit)
            return;
        // A crown or a rider may stand taller than the row says, and the bar must not cover it.
        Node.Position = Above(unit);
        FieldCanvas.FaceCamera(Node);
    }

    private Vector3 Above(IFieldUnit unit) =>
        RenderWorld.DrawnPosition(unit.Tf) + Vector3.UnitY * Math.Max(unit.Height, _figureHeight);

    private static MiniStatusUiBase Create(UnitObjectType type, bool isAlly, bool isReplay) =>
        type switch
        {
            UnitObjectType.Champion => new MiniStatusUiChampion(isAlly, hasButton: isAlly || isReplay),
            UnitObjectType.Summoner => new MiniStatusUiSummoner(isAlly),
            UnitObjectType.GuardTower => new MiniStatusUiTower(isAlly),
            UnitObjectType.Building => new MiniStatusUiBuilding(isAlly),
            _ => new MiniStatusUiMinion(isAlly, type == UnitObjectType.MinionSmall ? 32 : 44),
        };

    private sealed class ShownBars
    {
        public HashSet<MiniStatusUiBase> Bars { get; } = [];
    }
}
