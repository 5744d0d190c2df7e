using Client.Client.Settings;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Camera;

public enum FovAngle
{
    Normal,
    Wide,
}

// The timed motions: shakes, the shock wave, zooms, traces, the field of view and the opening walk.
public sealed partial class CameraController
{
    private const float WideFovGain = 5;
    private const float DesignAspect = 16f / 9;

    private static readonly Vector3[] HitCorners = [new(-1, 1, 0), new(-1, -1, 0), new(1, 1, 0), new(1, -1, 0)];
    private static readonly float[] HitRounds = [1, 0.66f, 0.33f];

    private Tween? _shakeSequence;
    private Routine? _zoomRoutine;
    private Routine? _traceRoutine;
    private Routine? _fovRoutine;
    private FovAngle _latestAngle;
    private int _fovSweeps;
    private float? _fittedAspect;

    /// <summary>While the player's finger is down, skills leave the camera alone.</summary>
    public bool CameraMotionOff { get; private set; }

    public bool ShakesForSkills => G.Config.CameraMotion != CameraMotionConfigType.Nothing;
    public bool MovesForSkills => G.Config.CameraMotion == CameraMotionConfigType.All;

    /// <summary>Shakes any node about the place where it stands.</summary>
    public static Tween Shake(CameraShakeType type, Node tf, float size, float duration)
    {
        if (type == CameraShakeType.Random)
            return tf.Shake(new Vector3(size), duration, shakesPerSecond: (int)(duration * 10));
        if (type != CameraShakeType.Hit)
            throw new ArgumentOutOfRangeException(nameof(type), type, null);

        Vector3[] offsets =
        [
            .. HitRounds.SelectMany(round => HitCorners.Select(corner => corner * size * round)),
            default,
        ];
        var sequence = Tween.Sequence(tf);
        foreach (var offset in offsets)
            sequence.Append(tf.MoveTo(tf.Position + offset, duration / offsets.Length).Eased(Ease.OutQuad));
        return sequence;
    }

    public void Shake(CameraShakeType type, float size, float duration)
    {
        StopShakeCameraMotion();
        _shakeSequence = Shake(type, Current.Node, size, duration);
    }

    public void StopShakeCameraMotion() => _shakeSequence?.Kill();

    private const float BrightestGlowThreshold = 0.6f;

    public void PlayShockWave(float duration)
    {
        var (wave, glow) = (Current.ShockWave, Current.Glow);
        Flash(wave, t => wave.Strength = t);
        // Only what is already bright blooms: from a lower threshold the whole field would wash out white.
        Flash(glow, t => glow.Precision = float.Lerp(BrightestGlowThreshold, 1, t));
        Current.Node.Shake(new Vector3(0.5f), 0.3f, shakesPerSecond: 20).Delayed(0.3f);

        void Flash(Component filter, Action<float> apply)
        {
            filter.Enabled = true;
            apply(0);
            Tween.Over(duration, apply, Node).Eased(Ease.OutQuad).OnComplete(() => filter.Enabled = false);
        }
    }

    public void ZoomCamera(CameraMotionDescZoom description)
    {
        if (_rig is null)
            return;
        StopZoomCameraMotion();
        _zoomRoutine = Run(ProcessZoomCamera(description));
    }

    public void StopZoomCameraMotion()
    {
        if (_zoomRoutine is null)
            return;
        _zoomRoutine.Stop();
        ResetCameraPosition();
    }

    public void ResetCameraPosition() => Current.Eye.LocalPosition = Current.RestPosition;

    public void ResetCameraRotation() => Current.Eye.LocalRotation = Current.RestRotation;

    public void TraceCamera(CameraMotionDescTraceActor description, IFieldUnit actor)
    {
        if (_rig is null)
            return;
        StopTraceCameraMotion();
        _traceRoutine = Run(ProcessTraceCamera(description, actor));
    }

    public void StopTraceCameraMotion()
    {
        _traceRoutine?.Stop();
        SetCameraTraceUnit(null);
    }

    public void DisbleCameraMotion()
    {
        CameraMotionOff = true;
        CancelCameraMotion();
    }

    public void EnableCameraMotion() => CameraMotionOff = false;

    public void CancelCameraMotion()
    {
        StopZoomCameraMotion();
        StopTraceCameraMotion();
        StopShakeCameraMotion();
    }

    /// <summary>A change that is under way ends first. The wide view comes only if it is still wanted a second later.</summary>
    public void SetFovAngle(FovAngle angle)
    {
        if (angle == _latestAngle)
            return;
        _latestAngle = angle;
        if (_fovRoutine is null or { IsDone: true })
            _fovRoutine = Run(ProcessFovAngle());
    }

