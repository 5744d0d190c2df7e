namespace Client;

/// <summary>The battle's pointer input, telling where on the screen the field was pressed.</summary>
public sealed class CorvathGamePlayInputController : GamePlayInputController
{
    public CorvathGamePlayInputController() => PassPositionOnCameraPressed = true;
}
