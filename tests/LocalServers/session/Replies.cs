namespace LocalServers;

/// <summary>What request handlers answer with.</summary>
public static class Replies
{
    public static Reply Ok(MessageBase? message = null, params MessageBase[] additional) =>
        new((int)ResultCode.Ok, message) { AdditionalMessages = additional.Length > 0 ? additional : null };

    public static Reply Fail(ResultCode code) => new((int)code);
}
