/*
 * Offers the actions for one friend in a menu beside their row. The buttons are bound once, and
 * OnShow fits them to the friend passed in. A challenge refreshes the friend's digest, asks the
 * server for a match and, once it is granted, raises PersonalMatchRequestedEvent, on which the
 * friends tab opens its waiting box.
 */
using Client.Client.Requests;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Social.Friends;

/// <summary>A friend's profile, their guild, or a match against them.</summary>
[Dialog(VestedSceneType.MainScene, TransitionType.None)]
public sealed class FriendOptionDialog : UiDialog<FriendOptionDialogAccessor, FriendOptionDialog.Argument>
{
    private Routine? _requesting;

    public override void InitDialog()
    {
        // On the desktop: the menu has no close button, and a mouse has no back key, so a click beside it closes
        // it as Esc does.
        CloseOnBackgroundClick();
        // The handlers read Arg when clicked, not when bound, so they act on the friend the menu
        // is currently shown for.
        Accessor.ProfileButton.BindOnClick(() => SocialPieces.ShowProfile(Arg.Uid));
        Accessor.GuildButton.BindOnClick(() => UiDialogHelper.ShowGuildDetailDialog(Arg.Gid));
        Accessor.MatchButton.BindOnClick(OnMatchButtonClick);
    }

    public override void OnShow(Argument argument)
    {
        Accessor.GuildButton.Active = argument.Gid > 0;
        Accessor.MatchButton.Active = SocialPieces.IsOnline(argument.Uid);
        // PlaceAt measures the panel, so it comes after the buttons are shown or hidden. For a row
        // at height 500 and a panel 200 high, the panel stands at 500 - 32 - 200 = 268; for a row
        // at 200 that would be -32, so it goes above, at 232.
        Accessor.PlaceAt(argument.Position);
    }

    private static IEnumerator ProcessRequestlMatch(int targetUid)
    {
        // The button was offered on cached data, so the digest is fetched afresh here, as the
        // friend may have logged out since.
        yield return G.UserDigestCache.Ensure(targetUid, true);
        if (G.UserDigestCache.Get(targetUid) is not { } friend || friend.LastLogoutTime > friend.LastLoginTime)
        {
            G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(ResultCode.UserOffline));
            yield break;
        }
        yield return SocialTaskProcessor.ProcessRequestPersonalMatch(
            targetUid,
            match =>
                G.EventSystem.Trigger(
                    new PersonalMatchRequestedEvent { TargetUid = targetUid, RoomToken = match.RoomToken }
                )
        );
    }

    private void OnMatchButtonClick()
    {
        // True when no request was made yet or the last is done, so repeated clicks cannot start a
        // second one meanwhile.
        if (_requesting is not { IsDone: false })
            _requesting = G.ApplicationComponent.Run(ProcessRequestlMatch(Arg.Uid));
    }

    public sealed record Argument(int Gid, int Uid, Vector2 Position);
}

public sealed class FriendOptionDialogAccessor : RowMenuAccessor
{
    public CustomButton GuildButton { get; } = Theme.Button(Nls.Str("길드 정보"));
    public CustomButton MatchButton { get; } = Theme.PrimaryButton(Nls.Str("친선전"));

    protected override IEnumerable<CustomButton> FurtherButtons => [GuildButton, MatchButton];
}
