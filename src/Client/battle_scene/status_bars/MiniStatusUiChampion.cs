using Client.Resources.Loading;

namespace Client.BattleScene.StatusBars;

/// <summary>
/// A champion's bar, with the charge of the active skill below it, the way to the next grade round the level, and
/// above it the button that sets the skill off.
/// </summary>
public sealed class MiniStatusUiChampion(bool isAlly, bool hasButton) : MiniStatusUiBase(isAlly, new(BarWidth, 11))
{
    private const float BarWidth = 62;
    private const float ButtonSize = 32;
    private const float PulseSeconds = 0.4f;

    private bool _hideActiveSkillBtnUi;
    private float _buttonScale = 1;

    public Image SkillChargeSlider { get; } = Image.Solid(Palette.Gold).Size(BarWidth - 7, 3);
    public Image GradeProgress { get; } = Disc(Palette.Gold, 22).Set(ring => ring.FillKind = FillKind.Clockwise);

    /// <summary>It has a volume on the <see cref="Constant.Layer.Billboard"/> layer, for the battle's input to hit.</summary>
    public Widget ActiveSkillButton { get; } = new Widget().Size(ButtonSize).Hidden();
    public Image ActiveSkillButtonGlow { get; } = new Image(Icons.Glow).Tint(Palette.Gold).Size(ButtonSize * 2);
    public Image ActiveSkillButtonIcon { get; } = new Image { CornerRadius = ButtonSize / 2 - 3 }.Size(ButtonSize - 6);
    public Image ActiveSkillButtonDisabled { get; } = Disc(Palette.Outline.WithAlpha(0.65f), ButtonSize);
    public Image ActiveSkillButtonPressed { get; } = Disc(Color.White, ButtonSize + 5).Hidden();

    public IFieldChampion? GetActor() => UnitObj as IFieldChampion;

    /// <summary>Whether the skill's button can show above the bar: a champion of the player's own side.</summary>
    public bool HasActiveSkillButton => !_hideActiveSkillBtnUi;

    /// <summary>How far the button reaches above the bar, on the screen.</summary>
    public static float ActiveSkillButtonReach => ButtonSize * 1.5f;

    protected override float ReachAbove => ActiveSkillButton.Active ? ButtonSize * 1.5f : 0;

    public override void Init(int tableId, IFieldUnit unitObj, bool hideActiveSkillBtnUi)
    {
        base.Init(tableId, unitObj, hideActiveSkillBtnUi);
        _hideActiveSkillBtnUi = hideActiveSkillBtnUi || !hasButton;
        _buttonScale = (unitObj as IFieldChampion)?.ActiveSkillButtonScale ?? 1;
        SkillChargeSlider.FillAmount = 0;
        ActiveSkillButton.Active = ActiveSkillButtonPressed.Active = false;
        if (!_hideActiveSkillBtnUi)
            ActiveSkillButtonIcon.Sprite =
                G.PreLoader.TryLoad<Sprite>(ResourceCategoryType.IconActiveSkill, $"{tableId}") ?? Icons.Star;
    }

    /// <summary>The skill is being aimed.</summary>
    public void OnSetVisibleSelectedIconFrame(bool visible) => ActiveSkillButtonPressed.Active = visible;

    protected override void Decorate(Widget bar)
    {
        ActiveSkillButton.With(
            ActiveSkillButtonGlow,
            ActiveSkillButtonPressed,
            Disc(Palette.Outline, ButtonSize),
            Disc(Palette.Gold, ButtonSize - 2),
            Disc(Palette.Panel, ButtonSize - 6),
            ActiveSkillButtonIcon,
            ActiveSkillButtonDisabled
        );
        var target = ActiveSkillButton.AddChild(new Node("Target") { Layer = Constant.Layer.Billboard });
        // As far out as the gold light round the icon, which a player takes for the button too.
        target.Add(new SphereVolume { Radius = ButtonSize * 0.85f });
        bar.With(
            Image.Solid(Palette.Outline).Size(BarWidth - 4, 5).With(SkillChargeSlider).On(Anchor.Bottom, 0, -1.5f),
            Disc(Palette.Outline, 24).With(GradeProgress, LevelBadge(19).On(Anchor.Center)).On(Anchor.Left, -9, -1),
            ActiveSkillButton.On(Anchor.Top, 0, ButtonSize)
        );
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (GetActor() is not { } champion)
            return;
        SkillChargeSlider.FillAmount = champion.GetActiveSkillCoolTimeProgress();
        GradeProgress.FillAmount = champion.GetGradeExpProgress();
        ActiveSkillButton.Active =
            !_hideActiveSkillBtnUi
            && champion is { IsActiveSkillAvailable: true, IsDeadOrDespawned: false, IsInSpawnAction: false };
        if (!ActiveSkillButton.Active)
            return;

        bool usable = champion.CanExecuteActiveAction();
        (ActiveSkillButtonGlow.Active, ActiveSkillButtonDisabled.Active) = (usable, !usable);
        float swing = 1 - Math.Abs((float)(Time.Now / PulseSeconds % 2) - 1);
        ActiveSkillButton.LocalScale = new Vector3(
            _buttonScale * (G.GameContext.IsReplay ? 0.5f : 1 + 0.1f * Ease.OutQuad.At(swing))
        );
    }
}
