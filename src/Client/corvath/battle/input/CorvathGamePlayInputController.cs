using Client.BattleScene.Input;

namespace Client.Corvath.Battle.Input;

/// <summary>The battle's pointer input, telling where on the screen the field was pressed.</summary>
public sealed class CorvathGamePlayInputController : GamePlayInputController
{
    public CorvathGamePlayInputController() => PassPositionOnCameraPressed = true;
}
