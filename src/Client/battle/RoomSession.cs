using Client.Client.Login;
using Client.Client.Offline;
using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Battle;

/// <summary>
/// The app's side of the battle room: it hands what the session receives to the battle and to the screens, asks for
/// rooms and leaves them, and makes an offline battle's result. What a battle sends goes out through the room of
/// <see cref="HubBattleEnvironment"/>.
/// </summary>
public static class RoomSession
{
    private static readonly Type[] PumpedTypes =
    [
        typeof(RcStartGame),
        typeof(RcRequestSyncBattle),
        typeof(RcSyncBattle),
        typeof(RcPauseGame),
        typeof(RcResumeGame),
        typeof(RcUserReleased),
        typeof(RbFinishGame),
        typeof(RbCastSpellCard),
        typeof(RbCastSpellForBooster),
        typeof(RbSpawnChampion),
        typeof(RbSpawnUnitObject),
        typeof(RbSyncUpdateHp),
        typeof(RbSyncUpdatePosition),
        typeof(RbSyncDeadUnitObject),
        typeof(RbExecuteSkill),
        typeof(RbSetAiActive),
        typeof(RbApplyUpgradeBooster),
        typeof(RbExpressEmotion),
    ];

    /// <summary>For each pump, the one between battles and each battle's own.</summary>
    public static void Listen(IRoomMessageProcessor pump)
    {
        pump.GamePrepared += prepared => G.EventSystem.Trigger(new PrepareGameReceivedEvent { Message = prepared });
        pump.OwnSpellCardCast += cast => G.BattleInfoCollector.CollectPingTimeInfo(cast);
    }

    /// <summary>After every sign-in, so that the session hands the room's messages on.</summary>
    public static void RegistPacketHandler()
    {
        if (G.Comm is not { } session)
            return;
        foreach (var type in PumpedTypes)
            session.SimplePacketHandlerMap[type] = message => G.RoomMessageProcessor.Receive((RoomMessageBase)message);
        session.On<RcPrepareGame>(prepared => G.RoomMessageProcessor.DispatchMessage(prepared));
        session.On<PcGameResult>(OnGameResultReceived);
        session.On<PcJoinRoomInOtherGameService>(room =>
            G.ApplicationComponent.Run(
                LoginTaskProcessor.ProcessJoinRoomInOtherGameService(
                    room.ServiceId,
                    room.RoomToken,
                    room.IsDevUser,
                    null
                )
            )
        );
        session.On<PcEnteringInPvpBattleRoom>(_ => G.EventSystem.Trigger(new EnteringInPvpBattleRoomEvent()));
        session.On<PcExitPvpBattleRoomBeforeStart>(_ => G.EventSystem.Trigger(new ExitPvpBattleRoomBeforeStartEvent()));
        session.On<PcRoomExpired>(_ => G.EventSystem.Trigger(new RoomExpiredEvent()));
    }

    /// <summary>
    /// Online the result comes with the finish, which runs only at its tick, a little later: the battle is over, and its
    /// result told, once it has. Told at once, the result would show over a battle that is still being fought.
    /// </summary>
    public static void OnGameResultReceived(PcGameResult result)
    {
        if (G.BattleRecordContext.IsRecording)
            G.BattleRecordContext.AddReplayMessage(result);
        if (GameController.Instance is { IsLockStepped: true, IsBattleFinished: false } battle)
            G.ApplicationComponent.Run(ProcessTellAfterFinish(battle, result));
        else
            G.EventSystem.Trigger(new GameResultReceivedEvent(result));
    }

    private static IEnumerator ProcessTellAfterFinish(IBattleControl battle, PcGameResult result)
    {
        yield return Wait.Until(() => battle.IsBattleFinished || GameController.Instance != battle);
        G.EventSystem.Trigger(new GameResultReceivedEvent(result));
    }

    /// <summary>The room itself comes later, as a <see cref="PrepareGameReceivedEvent"/>.</summary>
    public static IEnumerator ProcessRequestMatch(
        GameModeType gameMode,
        int modeExtraValue,
        Action? completeAction,
        Action<int>? errorAction
    )
    {
        if (RefuseOffline())
            yield break;
        G.GameContext.RoomToken = 0;
        var request = new PqRequestMatch { GameMode = gameMode, ModeExtraValue = modeExtraValue };
        if (gameMode == GameModeType.Pvp && G.Uc.User.Permission > UserPermission.Administrator)
        {
            request.IsDevUser = G.DevContext.IsPvpDevUser;
            request.IsAllowAllRatingRange = G.DevContext.IsAllowAllRatingRange;
            request.TargetTierRating = G.DevContext.PvpMatchingTargetTierRating;
        }
        yield return Request(request, completeAction, errorAction);
    }

