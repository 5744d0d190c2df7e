/*
 * Drives the replay HUD by passing battle events to the spell and champion panels of both teams,
 * the top bar and the notices. ProcessInit stores the two teams, fills their panels and leaves the
 * HUD hidden; Show then slides it in and Hide slides it out. CleanToRestartReplay resets the parts
 * for another run of the recording.
 */
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.TopBar;

namespace Client.Battle.Replays.Playback;

/// <summary>The HUD of a replay, which has card panels for both sides.</summary>
public sealed class ReplayNormalGameUiHandler(ReplaySceneAccessor hud) : NormalGameUiHandler
{
    private const float BottomHiddenY = -150;
    private const float ControlsHiddenY = -100;
    private const float ControlsShownY = 100;

    public override GameSceneTopBar TopBarUis => hud.GameSceneTopBar;
    public override GameSceneNotice NoticeUis => hud.GameSceneNotice;

    /// <summary>
    /// Built anew at each read from the two handlers, so it is usable only once ProcessInit has set
    /// them.
    /// </summary>
    private ITeamView[] Teams => [TeamHandler, EnemyTeamHandler];

    public override void Show()
    {
        TopBarUis.OnShow(SlideSeconds);
        NoticeUis.OnInit(TeamHandler, EnemyTeamHandler, hud.SpellNoticeParent, TopBarUis);
        foreach (var team in Teams)
        {
            // The panels appear with no slide time of their own; the bottom and control areas
            // below do the sliding.
            SpellUisOf(team.Id).OnShow(0);
            ChampionUisOf(team.Id).OnShow(0);
        }
        // Hide switches both areas off when its slide ends, so they must be active again before
        // they move.
        hud.ReplaySceneBottomUis.Active = hud.ReplaySceneControlUis.Root.Active = true;
        hud.ReplaySceneBottomUis.SlideToY(0, SlideSeconds);
        hud.ReplaySceneControlUis.Root.SlideToY(ControlsShownY, SlideSeconds);
    }

    public override void Hide(bool showAnimation)
    {
        float seconds = showAnimation ? SlideSeconds : 0;
        var (bottom, controls) = (hud.ReplaySceneBottomUis, hud.ReplaySceneControlUis.Root);
        TopBarUis.OnHide(seconds);
        NoticeUis.OnHide();
        // Switched off in the callback, because doing it at once would cut the slide short.
        bottom.SlideToY(BottomHiddenY, seconds, () => bottom.Active = false);
        controls.SlideToY(ControlsHiddenY, seconds, () => controls.Active = false);
    }

    public override void OnBattleFinished()
    {
        Hide(showAnimation: true);
        Array.ForEach(Teams, team => SpellUisOf(team.Id).OnBattleFinished());
    }

    public override void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        TopBarUis.OnPlayTimeEachSecond(playTimeSeconds);
        NoticeUis.OnPlayTimeEachSecond(playTimeSeconds);
        Array.ForEach(Teams, team => ChampionUisOf(team.Id).OnPlayTimeEachSecond(playTimeSeconds));
    }

    /// <summary>
    /// Passes on the team's total mana rather than the difference, so the panel has nothing to add
    /// up.
    /// </summary>
    public override void OnUpdateMana(int teamId, int diff, bool allowExceed, bool showChargeEffect) =>
        SpellUisOf(teamId).OnUpdateMana(TeamOf(teamId).TotalMana, showChargeEffect);

    public override void OnSpawnAutoMinionTime() { }

    public override void OnChangeMinionWaveIndex(int teamId, int minionWaveIndex) { }

    public override void OnChangeRelicCoinAmount(int teamId) { }

    public override void CleanToRestartReplay()
    {
        TopBarUis.CleanToRestartReplay();
        NoticeUis.CleanToRestartReplay();
        foreach (var team in Teams)
        {
            SpellUisOf(team.Id).CleanToRestartReplay();
            ChampionUisOf(team.Id).CleanToRestartReplay();
        }
    }

    /// <summary>
    /// Any id but the watched team's leads to the enemy panel, here and for the champions.
    /// </summary>
    protected override GameSceneSpell SpellUisOf(int teamId) =>
        teamId == TeamHandler.Id ? hud.AllyGameSceneSpell : hud.EnemyGameSceneSpell;

    protected override GameSceneChampion ChampionUisOf(int teamId) =>
        teamId == TeamHandler.Id ? hud.AllyGameSceneChampion : hud.EnemyGameSceneChampion;

    protected override IEnumerator ProcessInit<T>(T arg)
    {
        // With another kind of argument nothing is set up and Initialized is not set here.
        if (arg is not Argument argument)
            yield break;
        (TeamHandler, EnemyTeamHandler) = (argument.TeamHandler, argument.EnemyTeamHandler);
        InitTopUis(argument);
        foreach (var team in Teams)
        {
            SpellUisOf(team.Id).Init(team);
            ChampionUisOf(team.Id).Init(team);
        }
        // Zero seconds, so the HUD starts from its hidden positions and Show has a way to slide.
        Hide(showAnimation: false);
        Initialized = true;
    }
}
