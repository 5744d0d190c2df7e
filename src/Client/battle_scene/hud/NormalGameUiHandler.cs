using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.SidePanels;
using Client.BattleScene.Hud.TopBar;
using Client.Tools;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.BattleScene.Hud;

/// <summary>The HUD of a classic battle. This part sets its panels up, and shows and hides them.</summary>
public partial class NormalGameUiHandler : GameUiHandler
{
    protected const float SlideSeconds = 0.4f;

    private GameSceneAccessor? _scene;
    private GameSceneOptionAccessor? _optionAccessor;

    public override IReadOnlyList<BattleChampionSlot> ChampionSlots => ChampionUis.ChampionSlots;
    public override IReadOnlyList<BattleSpellCardSlot> SpellCardButtons => SpellUis.SpellCardButtons;
    public override BattleSpellCardSlot? UltimateSpellCardSlot => SpellUis.Accessor.UltimateSpellCardSlot;

    // A HUD with another layout, as a replay's, brings its own top bar and notices.
    public virtual GameSceneTopBar TopBarUis => Scene.GameSceneTopBar;
    public virtual GameSceneNotice NoticeUis => Scene.GameSceneNotice;
    public GameSceneChampion ChampionUis => Scene.GameSceneChampion;
    public GameSceneSpell SpellUis => Scene.GameSceneSpell;
    public GameSceneRelic RelicUis => Scene.GameSceneRelic;
    public GameSceneEmotion EmotionUis => Scene.GameSceneEmotion;

    private static bool UsesEmotions => !G.Config.EmotionFilter && G.GameContext.GameMode.IsUseEmotionType();

    private GameSceneAccessor Scene => _scene ?? throw NotInitialized();

    public virtual void Show() => ShowUis(SlideSeconds);

    public virtual void Hide(bool showAnimation) => HideUis(showAnimation ? SlideSeconds : 0);

    public virtual void ResetSurrenderButton() => TopBarUis.ResetSurrenderButton();

    protected override IEnumerator ProcessInit<T>(T arg)
    {
        if (arg is not Argument { GameSceneAccessor: { } scene } argument)
            yield break;
        (TeamHandler, EnemyTeamHandler) = (argument.TeamHandler, argument.EnemyTeamHandler);
        (_scene, CancelArea) = (scene, scene.CancelArea);

        InitTopUis(argument);
        RelicUis.Init(TeamHandler);
        EmotionUis.Init();
        SpellUis.Init(TeamHandler);
        ChampionUis.Init(TeamHandler);
        TeamHandler.SpellCastSent += OnSpellCastSent;
        if (G.Uc.User.TierLevel <= GameRule.Data.BeginnerTierLevel)
        {
            SpellUis.ShowNormalSlotGuide();
            ChampionUis.ShowSlotGuide();
        }
        if (DeveloperAccess.HasTools)
            InitDevUi(argument.DevUi ?? scene.Root);
        Hide(showAnimation: false);
        Initialized = true;
    }

    protected void InitTopUis(Argument arg) => TopBarUis.Init(arg, MaxHpOf(TeamHandler), MaxHpOf(EnemyTeamHandler));

    protected void ShowUis(float duration)
    {
        TopBarUis.OnShow(duration);
        RelicUis.OnShow(duration);
        SpellUis.OnShow(duration);
        ChampionUis.OnShow(duration);
        if (UsesEmotions)
            EmotionUis.OnShow(duration);
        NoticeUis.OnInit(
            TeamHandler,
            EnemyTeamHandler,
            Scene.SpellNoticeParent,
            TopBarUis,
            () => [.. GuidesOverField(), .. RelicUis.OverField()]
        );
        _optionAccessor?.Root.Active = true;
    }

    /// <summary>Where hints of the HUD's own stand over the field, which the names and numbers keep clear of.</summary>
    protected virtual IEnumerable<Rect> GuidesOverField() => [];

    protected void HideUis(float duration)
    {
        TopBarUis.OnHide(duration);
        RelicUis.OnHide(duration);
        SpellUis.OnHide(duration);
        ChampionUis.OnHide(duration);
        EmotionUis.OnHide(duration);
        NoticeUis.OnHide();
        HideAimingUis();
        _optionAccessor?.Root.Active = false;
    }

    private static float MaxHpOf(ITeamView team) => team.Summoner.GetStatusValue(StatusType.MaxHp);

    private static void OnOptionButtonClicked()
    {
        if (G.UiManager.GetOpenedDialogForType<DevGameOptionDialog>() is null)
            G.UiManager.ShowModal<DevGameOptionDialog>();
    }

    private void InitDevUi(Node parent)
    {
        _optionAccessor = new GameSceneOptionAccessor();
        parent.AddChild(_optionAccessor.Root);
        _optionAccessor.AutoPlayButton.BindOnClick(OnAutoPlayButtonClicked);
        _optionAccessor.OptionButton.BindOnClick(OnOptionButtonClicked);
        _optionAccessor.UpdateAutoPlayButton(TeamHandler.AiActive);
    }

    private void OnAutoPlayButtonClicked() => Fight.Current?.SetAiActive(TeamHandler.Id, !TeamHandler.AiActive);

    /// <summary>What the controller hands to its HUD.</summary>
    public class Argument
    {
        public required ITeamView TeamHandler { get; init; }
        public required ITeamView EnemyTeamHandler { get; init; }
        public PlayerTeamData AllyTeamData => TeamHandler.TeamData;
        public PlayerTeamData EnemyTeamData => EnemyTeamHandler.TeamData;
        public GameSceneAccessor? GameSceneAccessor { get; init; }

        /// <summary>The parent of a developer's buttons: a widget that covers the screen.</summary>
        public Node? DevUi { get; init; }
    }
}
