namespace LocalServers;

/// <summary>What request handlers answer with.</summary>
public static class Replies
{
    public static Reply Ok(MessageBase? message = null, params MessageBase[] additional) =>
        new((int)ResultCode.Ok, message) { AdditionalMessages = additional.Length > 0 ? additional : null };

    /// <summary>Success, after a change that cannot fail.</summary>
    public static ResultCode After(Action change)
    {
        change();
        return ResultCode.Ok;
    }

    public static Reply Fail(ResultCode code) => new((int)code);
}
