using Client.BattleScene.Input;
using GameCommon.Message;

namespace Client.Tutorial.Battle;

/// <summary>
/// What a lesson changes in its battle: a script runs ahead of every step, may pause the battle, and hears of the
/// player's gestures; the sides play by <see cref="TutorialPlayerTeamHandler"/>.
/// </summary>
public sealed class TutorialGameController : IBattleMode
{
    private readonly List<TutorialPlayerTeamHandler> _teams = [];
    private IBattleControl? _battle;
    private bool _gamePausedForTutorial;

    /// <summary>The lesson's battle, once the scene has added it.</summary>
    public IBattleControl Battle => _battle ?? throw new InvalidOperationException("The lesson has no battle yet.");

    /// <summary>Whether the battle still runs: it is gone once the lesson is left.</summary>
    public bool IsLive => _battle is { IsLive: true };

    /// <summary>The lesson's battle has been left.</summary>
    public bool IsDestroyed => Battle.IsDestroyed;

    /// <summary>Whether the script has paused the battle, and waits for a gesture of the player's.</summary>
    public bool IsPausedForTutorial => _gamePausedForTutorial;

    public TutorialStateContext Script => field ??= new(this);

    /// <summary>Whether the battle stands, for the script or for any other reason.</summary>
    public bool IsGamePaused => Battle.IsGamePaused;

    public ITeamView MyTeamHandler => Battle.MyTeamHandler;

    /// <summary>The player's side, as the script plays it.</summary>
    public TutorialPlayerTeamHandler MyTeam => TeamOf(Battle.MyTeamHandler);

    /// <summary>The bot's side, as the script plays it.</summary>
    public TutorialPlayerTeamHandler EnemyTeam => TeamOf(Battle.EnemyTeamHandler);

    private GamePlayInputController? PlayerInput => Battle.GamePlayInputController as GamePlayInputController;

    public TutorialPlayerTeamHandler TeamOf(ITeamView side) => _teams.First(team => team.View == side);

    /// <param name="action">Without one, only what is being aimed is dropped.</param>
    public void PauseGameForTutorial(TutorialTriggerActionPauseGame? action)
    {
        PlayerInput?.CancelInputControlAction();
        if (action is null)
            return;
        if (action.TextId > 0)
            ForEachHandlers(l => l.OnSetPauseGameText(action));
        _gamePausedForTutorial = true;
        Battle.OnGamePausedForTutorial(action.UnitAniSpeed);
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowCastSpell))
            PlayerInput?.DisableCastSpellCard();
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowSpawnChampion))
            PlayerInput?.DisableSpawnChampion();
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowActiveSkill))
            PlayerInput?.DisableActiveSkill();
    }

    public void ResumeGameForTutorial()
    {
        _gamePausedForTutorial = false;
        Battle.OnGameResumedForTutorial();
        HidePauseTextUis();
        if (!IsGamePaused)
            PlayerInput?.SetActionsEnabled(true);
    }

    /// <summary>Gives back the inputs that the last pause of the script allows.</summary>
    public void EnableSpecificFunction()
    {
        TutorialPauseTypeFlag allowed = Script.TutorialActionPauseGame?.PauseTypeFlag ?? TutorialPauseTypeFlag.None;
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowCastSpell))
            PlayerInput?.EnableCastSpellCard();
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowSpawnChampion))
            PlayerInput?.EnableSpawnChampion();
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowActiveSkill))
            PlayerInput?.EnableActiveSkill();
    }

    public void ForEachHandlers(Action<GameControlListener> action) => Battle.ForEachHandlers(action);

    /// <summary>Runs a routine of the lesson's, which ends with its battle.</summary>
    public Routine Run(IEnumerator body) => Battle.Run(body);

    public int GetGameControlTick(float timeAfter) => Battle.GetGameControlTick(timeAfter);

    public void HideAllGuideGestureUis() => ForEachHandlers(static l => l.OnHideAllGuideGestureUis());

    public void HideGuideTextBoxUis() => ForEachHandlers(static l => l.OnHideGuideTextBoxUis());

    public void HidePauseTextUis() => ForEachHandlers(static l => l.OnHidePauseTextUis());

    /// <summary>A press of the player's takes down the guides and the text of the pause.</summary>
    public void HideGuides()
    {
        HideAllGuideGestureUis();
        HidePauseTextUis();
    }

    /// <summary>A release is carried out in a running battle; if it fails, the script pauses again.</summary>
    public bool Watch(GestureType type, TutorialTriggerActionCompleteType kind, Func<bool> handle)
    {
        if (type == GestureType.Pressed)
            HideGuides();
        if (type != GestureType.Release)
            return handle();

        bool wasPaused = _gamePausedForTutorial;
        if (wasPaused)
            ResumeGameForTutorial();
        bool isSuccess = handle();
        Script.OnGestureReleased(kind, isSuccess, wasPaused);
        return isSuccess;
    }

    void IBattleMode.Attach(IBattleControl battle) => _battle = battle;

    bool IBattleMode.IsPaused(bool usual) => usual || _gamePausedForTutorial;

    void IBattleMode.OnStep(int gameControlTick) => Script.OnFixedUpdate(gameControlTick);

    ITeamRules IBattleMode.RulesFor(PlayerTeamData data)
    {
        var team = new TutorialPlayerTeamHandler();
        _teams.Add(team);
        return team;
    }

    void IBattleMode.OnSkipping() => ResumeGameForTutorial();

    void IBattleMode.OnBattleFinishing()
    {
        HideGuides();
        HideGuideTextBoxUis();
    }

    bool IBattleMode.EnablesInputAfterResume()
    {
        if (_gamePausedForTutorial)
            EnableSpecificFunction();
        return _gamePausedForTutorial;
    }
}
