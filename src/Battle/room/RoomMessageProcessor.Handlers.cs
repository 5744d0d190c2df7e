using GameCommon.Message;

namespace Battle.Room;

// The same handlers serve online battles, offline battles and replays. The messages listed go only to the room.
[MessageHandlers(
    typeof(RoomMessageBase),
    typeof(RqGameReady),
    typeof(RqDecideGameResult),
    typeof(RbSyncBattle),
    typeof(RcBattleSynchronized),
    typeof(RcLastReceivedSeqId)
)]
internal sealed partial class RoomMessageProcessor
{
    private const float ActorWaitSeconds = 0.4f;

    private Routine? _pauseRoutine;

    /// <summary>
    /// Here, or by a peer whose finish has arrived. When the battle counts to its finish, an end decided here changes
    /// nothing until the finish runs: the battle may still have to pause and resynchronise on the way there.
    /// </summary>
    private bool IsDecided => Context.GameState == GameState.BattleFinished || IsTriggeredHere;

    /// <summary>The controller, until the end of the battle has been decided.</summary>
    private GameController? Undecided => IsTriggeredHere ? null : Attached;

    private bool IsTriggeredHere => Context.FinishBattleTrigger && _gameController is not { CountsToFinish: true };

    /// <summary>
    /// The controller, while commands still count. Online they count until the finish runs at its tick, as they do on
    /// every client, however early this one decided the end.
    /// </summary>
    private GameController? Open => Undecided is { IsBattleFinished: false } controller ? controller : null;

    /// <summary>The controller, until the finish message has run.</summary>
    private GameController? Running => Attached is { IsBattleFinished: false } controller ? controller : null;

    private GameController? Attached
    {
        get
        {
            if (_gameController is null)
                _logger.LogWarning("A room message came while no battle was running.");
            return _gameController;
        }
    }

    [MessageDispatch]
    private void OnPrepareGame(RcPrepareGame rc)
    {
        long current = Context.RoomToken;
        if (current < 1 || current != rc.RoomToken)
            GamePrepared?.Invoke(rc);
        else
            Env.Log.LogWarning("Already OnPrepareGame {Token} {Current}", rc.RoomToken, current);
    }

    [MessageDispatch]
    private void OnUserReleased(RcUserReleased rc)
    {
        var context = Context;
        if (IsDecided)
            return;
        if (Array.Find(context.TeamDatas, team => team.Id == rc.ReleasedUserUid) is not { } released)
        {
            _logger.GameErrorFormat(
                nameof(OnUserReleased),
                "The user is not in this battle.",
                "Uid={0}",
                rc.ReleasedUserUid
            );
            return;
        }
        context.MasterUserUid = Env.PlayerId;
        released.SessionReleased = true;
        _gameController?.OnPlayerReleased(rc.ReleasedUserUid);
    }

    [MessageDispatch]
    private void OnRequestSyncBattle(RcRequestSyncBattle rc)
    {
        // Also once the end is decided: the finish message may be among those that were lost.
        if (Running is not { } controller)
            return;
        _logger.LogWarning("OnRequestSyncBattle");
        // Until the room answers, it holds back what it relays.
        _lockStep.Doubt();
        controller.OnRequestSyncBattle([.. _sendMessageList], _lastReceivedSequenceIdMap);
    }

    [MessageDispatch]
    private void OnSyncBattle(RcSyncBattle rb)
    {
        if (Undecided is not { } controller)
            return;
        _logger.LogWarning("OnSyncBattle");
        controller.OnSyncBattle(rb);
    }

    [MessageDispatch]
    private void OnStartGame(RcStartGame rc)
    {
        if (Undecided is not { } controller)
            return;
        controller.StartGame(rc.StartTime);
        if (!_lockStep.IsActive)
            return;
        // The first mark reaches the others before the battle starts, so that none waits for it. One goes into the
        // record too, which tells the replay that the battle counted to its finish.
        MarkIfDue(controller, 0);
        if (Fight?.Record is { IsRecording: true } record)
            record.AddReplayMessage(new RbSyncUpdateHp());
    }

    [MessageDispatch]
    private void OnPauseGame(RcPauseGame rc)
    {
        if (IsDecided)
            return;
        _logger.LogWarning("OnPauseGame");
        _pauseRoutine?.Stop();
        _pauseRoutine = Run(ProcessPauseGame(rc));
    }

