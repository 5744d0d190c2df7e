using Client.BattleScene.Input;

namespace Client.Tools.Scenes;

/// <summary>The battle input of a simulator, in which a press never chooses a card or a skill but only moves the camera.</summary>
public sealed class SimulatorGamePlayInputController : GamePlayInputController
{
    protected override void OnInputPressed(Vector2 position)
    {
        InitCameraPressedPosition();
        IsIgnoreMapScrollUiPressed = IsIgnoreMapScrollUi(position);
        if (!IsIgnoreMapScrollUiPressed)
        {
            OnInputCameraPressed(position);
            return;
        }
        CancelSelectedChampionCard();
        CancelSelectedSpell();
    }
}
