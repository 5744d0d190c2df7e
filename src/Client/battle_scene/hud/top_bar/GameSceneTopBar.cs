/*
 * Drives the bar at the top of the battle screen: the clock, the countdown to the next minion
 * wave, the surrender button and one TopBarSide for each player. Init fills in both sides and the
 * first readings, and has to come before the other calls because it stores the summoner id that
 * the wave icons are named by. OnShow and OnHide slide the pieces in and out. In between,
 * OnPlayTimeEachSecond renews the clock and the wave gauge, while OnUpdate passes hit points to
 * ShowHp, which brings in both hit point bars at the first loss on either side.
 */
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.SidePanels;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.BattleScene.Hud.TopBar;

/// <summary>The battle's clock, the next wave, and how both players stand.</summary>
public sealed class GameSceneTopBar : ScreenPart<GameSceneTopBarAccessor>
{
    private const int WarningSeconds = 60;
    private const float IntroductionSeconds = 10;

    private int _summonerTableId;
    /// <summary>
    /// Shared by both sides: the first loss of hit points by either player brings in both bars, and
    /// later losses only flash.
    /// </summary>
    private bool _hpBarShown;

    private TopBarSide[] Sides => [Accessor.Ally, Accessor.Enemy];
    private CustomButton SurrenderButton => Accessor.AllyAccountInfo_SurrenderButton;

    public void Init(NormalGameUiHandler.Argument arg, float allyHp, float enemyHp)
    {
        GameModeType mode = G.GameContext.GameMode;
        _summonerTableId = arg.TeamHandler.Summoner.TableId;
        Accessor.Ally.Init(arg.TeamHandler, allyHp);
        Accessor.Enemy.Init(arg.EnemyTeamHandler, enemyHp);
        Accessor.Ally.AccountInfo.Set(arg.AllyTeamData, isAlly: true, isRanked: true);
        Accessor.Enemy.AccountInfo.Set(
            arg.EnemyTeamData,
            isAlly: false,
            isRanked: mode is not (GameModeType.Tutorial or GameModeType.Campaign)
        );
        Accessor.AllyAccountInfo_SkipButton.Active = mode == GameModeType.Tutorial;
        LoadWaveIcon(0);
        // The clock's and the wave's first reading: blank otherwise until the first second of play has passed.
        OnPlayTimeEachSecond(0);
    }

    /// <summary>Where the bar's pieces stand over the field.</summary>
    public IEnumerable<Rect> OverField() =>
        HudPieces
            .WhereShown(Accessor.Timer, Accessor.MinionWave, SurrenderButton)
            .Concat(Sides.SelectMany(side => side.OverField()));

    /// <summary>
    /// Clears the flag alone, so that the first loss in the restarted replay brings the bars in
    /// again.
    /// </summary>
    public void CleanToRestartReplay() => _hpBarShown = false;

    public void OnShow(float duration)
    {
        Accessor.Timer.SlideToY(GameSceneTopBarAccessor.TimerShownY, duration);
        Accessor.MinionWave.SlideToX(0, duration);
        foreach (TopBarSide side in Sides)
            // After the opening banner, which stands where the plates do.
            side.ShowAccountInfo(IntroductionSeconds, after: GameRule.Data.EventNoticeShowTime);
        GameModeType mode = G.GameContext.GameMode;
        SurrenderButton.Active = mode != GameModeType.Tutorial && !G.GameContext.IsReplay;
        // In these modes the button stays active and is only dimmed, until ResetSurrenderButton
        // puts its colour back to white.
        if (
            mode
            is GameModeType.Training
                or GameModeType.Pvp
                or GameModeType.GuildFriendlyBattle
                or GameModeType.PersonalMatch
        )
            SurrenderButton.Color = new(0.5f, 0.5f, 0.5f, 0.5f);
    }

    public void OnHide(float duration)
    {
        Accessor.Timer.SlideToY(GameSceneTopBarAccessor.TimerHiddenY, duration);
        Accessor.MinionWave.SlideToX(GameSceneTopBarAccessor.WaveHiddenX, duration);
        SurrenderButton.Active = false;
        foreach (TopBarSide side in Sides)
            side.OnHide(duration);
    }

