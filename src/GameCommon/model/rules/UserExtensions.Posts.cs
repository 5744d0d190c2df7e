using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

public static partial class UserExtensions
{
    /// <summary>
    /// Puts a copy of the post into the box, filling in the times that it lacks. A full box refuses posts of other
    /// players, though not of the system; the id is used up either way.
    /// </summary>
    public static (int PostId, bool Added) GainPost(this IUserContext uc, UserPost post)
    {
        var id = ++uc.User.LastPostId;
        if (post.SenderUid != 0 && uc.Posts.Count >= GameRule.Data.PostBoxSizePerUser)
            return (id, false);

        var sentTime = post.SentTime == default ? Clock.ServiceNow : post.SentTime;
        var expireTime = post.ExpireTime == default ? post.GetExpireDateByGameRule(sentTime) : post.ExpireTime;
        uc.Posts.Add(id, post.WithTimes(sentTime, expireTime));
        return (id, true);
    }
}
