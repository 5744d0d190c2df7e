using System.Text.RegularExpressions;
using GameCommon.Model;

namespace Client.Lobby.Guild;

/// <summary>What guilds and their members may do, as the screens check it before asking the server.</summary>
public static partial class GuildRules
{
    public const int MaxDescLength = 200;
    public const int MaxNoticeLength = 150;

    private const int MembersPerWeight = 10;
    private static readonly float[] RatingWeights = [0.5f, 0.25f, 0.12f, 0.1f, 0.03f];

    [GeneratedRegex(@"\p{C}+")]
    private static partial Regex Unprintable { get; }

    public static string Clean(string text) => Unprintable.Replace(text.Trim(), "");

    /// <summary>The first thing that is wrong with a new guild's cleaned texts.</summary>
    public static ResultCode CheckTexts(string name, string desc, string notice)
    {
        bool isNameAllowed =
            name.Length >= GameRule.Data.GuildNameMinLength
            && name.Length <= GameRule.Data.GuildNameMaxLength
            && NameChecker.Check(name) == NameChecker.Result.Ok
            && WordChecker.IsValid(name);
        return !isNameAllowed ? ResultCode.GuildNameInvalid
            : desc.Length > MaxDescLength || !WordChecker.IsValid(desc) ? ResultCode.GuildDescInvalid
            : notice.Length > MaxNoticeLength || !WordChecker.IsValid(notice) ? ResultCode.GuildNoticeInvalid
            : ResultCode.Ok;
    }

    /// <summary>The best ten members count most, and those after the fiftieth not at all.</summary>
    public static int RatingOf(IEnumerable<short> tierRatings) =>
        (int)
            Math.Round(
                tierRatings
                    .OrderDescending()
                    .Select((rating, place) => RatingWeights.ElementAtOrDefault(place / MembersPerWeight) * rating)
                    .Sum(share => (double)share)
            );

    public static bool MayPromote(GuildMemberGrade own, GuildMemberGrade other) =>
        own > other && own > GuildMemberGrade.Elder;

    public static bool MayDemote(GuildMemberGrade own, GuildMemberGrade other) =>
        own > other && other > GuildMemberGrade.Member;

    public static bool MayKick(GuildMemberGrade own, GuildMemberGrade other) =>
        own > other && own > GuildMemberGrade.Member;

    /// <summary>How many times one copy counts, against the daily budget and in the giver's reward.</summary>
    public static int DonationWeight(int cardId) => IsUncommon(cardId) ? GameRule.Data.GuildDonationWeightFactor : 1;

    public static bool IsUncommon(int cardId) => SpellCard.Table.TryGet(cardId)?.Grade == CardGradeType.Uncommon;

    public static bool CanBeRequested(SpellCard card) =>
        card is { IsEnable: true, Grade: CardGradeType.Common or CardGradeType.Uncommon };

    /// <summary>What a giver's count for this request is filed under.</summary>
    public static int DonationKey(GuildDonationRequest request) => (int)request.RequestTime.TimeOfDay.TotalMilliseconds;

    // A tier that the tables give no limits for (a patch from the server may leave one out) reads as limits of nought,
    // so nobody gives cards at it: a missing row would otherwise throw and take the guild's feed down with it.
    public static CardDonation DonationLimits(IUserContext uc) =>
        CardDonation.FindCardDonation(uc.User.TierLevel) ?? new();

    /// <summary>Zero or negative once someone who left a guild may give cards again.</summary>
    public static TimeSpan TimeUntilDonating(IUserContext uc) =>
        uc.User.LastGuildUnregisterTime.AddHours(GameRule.Data.GuildDonationResponseCoolTime) - Clock.ServiceNow;

    /// <summary>Whether the limits let this player give one more copy. The daily budget stops one short of its limit.</summary>
    public static ResultCode CheckDonation(IUserContext uc, int uid, GuildDonationRequest request)
    {
        CardDonation limits = DonationLimits(uc);
        int limit = IsUncommon(request.CardId) ? limits.DonateUncommonCardLimit : limits.DonateCommonCardLimit;
        if (uc.DailyDonationCount.GetValueOrDefault(uid) + DonationWeight(request.CardId) >= limits.DailyLimit)
            return ResultCode.GuildDailyDonationCountExcess;
        if (uc.IndividualDonationCounts.GetValueOrDefault(DonationKey(request)) >= limit)
            return ResultCode.GuildIndividualDonationCountExcess;
        return TimeUntilDonating(uc) > TimeSpan.Zero ? ResultCode.GuildDonationResponseCoolTime : ResultCode.Ok;
    }
}
