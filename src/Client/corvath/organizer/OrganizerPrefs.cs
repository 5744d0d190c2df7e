namespace Client.Corvath.Organizer;

/// <summary>The keys under which the organizer remembers what the player has yet to see.</summary>
public static class OrganizerPrefs
{
    public const string DateLine = "Corvath:DateLine";
    public const string TierEmblemLevel = "Corvath:TierEmblemLevel";
    public const string ShowShopBadge = "Corvath:ShowShopBadge";
    public const string ShowDailyBonusBadge = "Corvath:ShowDailyBonusBadge";
    public const string ShowBattleBadge = "Corvath:ShowBattleBadge";
    public const string ShowRelicBadge = "Corvath:ShowRelicBadge";
    public const string ShowRateDialog = "Corvath:ShowRateDialog";
    public const string ShowOrganizerTutorial = "Corvath:ShowOrganizerTutorial";
    public const string ShowCorvathExpandTutorial = "Corvath:ShowCorvathExpandTutorial";
    public const string ShowBattleTutorial = "Corvath:ShowBattleTutorial";
    public const string ShowPvpTutorial = "Corvath:ShowPvpTutorial";

    /// <summary>Everything is due until it has been dismissed.</summary>
    public static bool IsDue(string key) => Prefs.GetInt(key, 1) == 1;

    /// <returns>Whether it was due.</returns>
    public static bool Dismiss(string key)
    {
        bool wasDue = IsDue(key);
        Prefs.Set(key, 0);
        return wasDue;
    }
}
