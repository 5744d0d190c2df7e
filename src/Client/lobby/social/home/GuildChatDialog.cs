using Client.UI.Dialogs;

namespace Client.Lobby.Social.Home;

/// <summary>Asks for one line of chat, and returns it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildChatDialog : UiDialog<MessageDialogAccessor>
{
    public override void InitDialog() =>
        Accessor.Bind(text =>
        {
            if (text != "")
                Hide(text);
        });

    public override void OnShow(object? param) => Accessor.Begin("");
}
