/*
 * Stages one still picture of a battlefield: the fight and map are set up first, then scenery,
 * camera and spawn-area marker, and last the units. Place spawns each unit for a Team, puts it
 * under a Posing controller that does nothing, and lowers its health. A delayed callback then adds
 * what would otherwise need a running fight: the charged skill bar, the floating numbers and a
 * skill notice.
 */
using Client;
using Client.BattleScene.StatusBars;
using Client.BattleScene.Units;
using GameCommon.Data;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>Status bars, floating texts and the forbidden area, over units that stand still with no battle running.</summary>
internal static class FieldGallery
{
    [DevTask("gallery", "field")]
    public static void Draw() => Screens.Shoot("field-bars", _ => Stage());

    private static void Stage()
    {
        // Goes first because the steps below read MapManager.Current and Place reads
        // Fight.Current.
        G.BeginFight(Scenes.Root.AddChild("Battle"), MapManager.Create());
        Scenery.Create("meadow", MapManager.Current.MapObjects);
        Scenes
            .Root.AddChild("Camera")
            .Add<Camera>()
            .Overlook(new(-15, 0, 1), Studio.BattleDistance, Studio.BattlePitch);
        MapManager.Current.OnBattleStarted(TeamSide.PlayerLeft, BattleEffects.Installed);
        MapManager.Current.ShowInvalidSpawnAreaIndicator(TeamSide.PlayerLeft);

        Place(UnitObjectType.Summoner, true, -31, 0, 0.9f);
        Place(UnitObjectType.GuardTower, true, -20, 7, 0.55f);
        var turret = Place(UnitObjectType.Building, true, -18, -1, 0.7f);
        Place(UnitObjectType.MinionSmall, true, -12, 6, 0.5f);
        Place(UnitObjectType.MinionLarge, false, 1, 7, 0.8f);
        var hero = Place(UnitObjectType.Champion, true, -12, -6, 0.6f);
        hero?.AddShieldHpRateBooster(1, 0.2f);
        var rival = Place(UnitObjectType.Champion, false, -5, -6, 0.4f);
        var minion = Place(UnitObjectType.MinionMedium, false, -6, 6, 0.3f);
        // Place may return null, so each use here is guarded and a missing unit only leaves its
        // part out of the picture. The texts wait 1.1 seconds, within the 1.5 that Gallery.Shoot
        // lets a scene settle.
        Tween.After(
            1.1f,
            () =>
            {
                ShowCharged(hero?.MiniStatusUi as MiniStatusUiChampion);
                rival?.View.ShowHpChangeText(-342, HpTextUpdateType.CriticalPhysicalSkillHit);
                minion?.View.ShowHpChangeText(-57, HpTextUpdateType.DefaultHit);
                minion?.View.ShowHpChangeText(120, HpTextUpdateType.Heal);
                if (turret is not null)
                    Canvas
                        .Show()
                        .AddChild("Notice")
                        .Add<PassiveSkillNotice>()
                        .Init(Unit.Table[turret.TableId].Name, turret, default, 1, null);
            }
        );
    }

    /// <summary>No skill charges without a battle's ticks, so the bar is stopped and set by hand.</summary>
    private static void ShowCharged(MiniStatusUiChampion? bar)
    {
        if (bar is null)
            return;
        (bar.Enabled, bar.ActiveSkillButton.Active, bar.ActiveSkillButtonDisabled.Active) = (false, true, false);
        (bar.SkillChargeSlider.FillAmount, bar.GradeProgress.FillAmount) = (1, 0.6f);
        bar.ActiveSkillButton.LocalScale = new(1.5f);
    }

    /// <summary>
    /// Takes the first table row of the kind, and gives null if there is none or the spawn fails.
    /// The id comes from the position, (-12, -6) giving -1206 and (-12, 6) giving -1194, so two
    /// units must not share a spot.
    /// </summary>
    private static UnitObject? Place(UnitObjectType kind, bool isAlly, float x, float z, float health)
    {
        var team = new Team(isAlly ? TeamSide.PlayerLeft : TeamSide.PlayerRight);
        if (
            Unit.Table.Values.FirstOrDefault(row => row.UnitObjectType == kind) is not { } row
            || Fight.Current!.Units.Spawn(team, row.Id, null, isAlly, 7, 0) is not { } unit
        )
            return null;
        (unit.Id, unit.Controller) = ((int)(x * 100 + z), new Posing());
        unit.OnSpawn(new(x, 0, z));
        unit.Node.Active = true;
        // The health argument is the share to keep, so the change is negative: 0.5 of 1000 gives
        // -500.
        unit.OnSyncUpdateHp((int)(unit.Hp * (health - 1)), 0, 0, 0);
        return unit;
    }

    private sealed record Team(TeamSide Side) : ITeamPropertyAccessor
    {
        public int Id => (int)Side;
        public int[]? RuneIds => null;
        /// <summary>
        /// The two sides face each other along the x axis, the left one towards positive x.
        /// </summary>
        public Vector3 TeamForward => new(Side == TeamSide.PlayerLeft ? 1 : -1, 0, 0);
    }

    private sealed class Posing : DefaultUnitObjectActionController
    {
        /// <summary>
        /// Left empty so that units stay where Place put them.
        /// </summary>
        public override void OnFixedUpdate(UnitObject unitObj) { }
    }
}
