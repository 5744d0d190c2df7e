using GameCommon.Utility;

namespace GameCommon.Model;

/// <summary>Why an account is banned, and for how long. It travels as JSON text.</summary>
public sealed class UserBanInfo
{
    public DateTime StartTime;
    public DateTime EndTime;
    public string? Subject;
    public string? Reason;

    public string SaveToJson() => JsonHelper.SerializeObject(this);
}