    /// <summary>Sweeps from the opponent's base home, and settles on the width of view that a 16:9 screen has.</summary>
    public void PlayGameStartCameraWalk(bool isLeft)
    {
        // Over the opponent's towers, from where the sweep comes home to the whole field.
        const float openingReach = 20;
        const float seconds = 2.8f;
        string name =
            !isLeft ? "CameraWalk_Start_Right"
            : G.GameContext.IsOneGuardTowerMode ? "OneTowerCameraWalk_Start_Left"
            : "CameraWalk_Start_Left";
        var rig = Current;

        // Nearer to the ground at first, or the wide lens would look past the edge of the map.
        var towardOpponent = new Vector3(rig.Main.Mirrored ? -1 : 1, 0, 0);
        var away = towardOpponent * openingReach + rig.RestRotation.Rotate(Vector3.UnitZ) * 26;
        var path = new Curve((0, 1), (seconds, 0)) { Ease = Ease.InOutSine };
        rig.Walk.With(new Clip(name, seconds).Track(t => rig.Eye.LocalPosition = rig.RestPosition + away * t, path));
        rig.Walk.Play(name);
        Run(ProcessAdjustCameraFov());
    }

    private IEnumerator ProcessZoomCamera(CameraMotionDescZoom desc)
    {
        var eye = Current.Eye;
        if (Vector3.Distance(eye.Position + eye.Forward * desc.Delta, _pinPosition) <= Rule.ZoomInLimit)
            yield break;
        yield return Drift(desc.Delta, desc.ZoomInDuration);
        yield return Wait.StepSeconds(desc.DelayTime);
        if (desc.ZoomOutDuration > 0)
            yield return Drift(-desc.Delta, desc.ZoomOutDuration);
        else
            ResetCameraPosition();

        IEnumerator Drift(float distance, float seconds)
        {
            var target = eye.Position + eye.Forward * distance;
            for (var timer = new ActiveTimer(TimerUpdateType.Update, seconds); timer.Active; )
            {
                eye.Position = Vector3.Lerp(eye.Position, target, Geometry.Clamp01(Time.Delta));
                yield return null;
            }
        }
    }

    private IEnumerator ProcessTraceCamera(CameraMotionDescTraceActor desc, IFieldUnit unitObject)
    {
        SetCameraTraceUnit(unitObject);
        yield return ProcessTraceUnitCamera(desc.FocusingDuration);
        yield return ProcessTraceUnitCamera(desc.TraceDuration);
        SetCameraTraceUnit(null);
    }

    private IEnumerator ProcessTraceUnitCamera(float duration)
    {
        var timer = new ActiveTimer(TimerUpdateType.Update, duration);
        while (timer.Active && _traceUnitObject is { IsDeadOrDespawned: false } unit)
        {
            ResetPinPosition();
            Current.Node.Position = Vector3.Lerp(
                RigPosition,
                RigPositionFor(unit.Tf.Position),
                Geometry.Clamp01(duration)
            );
            ResetPinPosition();
            yield return null;
        }
    }

    private IEnumerator ProcessFovAngle()
    {
        FovAngle angle;
        do
        {
            angle = _latestAngle;
            bool isWide = angle == FovAngle.Wide;
            if (isWide)
            {
                yield return Wait.Seconds(1);
                if (_latestAngle == FovAngle.Normal)
                    yield break;
            }
            float target = _baseCameraFov + (isWide ? WideFovGain : 0);
            yield return SweepFov(new(new(0, Current.FieldOfView, 1, 3), new(isWide ? 1 : 3, target, 0.25f, 1)));
        } while (_latestAngle != angle);
    }

    private IEnumerator ProcessAdjustCameraFov()
    {
        float fov = _baseCameraFov;
        float target = fov * DesignAspect / Current.Main.Aspect;
        return SweepFov(
            new(
                new(0, 2 * fov, -6.667f, 1.225f),
                new(2.5f, target, -7.6f, 1.09f),
                new(2.87f, target * 1.02f, 1.09f, -0.35f),
                new(4, target, -0.35f, 0)
            )
        );
    }

    /// <summary>The curve's values are for the window's shape when it began; a window resized meanwhile scales them.</summary>
    private IEnumerator SweepFov(HermiteCurve curve)
    {
        float aspect = Current.Main.Aspect;
        _fovSweeps++;
        try
        {
            for (var timer = new ActiveTimer(TimerUpdateType.Update, curve.Duration); timer.Active; )
            {
                Current.FieldOfView = curve.At(timer.ElapsedTime) * aspect / Current.Main.Aspect;
                yield return null;
            }
            Current.FieldOfView = curve.At(curve.Duration) * aspect / Current.Main.Aspect;
        }
        finally
        {
            _fovSweeps--;
        }
    }

    /// <summary>
    /// A window given another shape keeps the same width of field in view, as the opening fitted it: the lens widens
    /// or narrows upright by as much as the window's width to height changed, so both summoners stay on screen.
    /// </summary>
    private void KeepFieldWidth()
    {
        if (_rig is not { } rig)
            return;
        float aspect = rig.Main.Aspect;
        if (_fovSweeps == 0 && _fittedAspect is { } fitted && fitted != aspect)
            rig.FieldOfView *= fitted / aspect;
        _fittedAspect = aspect;
    }
}
