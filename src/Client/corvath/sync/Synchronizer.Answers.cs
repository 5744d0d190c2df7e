using Client.Client.Logging;
using Fendrel;
using Fendrel.Offline;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Sync;

// What the answers to queued requests change in the hub and in the scenes' shared contexts.
public sealed partial class Synchronizer
{
    /// <summary>Makes the bytes the server's copy. Null changes nothing.</summary>
    /// <returns>False, with the old copy kept and an error logged, when they do not decode.</returns>
    public static bool OverwriteUserContext(byte[]? ucData) =>
        Overwrite(ucData, OfflieUserExtensions.LoadFromSnapshot, uc => Hub.RemoteUc = uc);

    /// <summary>Makes the bytes the shop's data. Null changes nothing.</summary>
    /// <inheritdoc cref="OverwriteUserContext" path="/returns"/>
    public static bool OverwriteUserShopContext(byte[]? uscData) =>
        Overwrite(uscData, UserShopExtensions.LoadFromSnapshot, usc => Hub.ShopContext.Usc = usc);

    private static bool Overwrite<T>(byte[]? data, Func<byte[], T?> decode, Action<T> overwriteWith)
        where T : class
    {
        if (data is null)
            return true;
        var context = decode(data);
        // The copy before is kept rather than made none: every Corvath screen reads it and would crash on none, and
        // the pass reports the failure.
        if (context is null)
            G.Logger.GameError(nameof(Overwrite), $"The server's {typeof(T).Name} cannot be read.");
        else
            overwriteWith(context);
        return context is not null;
    }

    private static void OnLogin(PrLogin login)
    {
        Hub.LoginToken = login.LoginToken ?? "";
        if (!string.IsNullOrEmpty(login.GuestAuthToken))
            DirtyAuth.GuestAuthToken = login.GuestAuthToken;
        Clock.UpdateSyncData(login.ClockSyncData);
    }

    private static void OnEnterOrganizer(PrEnterOrganizer entered)
    {
        var organizer = Hub.OrganizerContext;
        organizer.SetDefenseStage(entered.DefenseStageDescription);
        organizer.SetEventStageStates(entered.EventStageStates);
        organizer.SetEventPackageStates(entered.EventPackageStates);
        organizer.OngoingResearchInfo = null;
        Hub.AdoptEventDay(entered.Today, entered.PvPVictoryCountForDay);
    }

    private static void OnStartBattle(Dictionary<int, UserResearchEx>? activeResearchList)
    {
        if (Hub.HasLocalUc && Hub.HasRemoteUc)
        {
            var (local, remote) = (Hub.LocalUc.User, Hub.RemoteUc.User);
            local.ChestRandomSeed = remote.ChestRandomSeed;
            local.GameStartTransactionId = remote.GameStartTransactionId;
            local.GameResultTransactionId = 1;
        }
        Hub.BattleContext?.SetMyResearchBooster(activeResearchList);
    }

    /// <summary>
    /// Whether the reply's own message is none that this pass reads, nor the one named after the request: the server
    /// has done something that the game cannot tell, and the player's copy may no longer be the server's.
    /// </summary>
    /// <remarks>A request sent past the queue is told of in the same way, and what it carried goes again.</remarks>
    public static bool IsOtherAnswer(Fendrel.Communicator.Call call)
    {
        if (
            call.Reply.Message is not { } main
            || IsRead(main)
            || main.GetType().Name.AsSpan(2).SequenceEqual(call.Message.GetType().Name.AsSpan(2))
        )
            return false;
        CustomLogManager
            .GetLogger(nameof(Synchronizer))
            .LogWarning(
                "{Request} was answered with {Reply}: it is kept to be sent again.",
                call.Message.GetType().Name,
                main.GetType().Name
            );
        return true;
    }

    private static bool IsRead(MessageBase message) =>
        message
            is PcUserContextOverwrite
                or PcUserShopContextOverwrite
                or PrEnterShop
                or PrLogin
                or PrEnterOrganizer
                or PrStartGame
                or PrStartBossBattle
                or PrGetOngoingResearch
                or PrGameResult
                or CorvathResponseMessage
                or PcUserContextChange
                or PcUserShopContextChange;

    private void SyncWith(Fendrel.Communicator.Call call, Pass pass)
    {
        if (call.Code != ResultCode.Ok)
            pass.LastFailCode = call.Code;
        // The server has done the request, so it is not sent again; but the pass has left the copies apart.
        else if (call.IsChangeLost)
            pass.LastFailCode = ResultCode.ExceptionOccured;
        foreach (var message in (call.Reply.AdditionalMessages ?? []).Prepend(call.Reply.Message).OfType<MessageBase>())
        {
            if (!Dispatch(message))
                pass.LastFailCode = ResultCode.ExceptionOccured;
        }
    }

    /// <returns>False when the message holds a context that cannot be read.</returns>
    private bool Dispatch(MessageBase message)
    {
        switch (message)
        {
            case PcUserContextOverwrite overwrite:
                return OverwriteUserContext(overwrite.UserContext);
            case PcUserShopContextOverwrite overwrite:
                return OverwriteUserShopContext(overwrite.UserShopContext);
            case PrEnterShop entered:
                Hub.ShopContext.TargetPage = Hub.OrganizerContext.TargetShopTabPage;
                return OverwriteUserShopContext(entered.UserShopContext);
            case PrLogin login:
                OnLogin(login);
                break;
            case PrEnterOrganizer entered:
                OnEnterOrganizer(entered);
                break;
            case PrStartGame started:
                Hub.BattleContext?.MyBestStageRating = started.BestStageRating;
                OnStartBattle(started.ActiveResearchList);
                break;
            case PrStartBossBattle started:
                OnStartBattle(started.ActiveResearchList);
                break;
            case PrGetOngoingResearch research:
                Hub.OrganizerContext.OngoingResearchInfo = (
                    research.TableId,
                    research.FinishAt,
                    research.AdCooldownEndAt
                );
                break;
            case PrGameResult { BestStageRating: > 0 } result:
                Hub.BattleContext?.MyBestStageRating = result.BestStageRating;
                break;
            case PrGameResult or CorvathResponseMessage:
            // The channel and the scenes' own handlers have applied these.
            case PcUserContextChange or PcUserShopContextChange:
                break;
            default:
                _logger.LogError("Cannot find method. Msg={Message}", message.GetType().Name);
                break;
        }
        return true;
    }
}
