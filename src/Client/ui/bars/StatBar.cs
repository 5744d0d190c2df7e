using Client.Shop.Page;
using Client.Tutorial.Battle;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using Client.UI.Effects;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.UI.Bars;

/// <summary>
/// The lobby's strip of level, gold, gems and soul. It lives among the dialogs, so that it can stay in front of them,
/// and is switched on only while there is a classic player to show.
/// </summary>
public sealed partial class StatBar : ScreenPart<StatBarAccessor>
{
    private static readonly GoodsType[] Shown = [GoodsType.Gold, GoodsType.Gem, GoodsType.Soul, GoodsType.Exp];

    /// <summary>
    /// The dialogs that take the whole screen, and so cover the bar. The tutorial battle's loading screen is one
    /// of them; without it the bar stood over that screen.
    /// </summary>
    private static readonly string[] CoveringDialogs =
    [
        "GameMatchingDialog",
        "GameLoadingDialog",
        nameof(TutorialGameLoadingDialog),
        "LevelUpDialog",
        "TierLevelUpDialog",
        "NewSummonerDialog",
    ];

    private readonly Dictionary<GoodsType, Sequence> _valueChangeSequenceMap = new(GoodsTypeComparer.Instance);

    /// <summary>Whether the bar follows the player's data. It is off during a request whose gain will be animated.</summary>
    public bool IsUserDataChangeOnChangeUserContext { get; private set; } = true;

    public void SetUserDataChangeFlagOnChangeUserContext(bool changeFlag) =>
        IsUserDataChangeOnChangeUserContext = changeFlag;

    /// <summary>Shows the player's present amounts, except one that is being counted up.</summary>
    public void RefreshCurrentGoods() => Array.ForEach(Shown, RefreshCurrentGoods);

    /// <inheritdoc cref="RefreshCurrentGoods()"/>
    public void RefreshCurrentGoods(GoodsType type)
    {
        // Switched off, the bar may have no classic player to read, as under the Corvath screens, which end their
        // chests through the same reveal: reading one there throws. It fills itself when it is switched on.
        // The bar follows the player's data, which already holds a gain that is being counted up: writing it at once
        // cut the count short and showed the total before the tokens had landed.
        if (!IsLive || _valueChangeSequenceMap.GetValueOrDefault(type) is { IsDone: false })
            return;
        if (type == GoodsType.Exp)
            ShowLevel(G.Uc.User.Level, G.Uc.User.Exp);
        else if (PurseOf(type) is { } purse)
            purse.Show(purse.Amount);
    }

    public void RefreshGold() => RefreshCurrentGoods(GoodsType.Gold);

    public void RefreshGem() => RefreshCurrentGoods(GoodsType.Gem);

    public void RefreshSoul() => RefreshCurrentGoods(GoodsType.Soul);

    public void RefreshLevel() => RefreshCurrentGoods(GoodsType.Exp);

    /// <summary>Shows the level and progress that a total of experience amounts to.</summary>
    public void UpdateExp(int exp) => ShowLevel(UserLevel.CalcUserLevel(exp), exp);

    protected override Widget Compose() => Accessor.Root.Hidden();

    protected override void OnCreate()
    {
        Accessor.Gold_PlusButton.BindOnClick(OpenShop, UiDialogHelper.GoldShopTab);
        Accessor.Gem_PlusButton.BindOnClick(OpenShop, UiDialogHelper.GemShopTab);
    }

    protected override void OnActivate()
    {
        // It fills itself and follows the player's data. Left to its callers, it showed the template's figures
        // on the lobby's first showing, and an old amount after every change that no screen animates, such as a push.
        G.EventSystem.RegisterListener<UserDataChangeEvent>(OnUserDataChange);
        G.EventSystem.RegisterListener<DialogShown>(OnDialogShown);
        G.EventSystem.RegisterListener<DialogHidden>(RefreshPlusButtons);
        RefreshCurrentGoods();
        RefreshPlusButtons();
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        TweenManager.Clear(this);
    }

    private static int RequiredExp(int level) => UserLevel.Table[EidHelper.MakeUserLevelId(level)].RequiredExp;

    private static void OpenShop(int tab)
    {
        // Refused also while a lobby lesson runs (the naming comes after the trainings): the shortcut closes
        // every dialog, the lesson's own among them, and the lesson would be left waiting for it.
        if (!TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc) || TutorialHelper.IsLessonRunning)
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼을 모두 완료하세요."));
            return;
        }
        G.UiManager.HideAllModals();
        if (G.ActivePageNavigator is { CurrentPageName: UiDialogHelper.ShopPage, CurrentPageItem: { } shop })
            shop.Root.GetBelow<TabController>().First().SelectTab(tab);
        else
            G.ActivePageNavigator?.GoTo(UiDialogHelper.ShopPage, new MainScene_Shop.Argument(tab));
    }

    private Purse? PurseOf(GoodsType type) =>
        type switch
        {
            GoodsType.Gold => new(Accessor.Gold, G.Uc.User.Gold, "SFX_GainGold", GainEffects.GoldColor),
            GoodsType.Gem => new(Accessor.Gem, G.Uc.User.GetGem(), "SFX_GainGem", GainEffects.GemColor),
            GoodsType.Soul => new(Accessor.Soul, G.Uc.User.Soul, "SFX_GainSoul", GainEffects.SoulColor),
            _ => null,
        };

    private void ShowLevel(int level, int exp)
    {
        bool isMax = level >= UserLevel.MaxLevel;
        (int gained, int needed) = isMax
            ? (1, 1)
            : (exp - RequiredExp(level), RequiredExp(level + 1) - RequiredExp(level));
        Accessor.Level_Text.Text = $"Lv.{level}";
        (Accessor.Level_Progress.Max, Accessor.Level_Progress.Value) = (needed, gained);
        Accessor.Level_ExpText.Text = isMax ? Nls.Str("최대") : $"{gained} /{needed}";
    }

    private void OnUserDataChange()
    {
        if (IsUserDataChangeOnChangeUserContext)
            RefreshCurrentGoods();
    }

    private void OnDialogShown(DialogShown shown)
    {
        bool IsCovering(Type? dialog) => CoveringDialogs.Contains(dialog?.Name);

        // A toast over a covering dialog must not lift the bar through it.
        if (IsCovering(shown.Type) || IsCovering(G.UiManager.GetLastModalHandleForTopBar()?.Dialog?.GetType()))
            return;
        RefreshPlusButtons();
        Root.MoveToLast();
    }

    private void RefreshPlusButtons() =>
        Accessor.Gold_PlusButton.Active = Accessor.Gem_PlusButton.Active =
            G.UiManager.GetLastModalHandleForTopBar() is null;

    private sealed record Purse(Chip Counter, long Amount, string Sound, Color Color)
    {
        public void Show(long amount) => Counter.Text = $"{amount:#,##0}";
    }
}
