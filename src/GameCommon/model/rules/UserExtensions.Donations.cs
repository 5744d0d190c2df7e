using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

public static partial class UserExtensions
{
    public static bool CheckCanRequestDonation(this IUserContext uc) =>
        uc.GetRemainTimeToRequestDonation() <= TimeSpan.Zero;

    /// <summary>Zero or negative once the player may ask the guild for cards again.</summary>
    public static TimeSpan GetRemainTimeToRequestDonation(this IUserContext uc) =>
        uc.User.LastDonationRequestTime.AddHours(GameRule.Data.GuildDonationRequestCoolTime) - Clock.ServiceNow;
}
