using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Menus;
using Client.Corvath.Organizer.Menus.Battle;
using Client.Corvath.Organizer.Timers;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Effects;
using Client.UI.Pages;
using GameCommon.Model;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Canvas;

/// <summary>
/// The organizer's screen: rank, power and purse along the top, the ways to other places along the bottom, and the
/// menus on the right. The board shows through the middle.
/// </summary>
public sealed class OrganizerCanvasUiAccessor : Accessor
{
    public const float MenuWidth = 456;

    private readonly CustomButton _tierButton = Theme.Clickable();
    private readonly Image _tierIcon = Theme.Icon(size: 72).Hidden();
    private readonly Label _combatPower = Theme.Heading().OneLine().AlignLeft();

    // On dark wells, as the power line is: over the lit board bare figures cannot be read.
    private readonly Chip _gold = Theme.Counter();
    private readonly Chip _gem = Theme.Counter();

    // A gear, not the word: beside the four tabs in a small window the word leaves them too little room, and their
    // names break mid-word.
    private readonly CustomButton _settings = Theme.IconButton(Icons.Gear);
    private readonly CustomButton _dictionary = Place(Nls.Str("도감"));
    private readonly CustomButton _cancel = Theme.QuietButton(Nls.Str("취소"));

    // On a dark well: over the lit board a bare name in its race's colour is too faint to read.
    private readonly Chip _leaderSkillCondition = Theme.Tag().Set(line => line.Sprite = Skin.Track).Hidden();

    // On tags: laid across the top edge of their buttons, over the lit board, bare figures and words cannot be read.
    private readonly Chip _researchTimer = Theme.Tag().Hidden();
    private readonly Chip _promotion = Theme.Tag(Nls.Str("특가!")).Hidden();
    private Widget? _status;

    private Widget? _overBoard;

    public OrganizerCanvasUiAccessor()
    {
        UiShopPromotionalText = new(_promotion);
        TabController = new(
            [
                Tab("ChampionTab", Nls.Str("영웅")),
                Tab("MinionTab", Nls.Str("병사")),
                Tab("RelicTab", Nls.Str("유물")),
                Tab("BattleTab", Nls.Str("전투")),
                Tab("DevTool", "Dev").Hidden(),
            ],
            [
                new CorvathOrganizerScene_Menu_Champion(),
                new CorvathOrganizerScene_Menu_Minion(),
                new OrganizerScene_Menu_Relic(),
                new OrganizerScene_Menu_Battle(),
                new CorvathOrganizerScene_Menu_Settings(),
            ]
        );
    }

    public TabController TabController { get; }
    public OrganizerWorldUiAccessor BoardControls { get; } = new();
    public CustomButton UiShopButton { get; } = Place(Nls.Str("상점"));
    public CustomButton UiTutorialButton { get; } = Place(Nls.Str("도움말"));
    public CustomButton UiDailyBonusButton { get; } = Place(Nls.Str("출석 보상"));
    public CustomButton UiResearchButton { get; } = Place(Nls.Str("연구"));
    public Image UiShopBadge { get; } = Theme.Dot().Hidden();
    public Image UiDailyBonusBadge { get; } = Theme.Dot().Hidden();
    public Image UiResearchBadge { get; } = Theme.Dot().Hidden();
    public Image UiRelicBadge { get; } = Theme.Dot().Hidden();
    public Image UiBattleBadge { get; } = Theme.Dot().Hidden();
    public Image UiDictionaryBadge { get; } = Theme.Dot().Hidden();
    public DeactivatingTimer UiShopPromotionalText { get; }
    public Widget FireteamSlotParentTf { get; } = Stack();
    public ForcedTutorial ForceTutorial { get; } = new();
    public ForcedTutorial RelicForceTutorial { get; } = new();
    public ForcedTutorial ExpandForceTutorial { get; } = new();

    public Chip UiGold => _gold;
    public Label UiCombatPower => _combatPower;

    /// <summary>What the leader in view does for the squares.</summary>
    public Chip LeaderSkillLine => _leaderSkillCondition;

    /// <summary>A forced lesson is on show, and nothing should cover its words.</summary>
    public bool ShowsLesson => ForceTutorial.Visible || RelicForceTutorial.Visible || ExpandForceTutorial.Visible;

