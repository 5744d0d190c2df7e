/*
 * Opens battles with fixed armies, lets each run for some seconds and pictures its HUD and
 * results, then the entry and tutorial dialogs. A battle task builds a context through Forces,
 * hands it to Fight, which returns once the battle has started and run its time, and then drives
 * the UI step by step. Snap takes the pictures along the way, while the name given to
 * Screens.Shoot belongs to the screen as the callback leaves it. The steps of a task share one
 * running scene, so a dialog must be hidden before the next picture if it is not to cover it.
 */
using Client;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Loading;
using Client.Corvath.Battle;
using Client.Corvath.Battle.Dialogs;
using Client.Corvath.Battle.Dialogs.Entry;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Dialogs.Tutorial;
using Client.Corvath.Battle.Scenes;
using Client.Services;
using Client.Services.Adverts;
using Client.UI.Dialogs;
using EndToEnd.Battle;
using GameCommon.Message;
using GameCommon.SkillSystem;
using Hub = Fendrel.G;

namespace Benchmarks;

/// <summary>The HUD and the results of each kind of Corvath battle over a real fight, and the dialogs that lead there.</summary>
internal static class CorvathHudGallery
{
    /// <summary>One that lasts until all its pictures are taken.</summary>
    private static int StageId =>
        GameCommon.Data.Stage.Table.Values.First(stage => stage is { Id: > 731000, BattleArrayIdList.Length: > 2 }).Id;

    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;
    /// <summary>
    /// Read only after Fight has returned, when a started battle exists. Fight itself waits on
    /// GameController.Instance, where null simply counts as not started.
    /// </summary>
    private static CorvathBattleController Battle => (CorvathBattleController)GameController.Current;
    /// <summary>
    /// The order matters: Boss takes Loot[..2], the gold and gems, and Pvp takes Loot[2..], the two
    /// units.
    /// </summary>
    private static Goods[] Loot => [Goods.Gold(1250), Goods.Gem(20), Goods.Unit(204301, 1), Goods.Unit(205005, 6)];

    /// <summary>
    /// One battle serves all these pictures, so the steps depend on their order. The sleep dialog
    /// comes last because its summary is what the closing picture shows.
    /// </summary>
    [DevTask("gallery", "corvath-hud-stage")]
    public static void Stage() =>
        Screens.Shoot(
            "corvath-stage-sleep-summary",
            driver =>
            {
                var battle = Forces.Against(StageId, 10, Army(), Army());
                battle.MyBestStageRating = 0.08f;
                Fight<CorvathGameScene>(battle, driver, seconds: 3.5);
                Snap("stage");
                // The last battalion is announced over the fight, clear of the fronts.
                var wave = G.UiManager.ShowModal<FinalWaveDialog>();
                driver.Wait(0.5);
                Snap("stage-final-wave");
                // Hidden at once, so that no part of it fades over the loading-screen picture that
                // follows.
                wave.Dialog!.Hide(noTransition: true);
                // The loading screen fades out over the field; its bar stands where the stage's name does.
                var loading = G.UiManager.ShowModal<SimpleLoadingDialog>();
                driver.Wait(1);
                // Hidden with its transition, unlike the wave dialog: the picture 0.15 seconds
                // later catches the fade under way, and the further second lets it end before
                // DetailButton is clicked.
                loading.Dialog!.Hide();
                driver.Wait(0.15);
                Snap("stage-loading-fades");
                driver.Wait(1);
                driver.Click("DetailButton");
                driver.Wait(4);
                Snap("stage-meter");
                // Victory and defeat are both shown over the same unfinished fight, since the
                // outcome comes from the argument and not from the battle.
                Result<CorvathStageGameResultDialog>(
                    driver,
                    "stage-victory",
                    new CorvathStageGameResultDialog.Argument(Won(Loot), StageId, true)
                );
                Result<CorvathStageGameResultDialog>(
                    driver,
                    "stage-defeat",
                    new CorvathStageGameResultDialog.Argument(Lost(), StageId, false)
                );
                driver.Click("SleepButton");
                driver.Wait(1);
                Snap("stage-sleep");
                var sleep = (SleepDialog)G.UiManager.FindFromDialogRoot<SleepDialog>()!;
                // Every unit whose id starts with 205 or 206, as 205001 / 1000 gives 205. The
                // amounts run from 1 to 7 by the id's remainder: 205001 % 7 is 6, so it gets 7,
                // and 205002 % 7 is 0, so it gets 1.
                Goods[] units =
                [
                    .. Unit
                        .Table.Values.Select(row => row.Id)
                        .Where(id => id / 1000 is 205 or 206)
                        .Select(id => Goods.Unit(id, id % 7 + 1)),
                ];
                // The summary is filled by hand rather than earned by sleeping; 3725 seconds make
                // 1 hour, 2 minutes and 5 seconds, so each part of the time is non-zero.
                sleep.Accessor.ShowSummary(
                    new(units, [], Goods.Gold(48_200), Goods.Gem(35)),
                    TimeSpan.FromSeconds(3725),
                    96,
                    12
                );
            }
        );

