using Core.Utility;
using GameCommon.Data;
using Newtonsoft.Json;
using Varrisk;

namespace GameCommon.Model;

/// <summary>A chest in one of the player's slots: locked, then unlocking, then ready to open.</summary>
[WireRecord]
public sealed class UserChest()
{
    private static readonly TimeSpan TimePerGem = TimeSpan.FromMinutes(10);

    /// <summary>A locked chest, with its advertisement offer rolled.</summary>
    public UserChest(int chestId)
        : this(chestId, Clock.ServiceMinTime, 0) => HasAd = CalcAdAppearChance();

    public UserChest(int chestId, DateTime openableTime, byte hasAd)
        : this() => (ChestId, OpenableTime, HasAd) = (chestId, openableTime, hasAd);

    [Wire(1)]
    public int ChestId { get; set; }

    /// <summary><see cref="Clock.ServiceMinTime"/> while the chest is locked.</summary>
    [Wire(2)]
    public DateTime OpenableTime { get; set; }

    /// <summary>1 when an advertisement is offered for this chest.</summary>
    [Wire(3)]
    public byte HasAd { get; set; }

    [JsonIgnore, TrackableProperty("sql.ignore")]
    public bool IsLocked => OpenableTime == Clock.ServiceMinTime;

    [JsonIgnore, TrackableProperty("sql.ignore")]
    public bool IsOpenable => OpenableTime > Clock.ServiceMinTime && OpenableTime < Clock.ServiceNow;

    [JsonIgnore, TrackableProperty("sql.ignore")]
    public bool IsInProgress => OpenableTime > Clock.ServiceMinTime && OpenableTime > Clock.ServiceNow;

    /// <summary>The gems that open the chest at once: one for each ten minutes begun.</summary>
    [JsonIgnore, TrackableProperty("sql.ignore")]
    public int SkipPrice
    {
        get
        {
            if (IsOpenable)
                return 0;
            var wait = IsLocked
                ? TimeSpan.FromSeconds(Chest.Table[ChestId].UnlockTime)
                : OpenableTime - Clock.ServiceNow;
            return (int)Math.Ceiling(wait / TimePerGem);
        }
    }

    public byte CalcAdAppearChance() =>
        RandomUtility.GetRandomDouble() < Chest.Table[ChestId].AdAppearChance ? (byte)1 : (byte)0;

    /// <summary>Starts unlocking, to end at the given time.</summary>
    public void Unlock(DateTime openableTime) => OpenableTime = openableTime;

    public void SkipSOpenProgress() => OpenableTime = Clock.ServiceNow;

    public UserChest Clone() => new(ChestId, OpenableTime, HasAd);
}
