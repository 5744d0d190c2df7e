/*
 * Holds a post's sender, text, times and goods, with the goods flattened into three wire fields
 * and put together again on reading. SetSentTime, SetExpireTime and Clone all go through
 * WithTimes, which builds a new post, so callers must use the returned object. GainPost relies on
 * this to fill in missing times without touching the post it was given.
 */
using System.Globalization;
using GameCommon.Data;
using Newtonsoft.Json;
using Varrisk;

namespace GameCommon.Model;

/// <summary>Whether a post carries goods or only a message.</summary>
public enum PostType : byte
{
    /// <summary>
    /// A post of this type gets the NeverExpires date from GetExpireDateByGameRule.
    /// </summary>
    None = 0,
    Gift = 1,
    Mail = 2,
}

/// <summary>One entry of the player's post box.</summary>
[WireRecord]
public sealed class UserPost()
{
    private const string NotApplicable = "n/a";
    private static readonly DateTime NeverExpires = new(2079, 6, 6);

    public UserPost(
        int senderUid,
        PostType postType,
        string? message,
        DateTime sentTime,
        DateTime expireTime,
        Goods goods
    )
        : this(senderUid, postType, message, sentTime, expireTime, goods.Type, goods.Value, goods.ValueExtra) { }

    public UserPost(
        int senderUid,
        PostType postType,
        string? message,
        DateTime sentTime,
        DateTime expireTime,
        GoodsType goodsType,
        int value,
        int valueExtra
    )
        : this()
    {
        (SenderUid, PostType, Message) = (senderUid, postType, message);
        (SentTime, ExpireTime) = (sentTime, expireTime);
        (GoodsType, Value, ValueExtra) = (goodsType, value, valueExtra);
    }

    /// <summary>0 for a post from the system.</summary>
    [Wire(1)]
    public int SenderUid { get; set; }

    [Wire(2)]
    public PostType PostType { get; set; }

    [Wire(3)]
    public string? Message { get; set; }

    [Wire(4)]
    public DateTime SentTime { get; set; }

    /// <summary>
    /// GainPost takes the default date as missing and works out an expiry from the sent time.
    /// </summary>
    [Wire(5)]
    public DateTime ExpireTime { get; set; }

    [Wire(6)]
    public GoodsType GoodsType { get; set; }

    [Wire(7)]
    public int Value { get; set; }

    [Wire(8)]
    public int ValueExtra { get; set; }

    /// <summary>
    /// Built anew from the three fields on each read, and kept out of the JSON because those fields
    /// already carry it.
    /// </summary>
    [JsonIgnore, TrackableProperty("sql.ignore")]
    public Goods Goods => new(GoodsType, Value, ValueExtra);

    /// <summary>Returns a post with that time; this one never changes.</summary>
    public UserPost SetSentTime(DateTime time) => time == SentTime ? this : WithTimes(time, ExpireTime);

    /// <inheritdoc cref="SetSentTime"/>
    public UserPost SetExpireTime(DateTime time) => time == ExpireTime ? this : WithTimes(SentTime, time);

    public UserPost Clone() => WithTimes(SentTime, ExpireTime);

    /// <summary>
    /// The post type decides, not the goods: a mail gives the placeholder even if its goods fields
    /// are filled.
    /// </summary>
    public string GetGoodsName(bool includeAmount) =>
        PostType == PostType.Gift ? Goods.GetGoodsName(includeAmount) : NotApplicable;

    /// <summary>
    /// The invariant culture keeps the text the same whatever the machine's regional settings.
    /// </summary>
    public string GetGoodsAmount() =>
        PostType == PostType.Gift ? Goods.GetGoodsAmount().ToString(CultureInfo.InvariantCulture) : NotApplicable;

    public string GetGuildId() => NotApplicable;

    public string? GetMessage() => Message;

    /// <summary>
    /// Counts from the argument, not from SentTime, because GainPost calls it before the sent time
    /// is filled in.
    /// </summary>
    public DateTime GetExpireDateByGameRule(DateTime sentTime) =>
        PostType switch
        {
            PostType.Mail => sentTime.AddDays(GameRule.Data.ExpireDurationDayOfMail),
            PostType.Gift => sentTime.AddDays(GameRule.Data.ExpireDurationDayOfGift),
            _ => NeverExpires,
        };

    /// <summary>
    /// Copies every field but the times, so a field added to the class must be passed on here too,
    /// or clones lose it.
    /// </summary>
    internal UserPost WithTimes(DateTime sentTime, DateTime expireTime) =>
        new(SenderUid, PostType, Message, sentTime, expireTime, GoodsType, Value, ValueExtra);
}