    /// <summary>Each change of the gold plays its effect where the figure stands; the first only sets it.</summary>
    public UiGaugeEffectSpawner UiGoldGaugeEffect =>
        field ??= new() { Changed = new HudEffectSpawn(_gold, HudEffects.GaugeChanged) };

    /// <summary>Each change of the combat power plays its effect where the figure stands; the first only sets it.</summary>
    public UiGaugeEffectSpawner UiCombatPowerGaugeEffect =>
        field ??= new() { Changed = new HudEffectSpawn(_combatPower, HudEffects.GaugeChanged) };

    public int Gold
    {
        set
        {
            UiGoldGaugeEffect.Value = value;
            _gold.Text = $"{value:N0}";
        }
    }

    public int Gem
    {
        set => _gem.Text = $"{value:N0}";
    }

    public int CombatPower
    {
        get => (int)(UiCombatPowerGaugeEffect.Value ?? 0);
        set
        {
            UiCombatPowerGaugeEffect.Value = value;
            WriteCombatPower();
        }
    }

    public int SelectedCorvathID
    {
        get;
        set
        {
            field = value;
            WriteCombatPower();
        }
    }

    /// <summary>
    /// Names the race that the leader in view favours, in its colour; a leader that favours no race in particular, or
    /// every race, leaves the line as it was, hidden.
    /// </summary>
    public UnitRaceTypeFlag LeaderBuffRaceTypeFlag
    {
        set
        {
            if (value is UnitRaceTypeFlag.NotDefined or UnitRaceTypeFlag.All)
            {
                _leaderSkillCondition.Active = false;
                return;
            }
            _leaderSkillCondition.Active = true;
            UnitRaceType race = value.FirstOrDefault();
            (_leaderSkillCondition.Text, _leaderSkillCondition.Label.Color) = (
                Nls.Str(race),
                UnitRaceTypeColors.Of(race)
            );
        }
    }

    /// <summary>Hidden unless positive.</summary>
    public TimeSpan ResearchTimer
    {
        set => (_researchTimer.Active, _researchTimer.Text) = (value > TimeSpan.Zero, MakeResearchTimerText(value));
    }

    public TierEmblem? TierEmblem
    {
        get;
        set
        {
            _tierIcon.Active = (field = value) is not null;
            if (value is not null)
                _tierIcon.LoadSpriteAsync(ResourceCategoryType.IconTier, value.IconName);
        }
    }

    public static string MakeResearchTimerText(TimeSpan left) =>
        left.TotalHours >= 100
            ? $"{left.Days}{Nls.Str("단위=일")}"
            : $"{(int)left.TotalHours}:{(left.TotalMinutes < 1 ? 1 : left.Minutes):00}";

    public bool ShowCancelButton
    {
        set => _cancel.Active = value;
    }

    protected override Widget Build()
    {
        var status = Row(
            4,
            _tierButton.With(_tierIcon),
            // On a dark well, as the purse is: over the lit board the line cannot be read.
            Theme.Well(_combatPower).AlignSelf(Align.Center).Pad(16, 6).AtMost(470),
            Spacer(),
            _gold,
            Space(4),
            _gem
        );
        var places = Row(
            8,
            UiShopButton.With(UiShopBadge, _promotion.On(Anchor.Top, -8, 6)),
            UiTutorialButton,
            UiDailyBonusButton.With(UiDailyBonusBadge),
            UiResearchButton.With(UiResearchBadge, _researchTimer.On(Anchor.Top, -8, 6)),
            _dictionary.With(UiDictionaryBadge)
        );
        var overBoard = _overBoard = Overlay(
            BoardControls,
            (_status = status).Dock(Anchor.Top, 8).Height(72),
            _leaderSkillCondition.At(Anchor.Top, 0, -122),
            _cancel.At(Anchor.Bottom, 0, 112),
            // The ways to other places keep to the left and the relic sockets to the right: with the menus along the
            // window's right the two never meet, so the places need not step aside when the sockets come and go.
            places.At(Anchor.BottomLeft, 16, 12),
            FireteamSlotParentTf.At(Anchor.BottomRight, -8, 12)
        );
        TabController.TabButtons[2].With(UiRelicBadge);
        TabController.TabButtons[3].With(UiBattleBadge);
        var menus = Theme.Panel(Row(6, TabController.Strip.Grow(), _settings), TabController).Pad(10);
        var screen = Overlay(
            overBoard.Stretch(0, 0, MenuWidth, 0),
            menus.Dock(Anchor.Right, 8).Width(MenuWidth - 8),
            ForceTutorial,
            RelicForceTutorial,
            ExpandForceTutorial
        );
        screen.Add(UiShopPromotionalText);
        return screen;
    }

