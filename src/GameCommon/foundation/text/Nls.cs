namespace Core.Utility;

/// <summary>Translates the Korean texts of the code into the current language.</summary>
public static class Nls
{
    private static readonly Dictionary<LanguageCode, TranslationTable> TranslationTableMap = [];
    private static TranslationTable _currentTranslationTable = new();
    private static LanguageCode _currentLanguageCode;

    public static string Str(string key) => WithParticles(_currentTranslationTable.Str(key));

    /// <summary>The text under "@Enumeration.Member".</summary>
    public static string Str<T>(T enumValue)
        where T : struct, Enum => _currentTranslationTable.Str(enumValue);

    public static string Format(string key, params object?[] args) =>
        WithParticles(_currentTranslationTable.Format(key, args));

    public static bool ContainsLanguage(LanguageCode languageCode) => TranslationTableMap.ContainsKey(languageCode);

    /// <summary>False, and nothing changes, when the language has not been loaded.</summary>
    public static bool SetLanguage(LanguageCode languageCode)
    {
        if (!TranslationTableMap.TryGetValue(languageCode, out TranslationTable? table))
            return false;
        _currentTranslationTable = table;
        _currentLanguageCode = languageCode;
        GameCulture.Apply(languageCode);
        return true;
    }

    /// <summary>What is loaded takes effect at the next <see cref="SetLanguage"/>.</summary>
    public static void LoadTableFromText(LanguageCode languageCode, string text, bool foreceReload = false)
    {
        if (!foreceReload && ContainsLanguage(languageCode))
            return;
        var table = new TranslationTable();
        table.LoadTableFromText(text);
        TranslationTableMap[languageCode] = table;
    }

    /// <summary>Forgets every language, so that texts come back untranslated.</summary>
    public static void TearDown()
    {
        TranslationTableMap.Clear();
        _currentTranslationTable = new TranslationTable();
        _currentLanguageCode = default;
        GameCulture.TearDown();
    }

    private static string WithParticles(string text) =>
        _currentLanguageCode == LanguageCode.Korean ? text.ReplaceKoreanPostposition() : text;
}
