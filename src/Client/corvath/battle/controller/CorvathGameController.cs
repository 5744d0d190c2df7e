using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Client;

/// <summary>A Corvath battle that the player takes part in: a tap on the field cheers, and the outcome is reported.</summary>
public abstract class CorvathGameController<TSceneAccessor> : CorvathBattleController<TSceneAccessor>
    where TSceneAccessor : Accessor
{
    private Vector2? _spellCastPosition;

    /// <summary>The report of the finished battle, once the mode has made it.</summary>
    public MessageBase? CurrentGameResult { get; protected set; }
    public DateTime StartTime { get; private set; }
    public DateTime EndTime { get; private set; }

    protected BattleContext Battle =>
        field ??= Fendrel.G.BattleContext ?? throw new InvalidOperationException("No battle has been set up.");

    public override void StartGame(DateTime startTime)
    {
        base.StartGame(startTime);
        StartTime = startTime;
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        EndTime = Clock.ServiceNow;
        base.FinishGame(winnerSide);
    }

    protected override void OnCameraInputGesture(GestureType type, Vector3? vector)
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

    /// <summary>What every report says. It uses up the player's transaction number, so ask once.</summary>
    /// <param name="chestRandomSeed">As it was before any reward was rolled.</param>
    protected StageEndResult MakeStageEndResult(int stageId, int chestRandomSeed, PcGameResult gameResult)
    {
        var user = Fendrel.G.LocalUc.User;
        return new StageEndResult
        {
            StartTime = StartTime,
            EndTime = EndTime,
            StageId = stageId,
            GameResult = gameResult.Result,
            RewardGold = gameResult.RewardGold,
            LeftCombatPower = MyTeam.CorvathCombatPower,
            RightCombatPower = EnemyTeam.CorvathCombatPower,
            LeftTotalBattalion = MyTeam.BattleArrayCount,
            RightTotalBattalion = EnemyTeam.BattleArrayCount,
            LeftSurvivingBattalion = MyTeam.SurvivingBattleArrayCount,
            RightSurvivingBattalion = EnemyTeam.SurvivingBattleArrayCount,
            GameStartTransactionId = user.GameStartTransactionId,
            GameResultTransactionId = user.GameResultTransactionId++,
            ChestRandomSeed = chestRandomSeed,
        };
    }

    /// <summary>What every mode's HUD is told; the mode adds its own scores.</summary>
    protected CorvathHudCommon<TSceneAccessor> HudCommon(Argument argument, TSceneAccessor accessor) =>
        new(MyTeam, EnemyTeam, accessor, MyTeam.BattleArrayCount, EnemyTeam.BattleArrayCount, argument.StageName);

    private void TryCastCheeringSpellCard(Vector2 screenPoint)
    {
        var aim = screenPoint + new Vector2(0, GameRule.Data.IndicatorPositionOffset);
        if (Client.CameraController.CurrentCamera?.ScreenToRay(aim).MeetGround() is { } ground)
            MyTeam.TrySendCastCheerSpellCardMessage(ground);
    }
}
