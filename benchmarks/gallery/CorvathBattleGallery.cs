using Client;
using Client.Corvath.Battle.Prologue;
using Client.Corvath.Battle.Scenes;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>The field of a Corvath battle, from its opening through a change of camp, and the prologue.</summary>
internal static class CorvathBattleGallery
{
    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;
    private static CorvathBattleController? Battle => GameController.Instance as CorvathBattleController;

    [DevTask("gallery", "corvath-field")]
    public static void Field()
    {
        Screens.Shoot(
            "corvath-next-camp",
            driver =>
            {
                var raiders = Forces.Camp((205003, 9), (206002, 4), (205003, 9), (205008, 9), (204201, 1));
                CorvathBattles.Open<CorvathPvpScene>(
                    Forces.Duel([Forces.FullCamp(205001, 205002)], [raiders, Forces.FullCamp(205003, 205004)])
                );
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                Snap("opening");
                driver.Wait(6);
                Snap("fight");
                Host.RunUntil(() => Battle!.MyTeam.RebuildFormation, seconds: 120);
                driver.Wait(0.8);
                Snap("retreat");
                Host.RunUntil(() => Battle!.EnemyTeam.CampIndex == 1);
                driver.Wait(2);
            }
        );
        Screens.Shoot(
            "corvath-prologue",
            driver =>
            {
                CorvathBattles.Open<PrequelScene>(null);
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                foreach (var (act, lines) in PrequelScript.Acts().Index())
                {
                    Host.RunUntil(() => driver.Sees(lines[1].Text), seconds: 60);
                    driver.Wait(0.3);
                    Snap($"prologue-{act + 1}");
                }
            }
        );
    }

    /// <summary>The same champions on both sides, which must tell apart at a glance.</summary>
    [DevTask("gallery", "corvath-sides")]
    public static void Sides() =>
        Screens.Shoot(
            "corvath-sides",
            driver =>
            {
                var wrens = Forces.Camp((204301, 1), (204301, 1), (204301, 1), (205001, 9), (205001, 9));
                CorvathBattles.Open<CorvathPvpScene>(Forces.Duel([wrens], [wrens]));
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                driver.Wait(2.8);
            }
        );

    /// <summary>
    /// A stage of the campaign a few seconds into its battle, against a full camp of footmen and archers at the stage's
    /// level: the last stage, or the one whose id follows the task's name (<c>./dev gallery corvath-stage 731001</c>).
    /// </summary>
    [DevTask("gallery", "corvath-stage")]
    public static void Stage()
    {
        string? chosen = Environment.GetCommandLineArgs().ElementAtOrDefault(3);
        Screens.Shoot(
            "corvath-stage",
            driver =>
            {
                var stage = GameCommon.Data.Stage.Table[
                    chosen is null
                        ? GameCommon.Data.Stage.Table.Values.First(stage => stage.IsFinalStageMarker).Id - 1
                        : int.Parse(chosen)
                ];
                CorvathBattles.Open<CorvathGameScene>(
                    Forces.Against(stage.Id, stage.Level, Forces.FullCamp(205001, 205002))
                );
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                driver.Wait(6);
            }
        );
    }

    /// <summary>
    /// The mark of a relic that the enemy casts over its own camp, as the ninth stage's Oak Seed does after a win: the
    /// widest mark that a Corvath battle shows, which must leave the fight readable.
    /// </summary>
    [DevTask("gallery", "corvath-enemy-relic")]
    public static void EnemyRelic() =>
        Screens.Shoot(
            "corvath-enemy-relic",
            driver =>
            {
                const int oakSeed = 124002;
                const int oakSeedRelic = 930002;
                var stage = EidHelper.MakeStageId(9);
                CorvathBattles.Open<CorvathGameScene>(Forces.Against(stage, level: 7, Forces.FullCamp(205001, 205002)));
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                // The first camp stands in for the last, which carries the relic.
                var relics = ((CorvathGameScene)G.ActiveSceneObject).SceneAccessor.RelicInfo;
                relics.UpdateRelic([oakSeedRelic], isAlly: false);
                driver.Wait(3);
                // What the relic is, clear of the bars and the stage.
                driver.Click(relics.EnemyRelicIcons[0].Button);
                driver.Wait(0.6);
                Snap("relic-tooltip");
                driver.Click(relics.RelicInfoUI.Button);
                driver.MoveTo(new Vector2(640, 400));
                int enemy = Battle!.EnemyTeamHandler.Id;
                float across = Battle.FrontLine(enemy) + Battle.RearLine(enemy);
                var center = new Vector3(across / 2, 0, G.MapManager.MapObjects.Position.Z);
                // The heal itself, at its peak, as the relic shows it over the camp after a win.
                var heal = Effects.Create("spell_heal", G.ActiveSceneObject.Node).Node;
                (heal.Position, heal.LocalScale) = (center, new Vector3(2.5f));
                driver.Wait(0.45);
                Snap("relic-heal");
                heal.Destroy();
                Battle.GamePlayInputController?.SpawnSpellCastingIndicator(oakSeed, center, null);
                // The picture is taken as the stage ends, while the mark is still shown.
                driver.Wait(0.3);
            }
        );

    [DevTask("gallery", "corvath-relics")]
    public static void Relics() =>
        Screens.Shoot(
            "corvath-relics",
            driver =>
            {
                var camp = Forces.FullCamp(205001, 205002);
                camp.RelicTriggerIdList = [930012, 930005, 930001];
                CorvathBattles.Open<CorvathGameScene>(Forces.Against(EidHelper.MakeStageId(28), level: 25, camp));
                Host.RunUntil(() => Battle is { IsBattleStarted: true });
                foreach (int second in (int[])[1, 2, 3])
                {
                    Host.RunUntil(() => Battle!.PlayTime >= 0.9 + 0.6 * second);
                    Snap($"relics-{second}");
                }
                driver.Wait(1);
            }
        );

    private static void Snap(string moment) => Gallery.Snap($"corvath-{moment}-{G.Options.Language}");
}