    public void ResetSurrenderButton() => SurrenderButton.Color = Color.White;

    public void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        bool countsDown = GameRule.IsTimeOverCheck();
        // Counts down where the battle has a time limit, otherwise up. With a limit of 180 seconds
        // and 125 played it shows 55, which reads "0:55" on the danger plate, as 55 is within
        // WarningSeconds.
        int shown = countsDown ? G.GameContext.GameTimeOutSeconds - playTimeSeconds : playTimeSeconds;
        // A countdown leaves the bar once it reaches CountDownSeconds; a clock that counts up
        // stays.
        Accessor.Timer.Active = !countsDown || shown > GameSceneNotice.CountDownSeconds;
        Accessor.Timer.Sprite = Skin.Plate(
            countsDown && shown <= WarningSeconds ? Palette.Danger.Darker(0.2f) : Palette.Panel
        );
        Accessor.Timer_Text.Text = $"{shown / 60}:{shown % 60:00}";

        int delay = (int)GameRule.Data.AutoSummonDelay;
        int sinceFirstWave = playTimeSeconds - (int)GameRule.Data.AutoSummonStartDelay;
        // Whole seconds left before the next wave, less one, so the count ends at 0 and not at 1.
        // With a start delay of 10 and a delay of 30, second 4 gives 6 - 1 = 5, second 10 gives 30
        // - 1 = 29 and second 39 gives 1 - 1 = 0. The delay must not truncate to 0, since the
        // remainder divides by it.
        int wait = Math.Max((sinceFirstWave < 0 ? -sinceFirstWave : delay - sinceFirstWave % delay) - 1, 0);
        Accessor.MinionWave_RemainTimeText.Text = $"{wait}";
        Accessor.MinionWave_Gage.FillAmount = (float)wait / delay;
    }

    public void OnUpdate(float allyHp, float enemyHp)
    {
        ShowHp(Accessor.Ally, allyHp);
        ShowHp(Accessor.Enemy, enemyHp);
    }

    /// <summary>
    /// Moves only the maximum; the current hit points follow through OnUpdate.
    /// </summary>
    public void OnChangeSummonerMaxHp(bool isAlly, float hp) => Side(isAlly).Hp.MaxHp = hp;

    public void OnChangeMinionWaveIndex(int minionWaveIndex)
    {
        LoadWaveIcon(minionWaveIndex);
        Accessor.MinionWave_Frame.ShowUiEffect("ui_minionWaveUpgrade");
        Audio.Play("SFX_MinionUpgrade");
    }

    public void OnSpawnAutoMinionTime() => Accessor.MinionWave_Frame.ShowUiEffect("ui_minionWaveSpawn");

    public void OnEmotionExpressed(int senderUid, EmotionType emotionType)
    {
        // An unknown sender, or one without a summoner card, says nothing.
        if (Array.Find(G.GameContext.TeamDatas, player => player.Id == senderUid)?.SummonerCardInfo is { } summoner)
            Side(GameController.Current.IsAllyTeam(senderUid))
                .Say(emotionType.ToLongString(SummonerCard.Table[summoner.TableId]));
    }

    private TopBarSide Side(bool isAlly) => isAlly ? Accessor.Ally : Accessor.Enemy;

    private void LoadWaveIcon(int index) =>
        Accessor.MinionWave_Frame.LoadSpriteAsync(
            ResourceCategoryType.IconMinionWave,
            $"{_summonerTableId}_Wave{index}"
        );

    private void ShowHp(TopBarSide side, float hp)
    {
        // Hit points are whole, but the maximum that the bar starts from need not be.
        float before = MathF.Floor(side.Hp.Hp);
        // Starting from a maximum of 1000.5, a first reading of 1000 equals the floored value and
        // returns here, so it does not pass for a hit.
        if (hp == before)
            return;
        side.Hp.Hp = hp;
        // A gain moves the bar but neither flashes it nor brings the bars into view.
        if (hp > before)
            return;
        side.FlashHit();
        if (!_hpBarShown)
            Array.ForEach(Sides, each => each.BringInHpBar());
        _hpBarShown = true;
    }
}