    [DevTask("gallery", "corvath-hud-pvp")]
    public static void Pvp() =>
        Screens.Shoot(
            "corvath-pvp-victory",
            driver =>
            {
                var raiders = Forces.Camp(
                    (205003, 9),
                    (206002, 4),
                    (205003, 9),
                    (205008, 9),
                    (204201, 1),
                    (207002, 1),
                    (205004, 9),
                    (204202, 1),
                    (205004, 9)
                );
                // Set before the duel is built, so that all three enemy camps carry the relics.
                // The click on EnemyRelicIcons[0] below needs the enemy to have at least one.
                raiders.RelicTriggerIdList = Relics(3);
                var battle = Forces.Duel([Army(), Army()], [raiders, raiders, raiders]);
                (battle.MyMmrForTier, battle.MyVictoryCombo) = (750, 4);
                Fight<CorvathPvpScene>(battle, driver, seconds: 6);
                Snap("pvp");
                driver.Click(((CorvathPvpScene)G.ActiveSceneObject).SceneAccessor.RelicInfo.EnemyRelicIcons[0].Button);
                driver.Wait(1);
                Snap("pvp-relic");
                // Left open on purpose: it is the subject of the closing picture.
                G.UiManager.ShowModal<CorvathPvpGameResultDialog>(
                    new CorvathPvpGameResultDialog.Argument(Won(Loot[2..]), Nls.Str("보상"))
                );
            }
        );

    [DevTask("gallery", "corvath-hud-boss")]
    public static void Boss() =>
        Screens.Shoot(
            "corvath-boss-repeat",
            driver =>
            {
                var battle = Forces.Duel([Army()], [Forces.Camp((205003, 9), (208001, 1), (205003, 9))]);
                (battle.TimeLimitedStageIdData, battle.Difficulty, battle.DifficultyBestScore) = (1, 3, 2);
                // The special reward a relic, which wears its own frame among the others.
                (battle.MaxGoldMultiplier, battle.BossBattleReward) = (
                    3,
                    [.. Loot[..2], Goods.RelicTrigger(930002, 1)]
                );
                Fight<CorvathBossBattleScene>(battle, driver, seconds: 6);
                Snap("boss");
                // The boss as it flashes under a blow.
                var large = Battle.EnemyTeamHandler.AliveUnitObjs.FindAll(unit => unit.IsLargeUnit);
                // The list is kept so that the flag is later taken off the same units that it was
                // put on.
                large.ForEach(unit => unit.Looks.TryChange(ShaderTypeFlag.Hit));
                Snap("boss-hit");
                large.ForEach(unit => unit.Looks.TryRemove(ShaderTypeFlag.Hit));
                // The repeat is offered for an advert, so only where there are adverts.
                PlatformServices.Current.RewardedAds = new SimulatedAds();
                // The controller itself ends the battle in favour of the player's side, where the
                // other tasks show a result dialog by hand. The adverts are set up first, so that
                // the repeat can be offered when the result appears.
                Battle.TriggerFinishGame(Battle.MyTeam.Side, BattleEndType.SummonerDead);
                driver.Wait(2);
                Snap("boss-victory");
                driver.Click("RepeatButton");
            }
        );

    [DevTask("gallery", "corvath-hud-defence")]
    public static void Defence() =>
        Screens.Shoot(
            "corvath-defence-result",
            driver =>
            {
                var battle = Forces.Against(0, 1, Army());
                // Reuses the battalions of the StageId stage, each mapped to 2: ids a, b and c
                // become a: 2, b: 2, c: 2. ToDictionary throws on a repeated key, so that stage
                // must not list a battalion twice.
                var waves = GameCommon.Data.Stage.Table[StageId].BattleArrayIdList.ToDictionary(id => id, _ => 2);
                // The enemy and the defence figures must be on the context before Fight opens the
                // scene with it.
                battle.SetEnemy(EidHelper.MakeId(EidHelper.Category.DefenseStage, 1), waves);
                battle.SetDefenseStageInfo(19, 7, 0, null, 1, stageData: 1, 0, waveSkipCount: 4);
                Fight<CorvathDefenseScene>(battle, driver, seconds: 6);
                Snap("defence");
                G.UiManager.ShowModal<CorvathDefenseGameResultDialog>(
                    new CorvathDefenseGameResultDialog.Argument(Won([]), true)
                );
            }
        );

    /// <summary>
    /// The organizer and a stage in windows smaller than the design: the one that Corvath is often played in, and the
    /// lobby's.
    /// </summary>
    [DevTask("gallery", "corvath-small")]
    public static void Small()
    {
        OrganizerGallery.Shoot("organizer-small", OrganizerGallery.Promote, _ => SnapSmall("organizer"));
        Screens.Shoot(
            "corvath-stage-small",
            driver =>
            {
                Fight<CorvathGameScene>(Forces.Against(StageId, 10, Army(), Army()), driver, seconds: 3.5);
                SnapSmall("corvath-stage");
            }
        );
    }

