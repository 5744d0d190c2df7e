/*
 * Registers the session's handlers for room messages and sends the requests that find, join,
 * cancel or rejoin a room. Incoming battle messages go through OnRoomMessageReceived into the
 * RoomMessageProcessor, while notices about the room become events. The requests are coroutines
 * that share Request, which waits for the reply and then runs one of two callbacks.
 * RegistPacketHandler needs an existing session and does nothing without one.
 */
using GameCommon.Message;
using GameCommon.Model;

namespace Client;

/// <summary>Everything that passes between the client and a battle room. This part receives, and asks for rooms.</summary>
public static partial class RoomTaskProcessor
{
    /// <summary>
    /// These types share one handler, which casts to RoomMessageBase, so a type added here must
    /// derive from it or the cast throws on receipt.
    /// </summary>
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

    /// <summary>After every sign-in, so that the session hands the room's messages on.</summary>
    public static void RegistPacketHandler()
    {
        if (G.Comm is not { } session)
            return;
        foreach (var type in PumpedTypes)
            session.SimplePacketHandlerMap[type] = message => OnRoomMessageReceived((RoomMessageBase)message);
        // Dispatched directly instead of being added to the pump like the types above. The method
        // is bound to the processor that exists at registration, whereas OnRoomMessageReceived
        // looks the processor up for each message.
        session.On<RcPrepareGame>(G.RoomMessageProcessor.DispatchMessage);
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

    public static void OnRoomMessageReceived(RoomMessageBase message)
    {
        var pump = G.RoomMessageProcessor;
        // The sequence number and the list of sent messages concern live play with a server, so a
        // replay skips both and only feeds the pump.
        if (!Env.GameContext.IsReplay && RoomMessageProcessor.IsRecorded(message))
        {
            pump.SetLastReceivedSequeceId(message);
            pump.RemoveFromSendMessageList(message);
        }
        pump.AddMessage(message);
    }

    public static void OnGameResultReceived(PcGameResult result)
    {
        // Recorded before the event is triggered, so the replay holds the result whatever the
        // event's handlers do.
        if (Env.Record.IsRecording)
            Env.Record.AddReplayMessage(result);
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
        // Cleared even when the request is then refused offline, so no earlier room's token
        // outlives a new attempt.
        Env.GameContext.RoomToken = 0;
        if (RefuseOffline())
            yield break;
        var request = new PqRequestMatch { GameMode = gameMode, ModeExtraValue = modeExtraValue };
        // The comparison is strict: Administrator itself sends none of these options, and neither
        // does any mode but Pvp.
        if (gameMode == GameModeType.Pvp && G.Uc.User.Permission > UserPermission.Administrator)
        {
            request.IsDevUser = G.DevContext.IsPvpDevUser;
            request.IsAllowAllRatingRange = G.DevContext.IsAllowAllRatingRange;
            request.TargetTierRating = G.DevContext.PvpMatchingTargetTierRating;
        }
        yield return Request(
            request,
            completeAction,
            code =>
            {
                // The player sees the reason first, then the caller gets the code to undo its own
                // state. An offline refusal above reaches neither callback.
                ShowRefusal(code);
                errorAction?.Invoke(code);
            }
        );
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
        // Offline, the routine ends after the message box and completeAction is not called.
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
        yield return Request(request, completeAction, ShowRefusal);
    }

    /// <summary>
    /// Sent without the offline check that the match requests make.
    /// </summary>
    public static IEnumerator ProcessCancelMatch(Action? completeAction) =>
        Request(new PqCancelMatch(), completeAction, ShowRefusal);

    public static IEnumerator ProcessJoinRoomByToken(
        long roomToken,
        bool isDevUser,
        Action? completeAction,
        Action? errorAction
    )
    {
        // Offline this ends silently with neither callback. A refusal shows no box and its code is
        // dropped, so telling the player is up to errorAction.
        if (!Env.IsOffline)
            yield return Request(
                new PqJoinRoomByToken { RoomToken = roomToken, IsDevUser = isDevUser },
                completeAction,
                _ => errorAction?.Invoke()
            );
    }

    public static void SendGameReady() => SendToRoom(new RqGameReady { Uid = Env.PlayerId });

    /// <summary>After a connection that was lost during the loading: takes the battle up where its room has got to.</summary>
    public static IEnumerator ProcessRejoinLoadingRoom()
    {
        var call = new Communicator.Call(new PqGetRoomState());
        yield return G.ChannelSend(call, SendingAction.Calling);
        // A refused call, a reply of another type and a closed room are treated alike: the battle
        // is given up and the player goes back to the login scene.
        if (
            call.Reply
            is not { Code: (int)ResultCode.Ok, Message: PrGetRoomState { RoomState: not RoomState.Closed } room }
        )
        {
            G.CommErrorMessage = Nls.Str("게임과 연결이 끊어졌습니다.\n다시 접속해주세요.");
            // A transition already under way is left to finish before the next scene is loaded.
            yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
            G.ScreenTransitionManager.LoadSceneWithFading(nameof(LoginScene));
            yield break;
        }

        // The reply can arrive before the battle scene has made its controller, which both
        // branches below need.
        while (GameController.Instance is null)
            yield return Wait.FixedStep;
        // Acts only when the client has got as far as the room. With the room Preparing but the
        // controller not initialized, or Started while resources are still loading, nothing is
        // done here.
        if (room.RoomState == RoomState.Preparing && GameController.Current.Initialized)
            SendGameReady();
        else if (room.RoomState == RoomState.Started && Env.GameContext.GameState == GameState.ResourceInitialized)
            GameController.Current.StartGame(room.StartTime);
    }

    private static IEnumerator Request(MessageBase request, Action? onGranted, Action<int> onRefused)
    {
        // The reply is read only after the send has been waited for. One callback runs for each
        // request, and a null onGranted is allowed.
        var call = new Communicator.Call(request);
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (call.Reply.Code == (int)ResultCode.Ok)
            onGranted?.Invoke();
        else
            onRefused(call.Reply.Code);
    }

    private static void ShowRefusal(int code) => G.UiManager.ShowSimpleMessageBox(Nls.Str((ResultCode)code));

    /// <summary>
    /// Shows the message and also returns the state, so that a caller can leave at once with yield
    /// break.
    /// </summary>
    private static bool RefuseOffline()
    {
        if (Env.IsOffline)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("오프라인 모드에서는 이용할 수 없습니다."));
        return Env.IsOffline;
    }
}
