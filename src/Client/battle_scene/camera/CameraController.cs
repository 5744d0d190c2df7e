namespace Client.BattleScene.Camera;

/// <summary>
/// The camera of every battle scene. Each mode is a rig that carries a main camera for the field and a billboard camera
/// for the bars and texts over it. This part chooses the mode, and moves its rig.
/// </summary>
public sealed partial class CameraController : Component, IBattleCamera
{
    private const float SamePlace = 0.00001f;

    private readonly Rig[] _rigs;
    private Rig? _rig;
    private Routine? _flick;
    private Tween? _glide;
    private bool _isRightPlayer;
    private bool _isLightFlipped;
    private bool _isBlanked;
    private float _baseCameraFov;
    private Vector3 _pinPosition;
    private IFieldUnit? _traceUnitObject;
    private Vector3? _pinDestination;
    private float _pinControlTime;

    /// <param name="views">One for each <see cref="CameraMode"/> that the scene has.</param>
    public CameraController(params IEnumerable<CameraView> views) => _rigs = [.. views.Select(view => new Rig(view))];

    /// <summary>Null until a mode has been chosen, and again once its scene is gone.</summary>
    public static global::Engine.Camera? CurrentCamera => Shown?.Main;

    /// <inheritdoc cref="CurrentCamera"/>
    public static global::Engine.Camera? CurrentBillboardCamera => Shown?.Billboard;

    /// <summary>How far the shown mode's eye stands from the ground point that it looks at; null without a mode.</summary>
    public static float? CurrentViewDistance => Shown?.Distance;

    public static Quaternion MainCameraRotation => CurrentCamera?.Node.Rotation ?? Quaternion.Identity;

    public SunLight? Light { get; init; }

    public CameraMode Mode { get; private set; }

    /// <summary>How far the rig has been moved from the mode's view.</summary>
    public Vector3 RigPosition => _rig?.Node.Position ?? Vector3.Zero;

    public float CameraMoveClampValueXMin => _isRightPlayer ? -Bounds.XMax : Bounds.X;
    public float CameraMoveClampValueXMax => _isRightPlayer ? -Bounds.X : Bounds.XMax;
    public float CameraMoveClampValueZMin => Bounds.Y;
    public float CameraMoveClampValueZMax => Bounds.YMax;

    private static GameCameraRule Rule => GameCameraRule.Data;

    private static Rig? Shown
    {
        get => World.Get<Published>().Rig;
        set => World.Get<Published>().Rig = value;
    }

    private static Rect Bounds =>
        G.GameContext.IsOneGuardTowerMode
            ? Rect.FromCorners(
                new(Rule.CameraMoveClampValueXMinForOneTowerTutorial, Rule.CameraMoveClampValueZMinForOneTowerTutorial),
                new(Rule.CameraMoveClampValueXMaxForOneTowerTutorial, Rule.CameraMoveClampValueZMaxForOneTowerTutorial)
            )
            : Rect.FromCorners(
                new(Rule.CameraMoveClampValueXMin, Rule.CameraMoveClampValueZMin),
                new(Rule.CameraMoveClampValueXMax, Rule.CameraMoveClampValueZMax)
            );

    private int ValidCameraCount => Math.Min(Rule.ValidCameraCount, _rigs.Length);
    private Rig Current => _rig ?? throw new InvalidOperationException("The camera has no mode yet.");

    /// <summary>A camera with its sun, under the parent. It shows nothing before <see cref="ProcessInit"/>.</summary>
    public static CameraController Create(Node parent, params IEnumerable<CameraView> views) =>
        parent
            .AddChild(nameof(CameraController))
            .Add(new CameraController(views) { Light = parent.AddChild(nameof(Light)).Add<SunLight>() });

    public IEnumerator ProcessInit(CameraMode mode, bool isRightPlayer, Node? canvasDevUi)
    {
        _isRightPlayer = isRightPlayer;
        ChangeMode(mode);
        if (Rule.UseCameraControlUi && canvasDevUi is not null)
            BuildCameraControlUis(canvasDevUi);
        yield break;
    }

