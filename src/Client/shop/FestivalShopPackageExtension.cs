namespace Client.Shop;

/// <summary>A festival's sale in the player's language.</summary>
public static class FestivalShopPackageExtension
{
    /// <summary>Falls back to English, and then to nothing.</summary>
    public static string GetEventTitle(this FestivalShopPackage package, LanguageCode languageCode) =>
        (
            package.EventTitles.Find(title => title.LanguageCode == languageCode)
            ?? package.EventTitles.Find(title => title.LanguageCode == LanguageCode.English)
        )?.Title
        ?? "";

    /// <summary>Empty if the festival has no banner.</summary>
    public static string MakeBannerUrl(this FestivalShopPackage package, string baseUrl, LanguageCode languageCode) =>
        string.IsNullOrEmpty(package.BannerUrl)
            ? ""
            : $"{baseUrl}/{LocalizationInfo.GetKeyCode(languageCode)}_{package.BannerUrl}";
}
