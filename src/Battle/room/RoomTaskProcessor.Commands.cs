using System.Diagnostics.CodeAnalysis;
using GameCommon.Message;
using GameCommon.Model;

namespace Battle.Room;

// A command never runs where it is made. It goes by way of the room, or offline straight into the pump. Every command
// names the battle that sends it, and goes to that battle's room or pump alone; without a battle (a unit on the
// organizer's boards) nothing is sent.
internal static partial class RoomTaskProcessor
{
    /// <summary>The floor, for a message that marks it: a report, a mark or the finish.</summary>
    private static int MarkedTick(GameController? battle) => battle?.GetMarkTick() ?? 0;

    private static int DelayedTick(GameController? battle) => battle?.GetExecutionGameControlTick() ?? 0;

    /// <summary>A replay has its commands already, and a finished battle takes no more.</summary>
    private static bool TakesCommands([NotNullWhen(true)] GameController? battle) =>
        battle is { IsBattleFinished: false, Context.IsReplay: false };

    /// <summary>Online the room gives the ids.</summary>
    private static int NewUnitId(GameController? battle) => Env.IsOffline ? battle?.Fight.AllocateUnitId() ?? 0 : 0;

    public static void CastSpellCard(
        int teamId,
        BattleSpellCard battleSpellCard,
        int[] targetIds,
        Vector3 position,
        int executionTick,
        GameController? battle
    )
    {
        var command = new RbCastSpellCard
        {
            TeamId = teamId,
            SpellCardId = battleSpellCard.SpellCard.Id,
            SpellCardLevel = battleSpellCard.SpellCardLevel,
            TargetIds = targetIds,
            Position = position.ToVector3Proto(),
        };
        if (Send(command, executionTick, battle) && !Env.IsOffline && teamId == Env.PlayerId)
            BattleEnvironment.Current.OnOwnSpellCardSent(command);
    }

    public static void CastSpellForBooster(
        int teamId,
        int spellCardId,
        byte spellCardLevel,
        int targetId,
        int executionTickCount,
        GameController? battle
    ) =>
        Send(
            new RbCastSpellForBooster
            {
                TeamId = teamId,
                SpellCardId = spellCardId,
                SpellCardLevel = spellCardLevel,
                TargetId = targetId,
            },
            executionTickCount,
            battle
        );

    public static void SpawnChampion(
        int teamId,
        int tableId,
        Vector3 position,
        int executionTick,
        GameController? battle
    ) =>
        Send(
            new RbSpawnChampion
            {
                TeamId = teamId,
                TableId = tableId,
                Id = NewUnitId(battle),
                Position = position.ToVector3Proto(),
                SkillExecutionInfo = SkillSystemHelper.GetSpawnSkillExecutionInfo(tableId, position),
            },
            executionTick,
            battle
        );

    public static void SpawnUnitObject(
        int teamId,
        int tableId,
        ushort level,
        Vector3 position,
        int executionTick,
        int degree,
        GameController? battle
    ) =>
        Send(
            new RbSpawnUnitObject
            {
                TeamId = teamId,
                TableId = tableId,
                Id = NewUnitId(battle),
                Level = level,
                Position = position.ToVector3Proto(),
                Degree = degree,
                SkillExecutionInfo = SkillSystemHelper.GetSpawnSkillExecutionInfo(tableId, position),
            },
            executionTick,
            battle
        );

    public static void ExecuteSkill(
        int teamId,
        int actorId,
        SkillActionType actionType,
        int skillId,
        int[]? targetIds,
        Vector3 actorPosition,
        Vector3 predictedActorPosition,
        Vector3 position,
        int coolTimeEndTick,
        TriggerEventType triggerEventType,
        GameController? battle
    )
    {
        if (!TakesCommands(battle))
            return;
        var info = new SkillExecutionInfo
        {
            ActionType = actionType,
            TriggerEventType = triggerEventType,
            SkillId = skillId,
            TargetIds = targetIds,
            ActorPosition = actorPosition.ToVector3Proto(),
            PredictedActorPosition = predictedActorPosition.ToVector3Proto(),
            Position = position.ToVector3Proto(),
            CoolTimeEndTick = coolTimeEndTick,
        };
        Send(
            new RbExecuteSkill
            {
                TeamId = teamId,
                ActorId = actorId,
                SkillExecutionInfo = info,
            },
            DelayedTick(battle),
            battle
        );
    }

    public static void SyncDeadUnitObject(
        int teamId,
        int targetId,
        int sourceId,
        int sourceUnitId,
        int sourceSpellCardId,
        GameController? battle
    ) =>
        Send(
            new RbSyncDeadUnitObject
            {
                TargetId = targetId,
                SourceId = sourceId,
                SourceUnitId = sourceUnitId,
                SourceSpellCardId = sourceSpellCardId,
            },
            MarkedTick(battle),
            battle
        );

