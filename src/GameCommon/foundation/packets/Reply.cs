namespace Core.Message;

/// <summary>The outcome of one request, as its caller receives it.</summary>
public sealed class Reply(int code, MessageBase? message = null)
{
    /// <summary>A <c>ResultCode</c>.</summary>
    public int Code = code;

    public MessageBase? Message = message;
    public MessageBase[]? AdditionalMessages;
}
