using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.StatusBars;
using Client.Corvath.Battle.Hud.Meter;
using Client.Corvath.Battle.Hud.Relics;
using Client.Corvath.Battle.Hud.TopBar;
using GameCommon.Message;

namespace Client.Corvath.Battle.Hud;

/// <summary>What every Corvath HUD is told, whatever the mode: both sides, their battalions and the stage's name.</summary>
public sealed record CorvathHudCommon<TAccessor>(
    ICorvathTeamView TeamHandler,
    ICorvathTeamView EnemyTeamHandler,
    TAccessor Accessor,
    int MyBattleArrayCount,
    int EnemyBattleArrayCount,
    string StageName
);

/// <summary>What a mode's controller hands to its HUD: the common part, and the mode's own scores beside it.</summary>
public abstract class CorvathHudArgument<TAccessor>
{
    public required CorvathHudCommon<TAccessor> Common { get; init; }
}

/// <summary>Turns the events of a Corvath battle into changes of its HUD. Each mode adds its own scores.</summary>
public abstract class CorvathUiHandler<TAccessor, TArgument> : GameUiHandler
    where TAccessor : CorvathSceneAccessor
    where TArgument : CorvathHudArgument<TAccessor>
{
    private const int CheerSpellCardId = 123002;

    private TArgument? _argument;

    protected TArgument Arg => _argument ?? throw NotInitialized();
    protected TAccessor Accessor => Arg.Common.Accessor;
    protected ICorvathTeamView Mine => Arg.Common.TeamHandler;
    protected ICorvathTeamView Theirs => Arg.Common.EnemyTeamHandler;
    protected CorvathGameSceneTopBar TopBarUis => Accessor.CorvathGameSceneTopBar;

    /// <summary>Nobody is watching, so nothing is announced and nothing is offered.</summary>
    protected virtual bool IsAsleep => false;

    private CorvathGameSceneRelicInfoAccessor UiRelicSlots => Accessor.RelicInfo;
    private CorvathGameSceneDealMeterAccessor UiDealMeter => Accessor.DealMeter;

    private bool OffersSurrender =>
        G.GameContext is { GameMode: not GameModeType.Tutorial, IsReplay: false } && !IsAsleep;

    public override void OnBattleStarted()
    {
        Accessor.SurrenderButton.Active = OffersSurrender;
        OnChangeSummonerMaxHp(Mine.Id);
        OnChangeSummonerMaxHp(Theirs.Id);
        OnUpdateSummonerHp();
    }

    public override void OnBattleFinished() => UiRelicSlots.ClearAllRelics();

    public override void OnUpdateSummonerHp()
    {
        if (Mine.InBattle)
            TopBarUis.OnUpdate(Mine.TotalCombatPower, Theirs.TotalCombatPower);
    }

    /// <summary>That side has brought in a battalion.</summary>
    public override void OnChangeSummonerMaxHp(int teamId)
    {
        bool isAlly = teamId == Mine.Id;
        var team = isAlly ? Mine : Theirs;
        UiRelicSlots.UpdateRelic(team.RelicIdsinPresentBatallion, isAlly);
        UiRelicSlots.RefreshRelic(!isAlly);
        TopBarUis.OnChangeSummonerMaxHp(isAlly, team.TotalCombatPower);
    }

    public override void OnUnitDead(
        int deadUnitTeamId,
        IFieldUnit deadUnitObj,
        IFieldUnit? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    )
    {
        OnUpdateSummonerHp();
        if (isDropExp && deadUnitTeamId == Theirs.Id)
            OnGoldDropped();
    }

    public override void OnUnitDespawned(int teamId, IFieldUnit unit, bool despawnedBySkill, float gainedManaPercent)
    {
        if (despawnedBySkill)
            OnUpdateSummonerHp();
    }

    /// <summary>These sides have lost a battalion.</summary>
    public override void OnGuardTowerDead(ITeamView[] teamHandlers)
    {
        foreach (var team in teamHandlers)
        {
            TopBarUis.SetDefeatTeam(team.Id == Mine.Id);
            if (team.IsAlly && Mine.SquadsinNextBattalion is not null)
                UiDealMeter.Reset();
        }
    }

    /// <summary>The enemy's last battalion is named as soon as the one before it falls.</summary>
    /// <param name="newPhaseLevel">The number of the enemy's battalion that fights next, from 1.</param>
    public override void OnPhaseLevelUpdated(byte newPhaseLevel)
    {
        if (newPhaseLevel > 1 && newPhaseLevel == Theirs.BattleArrayCount)
            G.ActiveSceneObject.Run(ProcessShowFinalWaveDialog());
    }

    public override void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, bool isAlly, Vector3 pos)
    {
        if (spellCardId is ICorvathTeamView.RetreatSpellCardId or CheerSpellCardId)
            OnSystemSpellCasted();
        else
            UiRelicSlots.OnSpellCasted(spellCardId, isAlly);
    }

    public override void OnDamageDealed(int teamId, IFieldUnit attacker, int damage)
    {
        if (teamId == Mine.Id)
            UiDealMeter.UpdateDeal(attacker.OriginalUnitId, damage);
    }

    public override void OnPassiveSkillExecuted(int teamId, IFieldUnit actor)
    {
        if (!G.Config.HeroDialog || IsAsleep || actor is not IFieldChampion { MessageForIngameDialog: { } message })
            return;
        // Under the top bar rather than on it: drawn over the bar, a notice over a unit near the top of the field would
        // cover the sides' strength and counts; here the numbers over the units keep clear of it instead of covering
        // it. Nothing cancels a notice here, so none is kept.
        var notice = Accessor.SpellNoticeParent.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        notice.Init(message, actor, SkillActionType.Passive, noticeId: 0, onRemoveAction: null);
    }

    protected sealed override IEnumerator ProcessInit<T>(T arg)
    {
        if (arg is not TArgument argument)
            yield break;
        _argument = argument;
        (TeamHandler, EnemyTeamHandler) = (Mine, Theirs);
        Accessor.UiStageName.Text = argument.Common.StageName;
        // The numbers over the units keep clear of the skills' names over them, and both out from under the HUD,
        // as in a classic battle; else the top bar and the meter would cover them, or they the sides' strength.
        FloatingTextManager.KeepClearOfMarksIn(Accessor.SpellNoticeParent, Accessor.OverField);
        UiRelicSlots.Init(Mine.RelicIdsinPresentBatallion, Theirs.RelicIdsinPresentBatallion);
        UiDealMeter.Init(Mine.BattleArrayDescs);
        InitScores();
        Initialized = true;
    }

    /// <summary>Fills the mode's own widgets, and calls <see cref="InitTopUis"/>.</summary>
    protected abstract void InitScores();

    protected void InitTopUis(string bestScore, string currentScore) =>
        TopBarUis.Init(Arg.Common.MyBattleArrayCount, Arg.Common.EnemyBattleArrayCount, bestScore, currentScore);

    protected virtual void OnGoldDropped() { }

    /// <summary>A cheer or a retreat, neither of which is a relic's.</summary>
    protected virtual void OnSystemSpellCasted() { }

    private static IEnumerator ProcessShowFinalWaveDialog()
    {
        var handle = G.UiManager.ShowModal<FinalWaveDialog>();
        if (handle.Dialog is not FinalWaveDialog dialog)
            yield break;
        dialog.DisallowEscapeButton();
        yield return null;
        yield return Wait.Until(() => dialog.AnimationCompleted || !handle.Visible);
        if (handle.Visible)
            dialog.Hide();
    }
}