    /// <summary>A mode that the scene lacks gives the first.</summary>
    public void ChangeMode(CameraMode mode)
    {
        Mode = (int)mode < ValidCameraCount ? mode : CameraMode.Camera1;
        Shown = _rig = _rigs[(int)Mode];
        _baseCameraFov = _rig.Main.FieldOfView;
        SetBillboardCarmeraEnabled();
        foreach (var rig in _rigs)
            rig.Node.Active = rig == _rig;
        _rig.Blank(_isBlanked);
        Reset();
        Prefs.Set(nameof(CameraMode), Mode.ToString());
        Prefs.Save();
        if (_isRightPlayer)
            FlipCameraX();
        ResetPinPosition();
    }

    public void ChangeToNextCameraMode() => ChangeMode((CameraMode)(((int)Mode + 1) % Math.Max(ValidCameraCount, 1)));

    /// <returns>Whether the mode changed.</returns>
    public bool ChangeCameraMode(int index)
    {
        if (index < 0 || index >= ValidCameraCount || index == (int)Mode)
            return false;
        ChangeMode((CameraMode)index);
        return true;
    }

    public bool IsSideView() => Mode == CameraMode.Camera1;

    public float GetActiveSkillButtonScale() => 1.5f;

    public static void SetBillboardCarmeraEnabled() => CurrentBillboardCamera?.Enabled = G.Config.ShowBillboardInGame;

    public void Reset() => _rig?.Node.Position = Vector3.Zero;

    public void CleanToRestartRetry() => Reset();

    /// <summary>Within the bounds, which the control panel lifts.</summary>
    public void SetPosition(Vector3 destination)
    {
        if (!Rule.UseCameraControlUi)
        {
            if (Vector3.Distance(destination, RigPosition) < SamePlace)
                return;
            destination.X = Math.Clamp(destination.X, CameraMoveClampValueXMin, CameraMoveClampValueXMax);
            destination.Z = Math.Clamp(destination.Z, CameraMoveClampValueZMin, CameraMoveClampValueZMax);
        }
        else if (_pinDestination is not null)
        {
            return;
        }
        Current.Node.Position = destination;
        ResetPinPosition();
    }

    public void MoveBy(Vector3 offset)
    {
        if (_rig is not null)
            SetPosition(RigPosition + offset with { Y = 0 });
    }

    /// <summary>A flick of the map: the view slides on with the velocity, faster and faster, for the rule's time.</summary>
    public void Flick(Vector3 velocity)
    {
        _flick?.Stop();
        _flick = Run(ProcessFlick(velocity));
    }

    public void StopFlick() => _flick?.Stop();

    /// <summary>The ground point in the middle of the view.</summary>
    public Vector3 GetPinPosition() => FindPin() ?? _pinPosition;

    public void ResetPinPosition() => _pinPosition = GetPinPosition();

    /// <summary>Glides until that point is in the middle of the view, heedless of the bounds.</summary>
    public void LookAt(Vector3 position, float duration)
    {
        _glide?.Kill();
        if (FindPin() is { } pin)
            _glide = Current.Node.MoveTo(RigPosition + position - pin, duration).Eased(Ease.OutQuad);
        else
            G.Logger.GameError(nameof(LookAt), "CameraController LookAt Failed : Failed to raycast.");
    }

    /// <summary>
    /// Glides nearer to where the battle was decided, but along the field no further than keeps the field's end at the
    /// edge of the view: a summoner stands at that end, and a view centred on it would show half the world beyond.
    /// </summary>
    public void ShowEnd(Vector3 position, Rect field, float duration)
    {
        // Near enough that the summoner, at the field's end, stands well inside the view rather than at its edge
        // behind the troops that brought it down.
        const float nearer = 0.45f;
        _glide?.Kill();
        if (_rig is not { } rig || FindPin() is not { } pin)
            return;
        var eye = rig.Main.Node;
        float distance = Vector3.Distance(eye.Position, pin);
        float halfWidth = distance * nearer * MathF.Tan(float.DegreesToRadians(rig.FieldOfView) / 2) * rig.Main.Aspect;
        // The point itself is kept in view with room for a summoner's dais around it.
        const float room = 12;
        float low = Math.Min(field.X, position.X - room);
        float high = Math.Max(field.XMax, position.X + room);
        float x =
            high - low <= 2 * halfWidth ? (low + high) / 2 : Math.Clamp(position.X, low + halfWidth, high - halfWidth);
        // Across the field, the summoner comes to the middle of the view, wherever the player had dragged it.
        var offset = new Vector3(x - pin.X, 0, position.Z - pin.Z) + eye.Forward * distance * (1 - nearer);
        _glide = rig.Node.MoveTo(RigPosition + offset, duration).Eased(Ease.OutQuad);
    }

