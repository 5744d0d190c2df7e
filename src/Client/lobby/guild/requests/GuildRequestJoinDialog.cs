/*
 * Takes the player's message to a guild and sends it as an application, unless one to that guild
 * is already pending.
 */
using Client.Client.Requests;
using Client.Lobby.Social;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Lobby.Guild.Requests;

/// <summary>Applies to a guild with a few words. Returns <see cref="ResultCode.Ok"/> once the player has tried.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildRequestJoinDialog : UiDialog<MessageDialogAccessor, GuildRequestJoinDialog.Argument>
{
    public override void InitDialog() => Accessor.Bind(Apply);

    public override void OnShow(Argument argument) => Accessor.Begin("", argument.GuildDigestData.Name);

    private void Apply(string message)
    {
        int guildId = Arg.GuildDigestData.GuildId;
        // G.HasGc is tested first because G.Gc is read only when it holds; otherwise the
        // application goes out without the check for a duplicate.
        if (G.HasGc && G.Gc.UserJoinRequests.ContainsKey(guildId))
            global::Client.Client.Requests.Requests.ShowFailure(ResultCode.GuildAlreadyJoinRequested);
        else
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessRequestJoinGuild(guildId, message));
        // Reached from both branches, so Ok is also returned after a refused duplicate and says
        // nothing about the server's answer.
        Hide(ResultCode.Ok);
    }

    public sealed record Argument(GuildDigestData GuildDigestData);
}