    protected override void OnCreate()
    {
        // The lesson speaks of what the leader does for the squares, which this line names under the battalion's.
        foreach (var lesson in (ForcedTutorial[])[ForceTutorial, RelicForceTutorial, ExpandForceTutorial])
        {
            lesson.KeepsInView = NamesAboveTheBoard;
            lesson.Floor = LinesAlongTheBottom;
            lesson.RoomAside = RoomUnderTheRows;
            lesson.RoomBelowTheRow = target => IsARowOfTheList(target) ? RoomUnderTheRows() : null;
            lesson.Squares = SquaresOnShow;
        }
        // A refusal is said over the board, where the hint line stands, and leaves the menu's rows to be read.
        Hub.UiManager.ToastRoom = () => _overBoard is { IsLive: true } board ? board.ScreenRect : null;
        var handler = Hub.OrganizerUiEventHandler;
        _tierButton.BindOnClick(OrganizerUiEventHandler.OnTierIconClick);
        _settings.BindOnClick(OrganizerUiEventHandler.OnSettingClick);
        _dictionary.BindOnClick(OrganizerUiEventHandler.OnDictionaryClick);
        _cancel.BindOnClick(handler.OnCancelClicked).Sounding(CustomButton.SoundType.SFX_ButtonCancle);
        UiShopButton.BindOnClick(handler.OnShopClicked);
        UiTutorialButton.BindOnClick(OrganizerUiEventHandler.OnTutorialClicked);
        UiDailyBonusButton.BindOnClick(handler.OnDailyBonusClicked).OnNonInteractableClick +=
            OrganizerUiEventHandler.OnDailyBonusNotEnoughStageLevel;
        UiResearchButton.BindOnClick(handler.OnResearchClick).OnNonInteractableClick +=
            OrganizerUiEventHandler.OnResearchNotEnoughStageLevel;
        BoardControls.UiLeftButton.BindOnClick(handler.OnLeftBattailonClicked).TakingEveryClick();
        BoardControls.UiRightButton.BindOnClick(handler.OnRightBattailonClicked).TakingEveryClick();
        BoardControls.UiOrderChangeButton.BindOnClick(handler.OnBattalionOrderClicked);
        TabController.TabButtons[2].OnClick += OrganizerUiEventHandler.OnRelicClick;
        TabController.TabButtons[3].OnClick += OrganizerUiEventHandler.OnBattleTabButtonClick;
        TabController.TabButtons[4].Active = Hub.LocalUc.User.Permission > UserPermission.Administrator;
    }

    /// <summary>The top, on the screen, of the relic sockets, which the lesson's words must leave in view.</summary>
    private float LinesAlongTheBottom() => FireteamSlotParentTf.IsLive ? FireteamSlotParentTf.ScreenRect.Max.Y : 0;

    /// <summary>The part of the menu below the last row of its list, where nothing is to be read.</summary>
    private Rect? RoomUnderTheRows()
    {
        if (TabController.CurrentTabPage?.Root is not { IsLive: true } page)
            return null;
        // Screen rectangles count from the bottom.
        Rect menu = page.ScreenRect;
        float[] rows =
        [
            .. page.GetBelow<ListSlotAccessor>().Where(row => row.Root.IsLive).Select(row => row.Root.ScreenRect.Min.Y),
        ];
        // Only a list of units or relics leaves room that holds nothing, below its last row.
        if (rows.Length == 0 || rows.Min() <= menu.Min.Y)
            return null;
        return Rect.FromCorners(menu.Min, new(menu.Max.X, Math.Min(rows.Min(), menu.Max.Y)));
    }

