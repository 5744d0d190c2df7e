using Client.BattleScene.Loading;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Sync;
using Fendrel;
using GameCommon.Message.Corvath;
using Call = Fendrel.Communicator.Call;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Handler;

/// <summary>
/// With the in-process server, sends the edits of the force once the player pauses, so that they are saved while the
/// game is played, as the classic game saves, and a disk that cannot take them is told of then and not lost at the
/// quit. A real server gets them with the next request, as it always has.
/// </summary>
internal sealed class OrganizerAutosave : Component
{
    // The edits are sent when they have stood this long: one request for a burst of clicks.
    private const double SecondsOfQuiet = 1;

    private byte[]? _seen;
    private byte[]? _misanswered;
    private double _nextLook;

    private static CorvathController Controller => Hub.CorvathController;

    private static bool IsQuiet =>
        Hub.HasLocalUc
        && Hub.HasRemoteUc
        && !Hub.Synchronizer.IsSynchronizing
        && Hub.Synchronizer.UnsyncedCount == 0
        && !G.UiManager.IsCurtainShown
        && !G.UiManager.IsCallingShown
        && G.UiManager.GetOpenedDialogForType<SimpleLoadingDialog>() is null;

    protected override void OnFrame()
    {
        if (OrganizerUiEventHandler.HasServer || Time.RealNow < _nextLook)
            return;
        _nextLook = Time.RealNow + SecondsOfQuiet;
        byte[]? change = null;
        if (IsQuiet && OrganizerUiEventHandler.ComputeUserContextChange(out change) == ResultCode.Ok)
        {
            if (
                change is not null
                && _seen is not null
                && change.AsSpan().SequenceEqual(_seen)
                && !change.AsSpan().SequenceEqual(_misanswered)
            )
            {
                Run(Send(change));
                change = null;
            }
        }
        _seen = change;
    }

    private IEnumerator Send(byte[] change)
    {
        var call = new Call(new PqApplyUserContextChange { UserContextChange = change, UcHash = Controller.BaseHash });
        yield return Hub.ChannelSend(call, SendingAction.None);
        if (call.Code != ResultCode.Ok)
        {
            OrganizerUiEventHandler.HandleRequestError(call.Code);
            yield break;
        }
        // The server has done something that the game cannot tell: the player hears of it as from a queued request,
        // and the same edits are not sent again until there are more, which go with them.
        if (Synchronizer.IsOtherAnswer(call))
        {
            _misanswered = change;
            OrganizerUiEventHandler.HandleRequestError(ResultCode.ClientOtherAnswer);
            yield break;
        }
        // The server's copy holds the edits now, and further ones start from it.
        if (ForceChanges.Between(Hub.RemoteUc, Hub.LocalUc) is null)
            Controller.BaseHash = Hub.RemoteUc.ComputeHash();
        else
            G.EventSystem.Trigger(new EnsureUcSyncedEvent());
    }
}
