/*
 * Plays one training battle and takes pictures at chosen moments. Play runs as a single script in
 * which each step builds on the state left by the one before, so moving a step changes the later
 * pictures. Some moments are reached by waiting on the battle clock, others by pressing controls
 * or by sending the battle and its notice panel events directly. Snap waits, which also moves the
 * battle on, and then names the picture by moment and language.
 */
using Client;
using Client.BattleScene;
using Client.BattleScene.Hud.Notices;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>The classic battle's HUD in its busier states, over a fight.</summary>
internal static class HudGallery
{
    [DevTask("gallery", "hud")]
    public static void Hud()
    {
        Screens.Shoot("hud-panels", Play);
        Screens.Dialog<FinalWaveDialog>("hud-final-wave", then: driver => Snap("final-wave-shown", driver, after: 0.8));
    }

    private static void Play(Driver driver)
    {
        ShownBattle.Open();
        G.GameContext.GameMode = GameModeType.Training;
        GameScene scene = ShownBattle.WaitForStart();
        GameController battle = (GameController)scene.Controller;
        Snap("start", driver, after: 0.5);

        // The clock is to run down with both sides still standing.
        battle.OnSetAiActive(battle.EnemyTeamHandler.Id, false);
        ((HeadlessHost)Host.Current).RunUntil(() => battle.PlayTimeSeconds >= 107, 150);
        // With the clock at 107 the enemy plays again, and the player's side is handed to the AI
        // too for 12 seconds, so that both sides act before the crowd is added. It is then taken
        // back, as the next steps play by hand.
        battle.OnSetAiActive(battle.EnemyTeamHandler.Id, true);
        RoomTaskProcessor.SetAiActive(G.Uid, true, GameController.Running);
        driver.Wait(12);
        RoomTaskProcessor.SetAiActive(G.Uid, false, GameController.Running);
        ShownBattle.Crowd();
        Hurt(battle.MyTeamHandler.Summoner, 0.2f);
        Hurt(battle.EnemyTeamHandler.Summoner, 0.45f);
        Snap("late", driver, after: 2.5);

        // Pressed and not released until after the picture, so the card is caught while being
        // aimed. First throws if no card slot is visible.
        driver.PressAt(scene.Accessor.GameSceneSpell.SpellCardButtons.First(slot => slot.Visible).Root.ScreenCenter);
        driver.MoveTo(new Vector2(640, 330));
        Snap("aiming", driver, after: 0.5);
        driver.MoveTo(new Vector2(500, 120));
        driver.Release();

        ((HeadlessHost)Host.Current).RunUntil(() => battle.PlayTimeSeconds >= 151, 60);
        // The player's emotion goes through the room's task processor, while the enemy's is handed
        // straight to the UI listener.
        RoomTaskProcessor.ExpressEmotion(EmotionType.Greet, GameController.Running);
        battle.UiHandler?.Listener.OnEmotionExpressed(battle.EnemyTeamHandler.Id, EmotionType.Threat);
        driver.Click("GameSceneEmotion/Button");
        Snap("emotions", driver, after: 0.6);
        // The same button is clicked again after the picture, before the notices are staged.
        driver.Click("GameSceneEmotion/Button");
        scene.CameraController.MoveBy(new Vector3(10, 0, 0));
        ShowNotices(battle, scene.Accessor.GameSceneNotice);
        // Drawn once the newest rows have come in and the oldest pushed out have left, not half way through a slide.
        Snap("notices", driver, after: 0.6);
        // ShowNotices left the sync notice up, so it goes before the wait notice takes its turn.
        scene.Accessor.GameSceneNotice.HideSyncNotice();
        scene.Accessor.GameSceneNotice.ShowWaitNotice();
        Snap("waiting", driver, after: 0.3);
        scene.Accessor.GameSceneNotice.HideWaitNotice();
        // Has no Snap of its own: it sets the state in which the script ends.
        driver.Click("GameSceneRelic/Open");
    }

    private static void ShowNotices(GameController battle, GameSceneNotice notice)
    {
        // Needs an enemy guard tower, two champions and a spell card on the player's side, as they
        // are indexed without a check.
        UnitObject tower = battle.EnemyTeamHandler.GuardTowers![0];
        // Takes off all the tower's health before its death is reported, so the two agree.
        tower.OnSyncUpdateHp(-tower.Hp, 0, 0, 0);
        RoomTaskProcessor.SyncDeadUnitObject(tower.TeamId, tower.Id, 0, 0, 0, GameController.Running);
        int champion = battle.MyTeamHandler.ChampionList[0].TableId;
        notice.Accessor.EnemyBattle.Add(
            new(GameSceneNotice.BattleNoticeType.EnemyTowerBroken, "Destroy", tower.TableId) { AttackUnitId = champion }
        );
        notice.OnPlayerReleased(tower.TeamId);
        notice.OnSpellCardCasted(
            G.Uid,
            battle.MyTeamHandler.BattleSpellCards[0].SpellCard.Id,
            3,
            new Vector3(-10, 0, -6)
        );
        notice.OnActiveSkillExecuted(G.Uid, battle.MyTeamHandler.ChampionList[1]);
        notice.OnShowAllyGuardianHitEffect(battle.MyTeamHandler.Summoner);
        notice.ShowSyncNotice();
    }

    /// <summary>
    /// The share is the part to lose, not to keep: 0.45 takes 45% off the unit's current Hp.
    /// </summary>
    private static void Hurt(UnitObject unit, float share) => unit.OnSyncUpdateHp((int)(-share * unit.Hp), 0, 0, 0);

    private static void Snap(string moment, Driver driver, double after)
    {
        driver.Wait(after);
        Gallery.Snap($"hud-{moment}-{G.Options.Language}");
    }
}
