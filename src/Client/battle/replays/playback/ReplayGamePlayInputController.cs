/*
 * Replaces the battle's press handling with camera dragging alone, and starts the base controller
 * without a HUD.
 */
using Client.BattleScene.Input;

namespace Client.Battle.Replays.Playback;

/// <summary>In a replay the pointer moves only the camera.</summary>
public sealed class ReplayGamePlayInputController : GamePlayInputController
{
    public override void OnBattleStart(ITeamView teamHandler, IBattleHud? hud) =>
        base.OnBattleStart(teamHandler, hud: null);

    protected override void OnInputPressed(Vector2 position)
    {
        BattleCamera?.DisbleCameraMotion();
        InitCameraPressedPosition();
        // A press that begins on such a UI element is remembered and starts no camera drag.
        IsIgnoreMapScrollUiPressed = IsIgnoreMapScrollUi(position);
        if (!IsIgnoreMapScrollUiPressed)
            OnInputCameraPressed(position);
    }
}
