using Client.BattleScene.Hud;
using Client.BattleScene.Input;
using Client.Corvath.Battle.Hud;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Modes;

/// <summary>
/// The controller of a mode's battle, as the app drives it: it builds the mode's HUD, lets a tap on the field cheer
/// the player's side on, and makes the report that the mode sends.
/// </summary>
public abstract class CorvathModeController<TSceneAccessor> : CorvathGameController
    where TSceneAccessor : CorvathSceneAccessor
{
    private Vector2? _spellCastPosition;

    /// <summary>The report of the finished battle, once the mode has made it.</summary>
    public MessageBase? CurrentGameResult { get; protected set; }

    protected BattleContext Battle =>
        field ??= Hub.BattleContext ?? throw new InvalidOperationException("No battle has been set up.");

    /// <summary>There are no cards and no skill buttons here, so this is the only gesture.</summary>
    public void OnCameraInputGesture(GestureType type, Vector3? vector)
    {
        if (type == GestureType.Pressed)
        {
            _spellCastPosition = vector?.XY();
        }
        else if (type == GestureType.Release && vector is null && _spellCastPosition is { } pressed)
        {
            _spellCastPosition = null;
            TryCastCheeringSpellCard(pressed);
        }
    }

    protected sealed override GameControlListener? CreateHud(Argument argument) =>
        argument is CorvathSceneArgument scene ? CreateHud(scene, scene.AccessorOf<TSceneAccessor>()) : null;

    protected abstract GameUiHandler CreateHud(CorvathSceneArgument argument, TSceneAccessor accessor);

    /// <summary>What every report says. It uses up the player's transaction number, so ask once.</summary>
    /// <param name="chestRandomSeed">As it was before any reward was rolled.</param>
    protected StageEndResult MakeStageEndResult(int stageId, int chestRandomSeed, PcGameResult gameResult)
    {
        var user = Hub.LocalUc.User;
        return MakeStageEndResult(
            stageId,
            chestRandomSeed,
            gameResult,
            user.GameStartTransactionId,
            user.GameResultTransactionId++
        );
    }

    /// <summary>What every mode's HUD is told; the mode adds its own scores.</summary>
    protected CorvathHudCommon<TSceneAccessor> HudCommon(CorvathSceneArgument argument, TSceneAccessor accessor) =>
        new(MyTeam, EnemyTeam, accessor, MyTeam.BattleArrayCount, EnemyTeam.BattleArrayCount, argument.StageName);

    private void TryCastCheeringSpellCard(Vector2 screenPoint)
    {
        var aim = screenPoint + new Vector2(0, GameRule.Data.IndicatorPositionOffset);
        if (
            global::Client.BattleScene.Camera.CameraController.CurrentCamera?.ScreenToRay(aim).MeetGround() is
            { } ground
        )
            MyTeam.TrySendCastCheerSpellCardMessage(ground);
    }
}