    public static void SyncUpdateHp(
        int teamId,
        int targetId,
        int sourceId,
        int sourceUnitId,
        int sourceSpellCardId,
        int diffHp,
        GameController? battle
    ) =>
        Send(
            new RbSyncUpdateHp
            {
                TargetId = targetId,
                SourceId = sourceId,
                SourceUnitId = sourceUnitId,
                SourceSpellCardId = sourceSpellCardId,
                DiffHp = diffHp,
            },
            MarkedTick(battle),
            battle
        );

    public static void SyncUpdatePosition(int teamId, int targetId, Node node, GameController? battle) =>
        Send(
            new RbSyncUpdatePosition { TargetId = targetId, Position = node.Position.ToVector3Proto() },
            DelayedTick(battle),
            battle
        );

    /// <summary>Online: tells every client that this one will stamp nothing below its floor from now on.</summary>
    public static void MarkTick(GameController? battle) => Send(new RbSyncUpdateHp(), MarkedTick(battle), battle);

    public static void SetAiActive(int teamId, bool isOn, GameController? battle) =>
        Send(new RbSetAiActive { TeamId = teamId, IsOn = isOn }, 0, battle);

    public static void ApplyUpgradeBooster(int teamId, int boosterId, GameController? battle) =>
        Send(new RbApplyUpgradeBooster { TeamId = teamId, BoosterId = boosterId }, DelayedTick(battle), battle);

    public static void ExpressEmotion(EmotionType emotionType, GameController? battle) =>
        Send(new RbExpressEmotion { SenderUid = Env.PlayerId, EmotionType = emotionType }, 0, battle);

    /// <summary>
    /// Offline the finish runs here at once, and <see cref="BattleEnvironment.OnFinishedOffline"/> follows. Online it is
    /// stamped.
    /// </summary>
    public static void FinishGame(
        TeamSide winnerSide,
        BattleEndType endType,
        Dictionary<TeamSide, byte> honorChestPointMap,
        GameController battle
    )
    {
        var finish = new RbFinishGame
        {
            WinnerSide = winnerSide,
            EndType = endType,
            MapName = battle.Context.MapObjectName,
        };
        Copy(honorChestPointMap, finish.HonorChestPointMap);
        // Online the finish is counted like any report, so that every client ends at the same tick.
        if (Send(finish, Env.IsOffline ? 0 : MarkedTick(battle), battle) && Env.IsOffline)
            BattleEnvironment.Current.OnFinishedOffline(finish);
    }

    /// <summary>Asks the room to end a battle to which the other player has not come back.</summary>
    public static void DecideGameResult(
        TeamSide winnerSide,
        BattleEndType endType,
        Dictionary<TeamSide, byte> honorChestPointMap,
        GameController battle
    )
    {
        if (battle is not { IsBattleFinished: false })
            return;
        var request = new RqDecideGameResult
        {
            WinnerSide = winnerSide,
            EndType = endType,
            SenderId = Env.PlayerId,
            MapName = battle.Context.MapObjectName,
        };
        Copy(honorChestPointMap, request.HonorChestPointMap);
        SendToRoom(request, battle.Fight.Room);
    }

    public static void RequestSyncBattle(
        int gameControlTick,
        RoomMessageBase[] lostMessages,
        Dictionary<int, int> lastReceivedSequenceIdMap,
        IBattleRoom room
    )
    {
        var answer = new RbSyncBattle
        {
            GameControlTick = gameControlTick,
            LostMessages = lostMessages,
            SenderId = Env.PlayerId,
        };
        Copy(lastReceivedSequenceIdMap, answer.LastReceivedSequenceIdMap);
        SendToRoom(answer, room);
    }

    public static void NoticeLastReceivedSequenceIdMap(Dictionary<int, int> lastReceivedSequenceIdMap, IBattleRoom room)
    {
        var notice = new RcLastReceivedSeqId { SenderId = Env.PlayerId };
        Copy(lastReceivedSequenceIdMap, notice.LastReceivedSequenceIdMap);
        SendToRoom(notice, room);
    }

    /// <summary>Goes out to that room as soon as its session is connected; without a session, nowhere.</summary>
    public static void SendToRoom(RoomMessageBase message, IBattleRoom room) => room.Send(message);

    /// <summary>
    /// Online a stamp is never below the floor, whoever chose it: the other clients count on that. A report stamped
    /// with the current tick could reach a client that has already run that tick, and the two battles would part.
    /// </summary>
    private static bool Send(RoomMessageBase command, int executionTick, GameController? battle)
    {
        if (!TakesCommands(battle))
            return false;
        if (!Env.IsOffline && executionTick != 0)
            executionTick = Math.Max(executionTick, battle.GetReportGameControlTick());
        command.ExecutionTick = executionTick;
        if (Env.IsOffline)
            battle.Fight.Pump.AddMessage(command);
        else
            SendToRoom(command, battle.Fight.Room);
        return true;
    }

    private static void Copy<TKey, TValue>(Dictionary<TKey, TValue> source, Dictionary<TKey, TValue> target)
        where TKey : notnull
    {
        foreach (var (key, value) in source)
            target[key] = value;
    }
}