    [MessageDispatch]
    private void OnResumeGame(RcResumeGame rc)
    {
        if (IsDecided)
            return;
        _logger.LogWarning("OnResumeGame");
        _pauseRoutine?.Stop();
        _pauseForNext = null;
        if (_gameController is { Initialized: true } controller)
            controller.ResumeGame(rc.StartTime);
    }

    [MessageDispatch]
    private void OnFinishGame(RbFinishGame rb)
    {
        // Online every report sent before the finish is stamped no later, and has run at its tick.
        if (_gameController is not { CountsToFinish: true })
            RunWaitingReports();
        SawWholeBattle =
            _lockStep.IsActive
            && _gameController is { IsGamePaused: false, IsBattleFinished: false } controller
            && rb.ExecutionTick == controller.GameControlTick;
        if (
            Running is { CountsToFinish: true } running
            && rb is { EndType: BattleEndType.Timeout or BattleEndType.GiveUp }
        )
            FellAtTheFinish(running, rb.WinnerSide);
        Attached?.FinishGame(rb.WinnerSide);
        if (Context.IsReplay)
            return;
        var lines = _messageCounts.Select(count => $"Message Count [{count.Key.FullName} : {count.Value}]");
        Env.Log.LogTrace("{Counts}", string.Join('\n', lines));
    }

    /// <summary>The loser of a time-out or a surrender falls when the finish runs, as it does on every client.</summary>
    private static void FellAtTheFinish(GameController controller, TeamSide winnerSide)
    {
        if (winnerSide == TeamSide.None)
            return;
        foreach (var team in controller.TeamHandlers.Where(team => team.Side == winnerSide.Opponent()).Take(1))
        {
            if (team.Summoner is { IsDeadOrDespawned: false } summoner)
                summoner.StartDeadAnimation();
        }
    }

    [MessageDispatch]
    private void OnCastSpellCard(RbCastSpellCard rb)
    {
        if (Counted(rb) is not { } controller)
            return;
        var targets = controller.FindUnits(rb.TargetIds);
        controller.OnCastBattleSpellCard(
            rb.TeamId,
            rb.SpellCardId,
            rb.SpellCardLevel,
            targets,
            rb.Position.ToVector3Engine(),
            rb.ExecutionTick
        );
        if (rb.TeamId == Env.PlayerId)
            OwnSpellCardCast?.Invoke(rb);
    }

    [MessageDispatch]
    private void OnCastSpellForBooster(RbCastSpellForBooster rb)
    {
        if (Counted(rb) is { } controller)
            controller.OnCastSpellForBooster(
                rb.TeamId,
                rb.SpellCardId,
                rb.SpellCardLevel,
                controller.FindUnit(rb.TargetId)
            );
    }

    [MessageDispatch]
    private void OnSetAiActive(RbSetAiActive rb) => Open?.OnSetAiActive(rb.TeamId, rb.IsOn);

    [MessageDispatch]
    private void OnApplyUpgradeBooster(RbApplyUpgradeBooster rb)
    {
        // A booster id from the room that this client's tables lack would fail half-way into the team's upgrade.
        if (Booster.Table.ContainsKey(rb.BoosterId))
            Open?.OnApplyUpgradeBooster(rb.TeamId, rb.BoosterId);
        else
            _logger.GameErrorFormat(nameof(OnApplyUpgradeBooster), "Unknown booster.", "Id={0}", rb.BoosterId);
    }

    /// <summary>Whether the player wants to see others' emotions is the presentation's to decide.</summary>
    [MessageDispatch]
    private void OnExpressEmotion(RbExpressEmotion rb) => Open?.OnEmotionExpressed(rb.SenderUid, rb.EmotionType);

    [MessageDispatch]
    private void OnSpawnChampion(RbSpawnChampion rb) =>
        Counted(rb)
            ?.OnSpawnChampion(rb.TeamId, rb.TableId, rb.Id, rb.Position.ToVector3Engine(), rb.SkillExecutionInfo);

    [MessageDispatch]
    private void OnSpawnUnitObject(RbSpawnUnitObject rb) =>
        Counted(rb)
            ?.OnSpawnUnit(
                rb.TeamId,
                rb.TableId,
                rb.Id,
                rb.Level,
                rb.Position.ToVector3Engine(),
                rb.SkillExecutionInfo,
                rb.Degree
            );

    [MessageDispatch]
    private void OnSyncUpdateHp(RbSyncUpdateHp rb)
    {
        // The replay's sign that the battle was counted in lock-step; it changes nothing.
        if (LockStep.IsMark(rb))
            return;
        TargetOfReport(rb, rb.TargetId, "Hp")
            ?.OnSyncUpdateHp(rb.DiffHp, rb.SourceId, rb.SourceUnitId, rb.SourceSpellCardId);
    }

