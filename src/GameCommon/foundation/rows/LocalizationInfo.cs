using Core.Utility;

namespace GameCommon.Data;

/// <summary>A language that the game can be shown in.</summary>
public sealed class LocalizationInfo
{
    public static LocalizationInfoTable Table = new();

    [EidCategory(EidHelper.Category.Localization)]
    public int Id;
    public LanguageCode Language;
    public bool IsEnable;
    public string Name = "";

    /// <summary>The language's code in the names of its files and in links.</summary>
    public string KeyCode = "";

    public string Font = "";

    public static LocalizationInfo? GetLocalizationInfo(LanguageCode language) =>
        Table.Values.FirstOrDefault(info => info.Language == language);

    public static LocalizationInfo? GetLocalizationInfoByKeyCode(string? keyCode) =>
        Table.Values.FirstOrDefault(info => info.KeyCode == keyCode);

    /// <summary>The language's key code, or that of English when the game lacks the language.</summary>
    public static string GetKeyCode(LanguageCode language) =>
        (GetLocalizationInfo(language) ?? GetLocalizationInfo(LanguageCode.English))?.KeyCode
        ?? throw new KeyNotFoundException($"Neither {language} nor English is in the language table.");
}

public sealed class LocalizationInfoTable : Oblendor<int, LocalizationInfo>;