    /// <summary>Glides back to the view at rest, which shows the whole field.</summary>
    public void ShowWholeField(float duration)
    {
        _glide?.Kill();
        if (_rig is null)
            return;
        _glide = _rig.Node.MoveTo(Vector3.Zero, duration).Eased(Ease.InOutSine);
        _glide.OnComplete(ResetPinPosition);
    }

    /// <summary>Keeps the unit in the middle of the view for as long as it lives; null lets go.</summary>
    public void SetCameraTraceUnit(IFieldUnit? unitObj)
    {
        if (_pinDestination is not null && Rule.UseCameraControlUi)
            return;
        _traceUnitObject = unitObj;
        if (unitObj is null)
        {
            ResetPinPosition();
            _cameraControlUis?.InitAllPinControl();
        }
        else if (Rule.UseCameraControlUi)
        {
            SetCameraPinPosition(unitObj.Tf.Position);
        }
    }

    /// <summary>Starts a glide to that point, during which the control panel moves nothing.</summary>
    public void SetCameraPinPosition(Vector3 position)
    {
        ResetPinPosition();
        (_pinDestination, _pinControlTime) = (RigPositionFor(position), 0);
        G.Logger.LogTrace(
            "     SetCameraPinPosition position={0} {1} {2} {3}",
            position,
            RigPosition,
            _pinDestination,
            position - _pinPosition
        );
    }

    /// <summary>While the game sleeps the cameras draw nothing.</summary>
    public void OnSleepModeCameraActive(bool isOn)
    {
        _isBlanked = isOn;
        _rig?.Blank(isOn);
    }

    protected override void OnAttach()
    {
        foreach (var rig in _rigs)
            Node.AddChild(rig.Node);
    }

    protected override void OnCreate() => _isBlanked = G.SleepModeManager.IsSleepModeOn;

    protected override void OnDestroy()
    {
        if (Shown == _rig)
            Shown = null;
    }

    protected override void OnLateFrame()
    {
        KeepFieldWidth();
        _cameraControlUis?.ResetChampionImagesOfCameraControlUis();
        if (_pinDestination is { } destination && _pinControlTime <= 1)
        {
            _pinControlTime += Time.Delta / Rule.TransitionTime;
            float share = HermiteCurve.SmoothStep(HermiteCurve.SmoothStep(_pinControlTime));
            Current.Node.Position = Vector3.Lerp(RigPosition, destination, share);
            ResetPinPosition();
            return;
        }
        _pinDestination = null;
        TraceUnit();
    }

    private void TraceUnit()
    {
        if (_traceUnitObject is not { } unit)
            return;
        if (unit.IsDeadOrDespawned)
        {
            SetCameraTraceUnit(null);
            return;
        }
        var position = RenderWorld.DrawnPosition(unit.Tf);
        Current.Node.Position = RigPositionFor(position);
        _pinPosition = position;
    }

    private Vector3 RigPositionFor(Vector3 pin) => RigPosition + (pin - _pinPosition) with { Y = 0 };

    private Vector3? FindPin() => _rig?.Main.Node is { } eye ? new Ray(eye.Position, eye.Forward).MeetGround() : null;

    /// <summary>
    /// The player on the right sees the field mirrored, and so also plays from the left. Each rig and the sun are
    /// turned once: turned again when a mode is chosen a second time, they would look at the field from the other
    /// side while the picture stays mirrored.
    /// </summary>
    private void FlipCameraX()
    {
        Current.Mirror();
        if (Light is null || _isLightFlipped)
            return;
        _isLightFlipped = true;
        Light.Node.LocalEuler *= new Vector3(1, -1, 1);
    }

    private sealed class Published
    {
        public Rig? Rig { get; set; }
    }

    private IEnumerator ProcessFlick(Vector3 velocity)
    {
        var rule = GameCameraRule.Data;
        var timer = new ActiveTimer(TimerUpdateType.IndependentUpdate, rule.CameraMoveByDragTimeSeconds);
        var acceleration = velocity.Normalized() * rule.CameraAcceleration;
        var moved = Vector3.Zero;
        while (timer.Active)
        {
            float t = timer.ElapsedTime;
            var offset = velocity * t + acceleration * (t * t / 2);
            MoveBy(offset - moved);
            moved = offset;
            yield return null;
        }
    }
}
