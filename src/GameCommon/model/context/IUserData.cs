using Core.Utility;
using GameCommon.Data;
using Varrisk;

namespace GameCommon.Model;

/// <summary>The classic player's own record.</summary>
public interface IUserData
{
    [Wire(1)]
    string? Name { get; set; }

    [Wire(2)]
    byte AccountType { get; set; }

    /// <summary>Chooses the entry of the event tables that are keyed by country.</summary>
    [Wire(3)]
    string? RegisterCountry { get; set; }

    [Wire(4)]
    string? PlatformCode { get; set; }

    [Wire(5)]
    LanguageCode LanguageCode { get; set; }

    [Wire(6)]
    string? EncFacebookId { get; set; }

    [Wire(7)]
    string? EncPhotoUrl { get; set; }

    [Wire(8)]
    UserPermission Permission { get; set; }

    [Wire(9)]
    DateTime DayChangeTime { get; set; }

    /// <summary>Battles against other players that still pay gold today.</summary>
    [Wire(10)]
    byte RemainGoldRewardCount { get; set; }

    [Wire(11)]
    byte Level { get; set; }

    [Wire(12)]
    int Exp { get; set; }

    [Wire(13)]
    int Gold { get; set; }

    /// <summary>Gems bought with money.</summary>
    [Wire(14)]
    int GemCash { get; set; }

    /// <summary>Gems gained in any other way.</summary>
    [Wire(15)]
    int GemEvent { get; set; }

    [Wire(16)]
    int Soul { get; set; }

    [Wire(17)]
    byte TierLevel { get; set; }

    [Wire(18)]
    byte HighestTierLevel { get; set; }

    [Wire(19)]
    short TierRating { get; set; }

    [Wire(20)]
    short HighestTierRating { get; set; }

    [Wire(21)]
    short ConsecutiveGameResult { get; set; }

    [Wire(22)]
    int MainSummonerId { get; set; }

    [Wire(23)]
    short ChestRewardCycleIndex { get; set; }

    [Wire(24)]
    byte HonorChestPoint { get; set; }

    /// <summary>Below 1 without a guild.</summary>
    [Wire(25)]
    int GuildId { get; set; }

    [Wire(26)]
    int LastPostId { get; set; }

    [Wire(27)]
    int Win { get; set; }

    [Wire(28)]
    int PlayTime { get; set; }

    /// <summary>The completed tutorial steps.</summary>
    [Wire(29)]
    UserTutorial Tutorial { get; set; }

    [Wire(30)]
    DateTime LastShopRefreshTime { get; set; }

    [Wire(31)]
    int PlayerIconId { get; set; }

    [Wire(32)]
    DateTime RegisterTime { get; set; }

    [Wire(33)]
    string? Tag { get; set; }

    [Wire(34)]
    int DonationCount { get; set; }

    [Wire(35)]
    DateTime LastShopAdWatchTime { get; set; }

    [Wire(36)]
    DateTime LastGuildUnregisterTime { get; set; }

    [Wire(37)]
    DateTime LastDonationRequestTime { get; set; }

    [Wire(38)]
    LocaleCode LocaleCode { get; set; }

    [Wire(39)]
    string? EncAuthId { get; set; }
}

/// <inheritdoc cref="IUserData"/>
[TrackedObject]
public sealed partial class TrackableUserData : IUserData
{
    /// <summary>None, whatever the text: the record holds no trackables. A name of any other kind is refused.</summary>
    public override ITrackable? GetChildTrackable(object? name) => base.GetChildTrackable((string?)name);
}
