/*
 * Holds the tuning values of the battle camera, with defaults that can be overwritten through the
 * setters. Code reads them through Data, which asks World for the instance on each access. Each
 * camera also has a GameCameraOption with its own lists of zoom steps, looked up by setting index.
 */
namespace Client.BattleScene.Camera;

/// <summary>How far and how fast the battle camera moves.</summary>
public sealed class GameCameraRule
{
    /// <summary>
    /// Sizes Options only; ValidCameraCount is a separate setting with a default of 3.
    /// </summary>
    private const int CameraCount = 6;

    public static GameCameraRule Data => World.Get<GameCameraRule>();

    public bool UseCameraControlUi { get; set; }
    public int ValidCameraCount { get; set; } = 3;
    public float CameraMoveClampValueXMin { get; set; } = -15;
    public float CameraMoveClampValueXMax { get; set; } = 50;
    /// <summary>
    /// The X and Z limits come in two sets, and the one-tower set is narrower: X spans 20 instead
    /// of 65, Z 15 instead of 25.
    /// </summary>
    public float CameraMoveClampValueZMin { get; set; } = -10;
    public float CameraMoveClampValueZMax { get; set; } = 15;
    public float CameraMoveClampValueXMinForOneTowerTutorial { get; set; } = -10;
    public float CameraMoveClampValueXMaxForOneTowerTutorial { get; set; } = 10;
    public float CameraMoveClampValueZMinForOneTowerTutorial { get; set; } = -5;
    public float CameraMoveClampValueZMaxForOneTowerTutorial { get; set; } = 10;
    public float MinimumDragDistanceForCameraMove { get; set; } = 1;
    public float CameraAcceleration { get; set; } = 2;
    public float CameraMoveByDragTimeSeconds { get; set; } = 0.5f;
    public float LimitEdgeSize { get; set; } = 100;
    public float MoveSpeedOffset { get; set; } = 0.4f;
    public float ControllTickSeconds { get; set; } = 0.02f;
    public bool UseSlidingGesture { get; set; }
    public float UserPinchGestureSensitivity { get; set; } = 5;
    public float PostUserPinchGestureDelaySeconds { get; set; } = 0.5f;
    public float ZoomSpeed { get; set; } = 50;
    public float ZoomInLimit { get; set; } = 30;
    public float ZoomOutLimit { get; set; } = 150;
    public float RotateYSpeed { get; set; } = 5;
    public float RotateYDegreeEachStep { get; set; } = 30;
    public float MoveUpAndDownEachStep { get; set; } = 2.5f;
    public float TransitionTime { get; set; } = 0.5f;
    /// <summary>
    /// Select creates a separate option per camera, so changing the steps of one leaves the others
    /// alone.
    /// </summary>
    public GameCameraOption[] Options { get; } =
    [.. Enumerable.Range(0, CameraCount).Select(_ => new GameCameraOption())];
}

/// <summary>The zoom steps of one camera.</summary>
public sealed class GameCameraOption
{
    public List<Step> StartBattleModeZoomSteps { get; } = [new(0, Duration: 0)];
    /// <summary>
    /// All three steps start with setting index 0, so GetZoomStepIndex(0) returns 0, the first
    /// match, and any other index gives −1 until the list is changed.
    /// </summary>
    public List<Step> ZoomSteps { get; } = [new(0), new(0), new(0)];

    /// <summary>−1 when no step has that setting.</summary>
    public int GetZoomStepIndex(int settingIndex) => ZoomSteps.FindIndex(step => step.SettingIndex == settingIndex);

    public sealed record Step(int SettingIndex, float Duration = 1);
}
