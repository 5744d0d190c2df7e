/*
 * Reads the stored choices from Prefs on construction and writes them back only in Save, so a
 * change without Save is lost with the object.
 */
namespace Client.Tools;

/// <summary>A developer's choices for matching. All but the map are stored.</summary>
public sealed class DevContext
{
    private const string DevUserKey = "PvpMatchingDevUser";
    private const string AllRatingsKey = "PvpMatchingAllowAllRatingRange";
    private const string RatingKey = "PvpMatchingTargetTierRating";

    public bool IsPvpDevUser { get; set; } = Prefs.GetInt(DevUserKey) == 1;
    public bool IsAllowAllRatingRange { get; set; } = Prefs.GetInt(AllRatingsKey, 1) == 1;
    /// <summary>
    /// Starts at 250 when nothing is stored, the same as the least rating DevToolDialog accepts.
    /// </summary>
    public short PvpMatchingTargetTierRating { get; set; } = (short)Prefs.GetInt(RatingKey, 250);
    public string? MapName { get; set; }

    public void Save()
    {
        Prefs.Set(DevUserKey, IsPvpDevUser);
        Prefs.Set(AllRatingsKey, IsAllowAllRatingRange);
        Prefs.Set(RatingKey, PvpMatchingTargetTierRating);
    }
}