    /// <summary>
    /// Takes the same screen at 1000x800 and then 1000x700, with the size in the name to keep the
    /// two apart. It adds no "corvath-" prefix as Snap does, so callers pass the whole name.
    /// </summary>
    private static void SnapSmall(string name)
    {
        foreach ((int width, int height) in ((int, int)[])[(1000, 800), (1000, 700)])
            Gallery.Snap($"{name}-{G.Options.Language}@{width}x{height}", width, height);
    }

    [DevTask("gallery", "corvath-entry")]
    public static void Entry()
    {
        Screens.Dialog<EventStageDialog>(
            "corvath-event",
            () =>
                WithPlayer(
                    new EventStageDialog.Argument((_, _, _, _) => { }, 1, 15, 0, 1, 0, Clock.DateLineNow.AddHours(53))
                )
        );
        Screens.Dialog<DefenseStageDialog>(
            "corvath-defence-entry",
            () => WithPlayer(new DefenseStageDialog.Argument(() => { }, 1, [1, 2], 5, 1))
        );
        Screens.Dialog<DefenseRetryDialog>("corvath-defence-retry");
    }

    [DevTask("gallery", "corvath-tutorial")]
    public static void Tutorials()
    {
        foreach (string set in (string[])["Organizer", "Battle", "Pvp"])
        {
            // The set names both the picture and the asset list: "Pvp" gives tutorial-pvp and
            // PvpTutorialAssetList.
            string name = $"tutorial-{set.ToLowerInvariant()}";
            Screens.Dialog<TutorialDialog>(
                $"corvath-{name}-last",
                () => new TutorialDialog.Argument($"{set}TutorialAssetList"),
                driver =>
                {
                    driver.Wait(1);
                    // Turns pages until the closing text is seen. That page gets no number, as it
                    // is left for the "-last" picture: three pages give -1, -2 and -last, and a
                    // single page gives only -last.
                    for (int page = 1; !driver.Sees(Nls.Str("닫기")); page++)
                    {
                        Snap($"{name}-{page}");
                        driver.Click("Next");
                        // Lets the next page come up before the loop looks for the closing text
                        // again.
                        driver.Wait(0.5);
                    }
                }
            );
        }
    }

    private static BattleArrayDescription Army()
    {
        var army = Forces.Camp(
            (205001, 9),
            (204101, 1),
            (205001, 9),
            (206001, 4),
            (204104, 1),
            (205007, 9),
            (205002, 9),
            (204301, 1),
            (205002, 9)
        );
        army.RelicTriggerIdList = Relics(2);
        return army;
    }

    /// <summary>
    /// Takes ids in the table's own order, so Relics(3) begins with those of Relics(2). A table
    /// with fewer rows gives a shorter array, not an error.
    /// </summary>
    private static int[] Relics(int count) => [.. RelicTrigger.Table.Values.Select(row => row.Id).Take(count)];

    private static PcGameResult Won(Goods[] rewards) =>
        new()
        {
            Result = GameResult.Victory,
            ChestOpenResult = new() { Rewards = rewards },
        };

    private static PcGameResult Lost() => new() { Result = GameResult.Defeat };

    /// <summary>
    /// Returns the argument untouched; the call is made for its side effect, building the Corvath
    /// controller from the user context. Because it sits inside the dialog's callback, this happens
    /// before the dialog has its argument.
    /// </summary>
    private static object WithPlayer(object argument)
    {
        Hub.CorvathController.BuildFrom(Hub.EnsureRemoteUc());
        return argument;
    }

    /// <summary>
    /// The seconds count from the start of the battle, not from the opening of the scene, so
    /// loading time does not shift the pictures. Whatever the battle should show must be set on the
    /// context before this call.
    /// </summary>
    private static void Fight<TScene>(BattleContext battle, Driver driver, double seconds)
    {
        CorvathBattles.Open<TScene>(battle);
        Host.RunUntil(() => GameController.Instance is { IsBattleStarted: true });
        driver.Wait(seconds);
    }

    /// <summary>
    /// Waits for the dialog to settle, pictures it and hides it without a transition, so that
    /// results can follow one another over one battle. A dialog already gone from its handle is
    /// passed over.
    /// </summary>
    private static void Result<TDialog>(Driver driver, string name, object argument)
        where TDialog : UiDialog, new()
    {
        var handle = G.UiManager.ShowModal<TDialog>(argument);
        driver.Wait(0.8);
        Snap(name);
        handle.Dialog?.Hide(noTransition: true);
    }

    private static void Snap(string moment) => Gallery.Snap($"corvath-{moment}-{G.Options.Language}");
}
