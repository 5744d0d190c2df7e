using Client.BattleScene.Hud;
using Client.BattleScene.Input;
using Client.Corvath.Battle.Hud;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Modes;

/// <summary>
/// The controller of a mode's battle, as the app drives it: the hooks of the battle, which build the mode's HUD and
/// choose its sides, a tap on the field that cheers the player's side on, and the report that the mode sends.
/// </summary>
public abstract class CorvathModeController<TSceneAccessor> : ICorvathSceneController
    where TSceneAccessor : CorvathSceneAccessor
{
    private ICorvathBattle? _combat;
    private Vector2? _spellCastPosition;

    /// <summary>The report of the finished battle, once the mode has made it.</summary>
    public MessageBase? CurrentGameResult { get; protected set; }

    public CorvathSceneArgument? Scene { get; set; }

    protected BattleContext Battle =>
        field ??= Hub.BattleContext ?? throw new InvalidOperationException("No battle has been set up.");

    /// <summary>The battle that these hooks shape.</summary>
    protected ICorvathBattle Combat => _combat ?? throw new InvalidOperationException("The battle is not built yet.");
    protected ICorvathTeamView MyTeam => Combat.MyTeam;
    protected ICorvathTeamView EnemyTeam => Combat.EnemyTeam;

    public void OnAdded(ICorvathBattle battle) => _combat = battle;

    public virtual CorvathSideKind SideOf(PlayerTeamData teamData) => CorvathSideKind.Plain;

    public GameControlListener? CreateHud() =>
        Scene is { } scene ? CreateHud(scene, scene.AccessorOf<TSceneAccessor>()) : null;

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

    protected abstract GameUiHandler CreateHud(CorvathSceneArgument argument, TSceneAccessor accessor);

    /// <summary>What every report says. It uses up the player's transaction number, so ask once.</summary>
    /// <param name="chestRandomSeed">As it was before any reward was rolled.</param>
    protected StageEndResult MakeStageEndResult(int stageId, int chestRandomSeed, PcGameResult gameResult)
    {
        var user = Hub.LocalUc.User;
        return Combat.MakeStageEndResult(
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
            Combat.Cheer(ground);
    }
}
