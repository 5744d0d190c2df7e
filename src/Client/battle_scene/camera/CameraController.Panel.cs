namespace Client.BattleScene.Camera;

// What the developers' control panel does to the camera.
public sealed partial class CameraController
{
    private DevCameraControlUis? _cameraControlUis;

    /// <summary>One frame's worth of a turn about the pinned point.</summary>
    public void RotateYAround(bool isClockWise)
    {
        float degrees = Rule.RotateYDegreeEachStep * Time.Delta * Rule.RotateYSpeed * (isClockWise ? -1 : 1);
        var (rig, turn) = (Current.Node, Geometry.Euler(0, degrees, 0));
        rig.Position = _pinPosition + turn.Rotate(rig.Position - _pinPosition);
        rig.Rotation = turn * rig.Rotation;
    }

    /// <summary>
    /// Refuses a step over the top of the pinned point, or down to its level: a pitch between 0 and 90 degrees, read
    /// from the directions, as the angles turn half round when the view passes straight down.
    /// </summary>
    public void MoveUpAndDown(bool isUp)
    {
        var eye = Current.Eye;
        var moved = eye.Position + eye.Up * (isUp ? Rule.MoveUpAndDownEachStep : -Rule.MoveUpAndDownEachStep);
        var sight = _pinPosition - moved;
        if (sight.Y < 0 && Vector2.Dot(sight.XZ(), eye.Forward.XZ()) > 0)
            eye.Position = moved;
        eye.LookAt(_pinPosition);
    }

    public void RotateReset()
    {
        (Current.Node.LocalPosition, Current.Node.LocalRotation) = (Node.LocalPosition, Node.LocalRotation);
        ResetCameraPosition();
        ResetCameraRotation();
        ResetPinPosition();
    }

    private void BuildCameraControlUis(Node parent)
    {
        _cameraControlUis = new DevCameraControlUis(this);
        // Below the top bar, whose surrender button holds the corner, and large enough for its labels to be read.
        parent.AddChild(_cameraControlUis.Root.At(Anchor.TopRight, -8, -120)).LocalScale = new(0.75f);
        _cameraControlUis.InitCameraControlUis();
    }
}
