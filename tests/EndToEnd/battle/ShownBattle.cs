using Client;
using Client.BattleScene;
using Client.BattleScene.Result;
using Client.Client.Offline;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>The direct way into a campaign stage on screen, for a client that has its offline player.</summary>
public static class ShownBattle
{
    public static int FirstStage => Campaign.Table.Values.Min(stage => stage.Id);
    public static GameScene Scene => (GameScene)G.ActiveSceneObject;

    /// <summary>The controller of the scene's battle, whole, as the battle's own code sees it.</summary>
    public static GameController Controller => (GameController)Scene.Controller;

    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;

    /// <summary>Opens the versus screen, which goes on to load the battle.</summary>
    /// <param name="map">The stage's own unless given.</param>
    public static void Open(string? map = null)
    {
        OfflineHelper.StartCampaign(FirstStage);
        G.GameContext.MapObjectName = map ?? G.GameContext.MapObjectName;
        G.GameContext.RandomSeed = 1;
    }

    /// <summary>Runs until the battle has begun and no dialog covers it.</summary>
    public static GameScene Start(string? map = null)
    {
        Open(map);
        return WaitForStart();
    }

    public static GameScene WaitForStart()
    {
        Host.RunUntil(() =>
            G.GameContext.GameState == GameState.BattleStarted && G.UiManager.GetLastModalHandle() is null
        );
        return Scene;
    }

    public static GameResultDialog WaitForResult(double seconds = 30)
    {
        Host.RunUntil(
            () =>
                G.UiManager.FindFromDialogRoot<GameResultDialog>()
                    is { IsLive: true, Accessor.GoHomeButton.Interactable: true },
            seconds
        );
        return G.UiManager.FindFromDialogRoot<GameResultDialog>()!;
    }

    public static void End(TeamSide winner) => Controller.TriggerFinishGame(winner, BattleEndType.GiveUp);

    /// <summary>The units of each side of <see cref="Crowd"/>: foot, archers, riders and a few larger ones.</summary>
    public static readonly int[] LeftCrowd =
    [
        205001,
        205001,
        205005,
        206001,
        205007,
        205001,
        205002,
        205002,
        207003,
        205002,
        206004,
        205006,
    ];

    public static readonly int[] RightCrowd =
    [
        205003,
        205003,
        205008,
        206002,
        205008,
        205003,
        205004,
        205004,
        207004,
        205009,
        206005,
        207002,
    ];

    /// <summary>Puts two armies of 24 face to face in the middle of the field, and the camera on them.</summary>
    /// <param name="behind">How far behind the middle each army stands, beyond the nearest place it would.</param>
    public static void Crowd(float behind = 0)
    {
        Muster(Controller.MyTeamHandler, LeftCrowd, -1);
        Muster(Controller.EnemyTeamHandler, RightCrowd, 1);
        Scene.CameraController.MoveBy(-Scene.CameraController.GetPinPosition() with { Z = 0 });

        void Muster(TeamHandler team, int[] units, int side)
        {
            foreach (var (n, unit) in units.Concat(units).Index())
            {
                var (lane, i) = (n < units.Length ? -1 : 1, n % units.Length);
                Spawn(
                    team,
                    unit,
                    new Vector3(side * (5 + behind + i / 3 * 3.2f + i % 2), 0, lane * 6.5f + (i % 3 - 1) * 3.8f * lane)
                );
            }
        }
    }

    /// <summary>A fighter of the team, put straight on the field without a card.</summary>
    internal static void Spawn(TeamHandler team, int unit, Vector3 place) =>
        G.RoomMessageProcessor.AddMessage(
            new RbSpawnUnitObject
            {
                TeamId = team.Id,
                TableId = unit,
                Id = Fight.Current!.AllocateUnitId(),
                Level = 1,
                Position = place.ToVector3Proto(),
            }
        );
}