    public static IEnumerator ProcessRequestFriendlyBattle(
        int guildId,
        int uid,
        string message,
        GameModeType gameMode,
        int modeExtraValue,
        Action? completeAction
    )
    {
        if (RefuseOffline())
            yield break;
        var request = new PqRequestGuildFriendlyBattle
        {
            GameMode = gameMode,
            ModeExtraValue = modeExtraValue,
            GuildId = guildId,
            Uid = uid,
            Message = message,
        };
        yield return Request(request, completeAction, null);
    }

    public static IEnumerator ProcessCancelMatch(Action? completeAction) =>
        Request(new PqCancelMatch(), completeAction, null);

    public static IEnumerator ProcessJoinRoomByToken(
        long roomToken,
        bool isDevUser,
        Action? completeAction,
        Action? errorAction
    )
    {
        if (!G.OfflineMode)
            yield return Request(
                new PqJoinRoomByToken { RoomToken = roomToken, IsDevUser = isDevUser },
                completeAction,
                _ => errorAction?.Invoke(),
                isShown: false
            );
    }

    /// <summary>After a connection that was lost during the loading: takes the battle up where its room has got to.</summary>
    public static IEnumerator ProcessRejoinLoadingRoom()
    {
        var call = new Communicator.Call(new PqGetRoomState());
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (
            call.Reply
            is not { Code: (int)ResultCode.Ok, Message: PrGetRoomState { RoomState: not RoomState.Closed } room }
        )
        {
            G.CommErrorMessage = Nls.Str("게임과 연결이 끊어졌습니다.\n다시 접속해주세요.");
            // A change of scene asked for while the battle's own is under way would be lost, and leave the player on
            // the loading screen.
            yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
            G.ScreenTransitionManager.LoadSceneWithFading(nameof(LoginScene));
            yield break;
        }

        while (GameController.Instance is null)
            yield return Wait.FixedStep;
        if (room.RoomState == RoomState.Preparing && GameController.Current.Initialized)
            GameController.Current.Fight.SendGameReady();
        else if (room.RoomState == RoomState.Started && G.GameContext.GameState == GameState.ResourceInitialized)
            // The room's start was lost on the way: it starts the battle here all the same, and goes into the record
            // as the start would have, so that the battle's replay is kept.
            GameController.Current.Fight.Issue(new RcStartGame { StartTime = room.StartTime });
    }

    /// <param name="isShown">Whether a refusal is shown to the player, in the words of <see cref="Requests.Check"/>.</param>
    private static IEnumerator Request(
        MessageBase request,
        Action? onGranted,
        Action<int>? onRefused,
        bool isShown = true
    )
    {
        var call = new Communicator.Call(request);
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (call.Reply.Code == (int)ResultCode.Ok)
        {
            onGranted?.Invoke();
            yield break;
        }
        if (isShown)
            Requests.Check(call.Reply);
        // The server may have taken the player into its search all the same: that is called off, so that no battle
        // begins that the player stopped waiting for. One that has begun already is the player's to fight.
        if (request is PqRequestMatch && G.ApplicationComponent.IsGivenUp(call.Reply))
            G.ApplicationComponent.Run(DeclineMatch());
        onRefused?.Invoke(call.Reply.Code);
    }

    private static IEnumerator DeclineMatch()
    {
        var call = new Communicator.Call(new PqCancelMatch());
        yield return G.ChannelSend(call, SendingAction.None);
        G.Logger.LogInformation("The match given up on is called off: {Code}", (ResultCode)call.Reply.Code);
    }

    private static bool RefuseOffline()
    {
        if (G.OfflineMode)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("오프라인 모드에서는 이용할 수 없습니다."));
        return G.OfflineMode;
    }

    /// <summary>Stands in for the room's result. A corvath battle gets a bare one; other modes without a room, none.</summary>
    /// <remarks>
    /// Decided for the desktop: offline is the default, so an offline battle saves and pays what a room would have. A
    /// training battle gets its result like a stage or a lesson, and a victory pays its rewards (a stage's first win,
    /// a lesson's or a training's) before the result is told, so that the result shows them.
    /// </remarks>
    public static void MakeOfflineResult(RbFinishGame finish)
    {
        var context = G.GameContext;
        var result = new PcGameResult
        {
            GameModeType = context.GameMode,
            Result = GameRule.GetGameResult(finish.WinnerSide, context.MyTeamSide),
        };
        if (context.GameMode.IsCampaignOrTrainingGame())
        {
            result.RewardChestId = -1;
            foreach (var (side, points) in finish.HonorChestPointMap)
                result.HonorChestPointMap[side] = points;
        }
        else if (!context.IsCorvathGame)
        {
            return;
        }

        if (result.Result == GameResult.Victory && context.GameMode == GameModeType.Campaign)
            OfflineHelper.CompleteCampaign(context.ModeExtraValue, result);
        else if (result.Result == GameResult.Victory && context.GameMode.IsCampaignOrTrainingGame())
            OfflineHelper.CompleteTutorial(context.TutorialType, result);
        G.EventSystem.Trigger(new GameResultReceivedEvent(result));
    }
}