    [MessageDispatch]
    private void OnSyncUpdatePosition(RbSyncUpdatePosition rb) =>
        TargetOfReport(rb, rb.TargetId, "Position")?.OnSyncUpdatePosition(rb.Position.ToVector3Engine());

    [MessageDispatch]
    private void OnSyncDeadUnitObject(RbSyncDeadUnitObject rb) =>
        TargetOfReport(rb, rb.TargetId, "Dead")
            ?.OnDead(
                _gameController?.FindUnit(rb.SourceId),
                rb.SourceUnitId,
                rb.SourceSpellCardId,
                isDropExp: true,
                isDeathMotionSkip: false
            );

    [MessageDispatch]
    private void OnExecuteSkill(RbExecuteSkill rb)
    {
        if (Counted(rb) is not { } controller)
            return;
        // A skill from the room with no action, or an action this client does not know, would fail in the actor's
        // skill system half-way into its run.
        if (rb.SkillExecutionInfo is not { } info || !Enum.IsDefined(info.ActionType))
            _logger.GameErrorFormat(
                nameof(OnExecuteSkill),
                "Unknown action.",
                "ActorId={0} ActionType={1}",
                rb.ActorId,
                rb.SkillExecutionInfo?.ActionType
            );
        else if (controller.FindUnit(rb.ActorId) is { } actor)
            actor.ExecuteSkillAction(info);
        else
            controller.Run(ProcessWaitAndExecuteSkill(controller, rb.ActorId, info));
    }

    /// <summary><see cref="Open"/>, with the message counted if the battle is.</summary>
    private GameController? Counted(RoomMessageBase message)
    {
        var controller = Open;
        if (controller is not null)
            IncreasePacketCount(message);
        return controller;
    }

    /// <summary>A client that lags behind the master still ends on the hit points and deaths reported before the finish.</summary>
    private void RunWaitingReports()
    {
        var waiting = _tickMessages.OrderBy(tick => tick.Key).SelectMany(tick => tick.Value).ToList();
        _tickMessages.Clear();
        foreach (var report in waiting.Where(message => message is RbSyncUpdateHp or RbSyncDeadUnitObject))
            DispatchMessage(report);
    }

    /// <summary>
    /// The unit that the master reports on, if it is still alive here. Reports count up to the finish message, because
    /// only one client knows earlier that the end is decided.
    /// </summary>
    private UnitObject? TargetOfReport(RoomMessageBase report, int targetId, string subject)
    {
        if (Running is not { } controller)
            return null;
        var target = controller.FindUnit(targetId);
        if (target is { IsDeadOrDespawned: true })
        {
            _logger.LogInformation("Sync {Subject} Already dead : [{Name}]", subject, target.Node.Name);
            return null;
        }
        if (target is null)
            _logger.LogInformation("Sync {Subject} unit was despawed : [{Id}]", subject, targetId);
        IncreasePacketCount(report);
        return target;
    }

    private IEnumerator ProcessPauseGame(RcPauseGame rc)
    {
        // Between battles the pause is for the battle whose scene is on its way, whose pump it is handed to.
        if (Fight is null)
        {
            _pauseForNext = rc;
            yield break;
        }
        yield return Wait.Until(() => _gameController is { Initialized: true });
        _gameController?.PauseGame(rc.DisconnectedUserUid, rc.GameEndTimeTicks);
    }

    /// <summary>A battle's pump is made: a pause that the room said between battles is that battle's.</summary>
    internal void HandOver(RoomMessageProcessor next)
    {
        if (_pauseForNext is not { } pause)
            return;
        _pauseForNext = null;
        next._pauseRoutine?.Stop();
        next._pauseRoutine = next.Run(next.ProcessPauseGame(pause));
    }

    /// <summary>The command that spawns the actor may not have run yet.</summary>
    private IEnumerator ProcessWaitAndExecuteSkill(GameController controller, int actorId, SkillExecutionInfo info)
    {
        yield return RoutineUtility.WaitForSecondsOnFixedUpdate(
            controller,
            ActorWaitSeconds,
            () => !controller.ContainUnit(actorId)
        );
        if (Open is null)
            yield break;
        if (controller.FindUnit(actorId) is { } actor)
            actor.ExecuteSkillAction(info);
        else
            Env.Log.LogInformation("can not execute skill: actor not found. skillActionType={Type}", info.ActionType);
    }
}