    private static Rect? SquaresOnShow() =>
        OrganizerUiEventHandler.SelectedBoard is { SquadSlotList.Count: > 0 } board
            ? board
                .SquadSlotList.Select(slot => slot.Accessor.Button.ScreenRect)
                .Aggregate((a, b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)))
            : null;

    private bool IsARowOfTheList(Widget target) =>
        TabController.CurrentTabPage?.Root is { IsLive: true } page
        && page.GetBelow<ListSlotAccessor>().Any(row => row.Root.IsLive && target.IsWithin(row.Root));

    /// <summary>
    /// The leader's skill line, and the button that arranges the battalions beside it: words that stood below the
    /// menu's first row ran against its lower edge.
    /// </summary>
    private IEnumerable<Rect> NamesAboveTheBoard()
    {
        if (LeaderSkillWithTitle() is { } named)
            yield return named;
        if (BoardControls.UiOrderChangeButton is { IsLive: true, ScreenRect: { IsEmpty: false } arrange })
            yield return arrange;
    }

    /// <summary>
    /// Where the hint of a square of the board stands, its lower left corner: above the board, beside the battalion's
    /// name and the leader's skill line that it explains, on the side nearer the square, narrowed to the room there.
    /// Beside the square it covered the next one, which the player may want to fill. Null where neither side has room.
    /// </summary>
    public Vector2? PlaceSquareHint(Chip bubble, Rect square)
    {
        const float Gap = 8;
        const float LeastWidth = 120;
        if (
            _overBoard is not { IsLive: true } view
            || _status is not { IsLive: true } status
            || OrganizerUiEventHandler.SelectedBoard is not { SquadSlotList.Count: > 0 } board
            || LeaderSkillWithTitle() is not { } names
        )
            return null;
        // Screen rectangles count from the bottom.
        Rect squares = SquaresOnShow()!.Value;
        var (floor, ceiling) = (squares.YMax + Gap, status.ScreenRect.Y - Gap);
        float right = BoardControls.UiOrderChangeButton is { IsLive: true, ScreenRect: var arrange }
            ? Math.Min(arrange.X, view.ScreenRect.XMax)
            : view.ScreenRect.XMax;
        (float From, float To, bool IsLeft)[] sides =
        [
            (view.ScreenRect.X + Gap, names.X - Gap, true),
            (names.XMax + Gap, right - Gap, false),
        ];
        foreach (var (from, to, isLeft) in sides.OrderBy(side => side.IsLeft != square.Center.X < names.Center.X))
        {
            if (to - from < LeastWidth)
                continue;
            Vector2 size = bubble.Measure(to - from);
            if (size.Y > ceiling - floor || size.X > to - from)
                continue;
            bubble.AtMost(to - from);
            float middle = _leaderSkillCondition.ScreenRect.Center.Y;
            return new(isLeft ? to - size.X : from, Math.Clamp(middle - size.Y / 2, floor, ceiling - size.Y));
        }
        return null;
    }

    /// <summary>Where the leader's skill line stands; null without it.</summary>
    private Rect? LeaderSkillWithTitle() => _leaderSkillCondition.IsLive ? _leaderSkillCondition.ScreenRect : null;

    /// <summary>A way to another place, by its name.</summary>
    /// <remarks>
    /// Smaller words than a plain button's: at full size the four run under the fireteam slots in a 1280-wide window.
    /// </remarks>
    private static CustomButton Place(string name) =>
        Theme.Button(name).Set(button => button.Label.FontSize(18).Outlined()).AtLeast(104, 64);

    // Smaller type and narrower than a usual tab: the four and the gear share the panel's width, which in a small
    // window leaves a usual tab too little room for its name.
    private static TabButton Tab(string name, string title)
    {
        var tab = new TabButton(title)
        {
            Layout = new ColumnLayout { Gap = 0, Justify = Align.Center },
        };
        tab.Label.FontSize(18).OneLine();
        return tab.Named(name).Pad(4, 6, 4, 4 + Skin.Lip).AtLeast(64, 52);
    }

    private void WriteCombatPower() =>
        _combatPower.Text =
            $"{Nls.Str("전투력")} : {CombatPower:N0}"
            + Nls.Format("<color=#C0A8A8ff><size=22>  ({0}번 전형)</size></color>", SelectedCorvathID);
}
