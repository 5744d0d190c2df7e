/*
 * Opens the message box with a ready-made invitation and sends the text it hands back as a
 * friendly battle request for the player's guild.
 */
using Client.Battle;
using Client.UI.Dialogs;

namespace Client.Lobby.Social.Home;

/// <summary>Posts a challenge to the guild.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class FriendlyBattleDialog : UiDialog<MessageDialogAccessor>
{
    public override void InitDialog() => Accessor.Bind(Post);

    public override void OnShow(object? param) => Accessor.Begin(Nls.Str("저랑 친선전 하실분?"));

    /// <summary>
    /// Hide is the request's callback, not a step after it.
    /// </summary>
    private void Post(string message) =>
        G.ApplicationComponent.Run(
            RoomSession.ProcessRequestFriendlyBattle(
                G.Uc.User.GuildId,
                G.Uid,
                message,
                GameModeType.GuildFriendlyBattle,
                modeExtraValue: -1,
                () => Hide()
            )
        );
}
