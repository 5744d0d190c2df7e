/*
 * Sends a line to the guild channel; completeAction runs only on success, and Requests.Ask refuses
 * offline and shows failures.
 */
using GameCommon.Message;

namespace Client.Client.Requests;

/// <summary>The request of the guild chat.</summary>
public static class ChatTaskProcessor
{
    public static IEnumerator ProcessSendChatMessage(string message, Action? completeAction) =>
        Requests.Ask(new PqSendChatMessage { Type = ChatMessageType.GuildNormal, Message = message }, completeAction);
}
