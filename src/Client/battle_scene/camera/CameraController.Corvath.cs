namespace Client.BattleScene.Camera;

// How a Corvath battle follows its fighting.
public sealed partial class CameraController : ICorvathBattleCamera
{
    float? ICorvathBattleCamera.ScreenX(Vector3 position) => CurrentCamera?.WorldToScreen(position).X;

    void ICorvathBattleCamera.SetWideView(bool wide) => SetFovAngle(wide ? FovAngle.Wide : FovAngle.Normal);
}
