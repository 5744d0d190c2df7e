using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Client.UI.Localization;

/// <summary>Owns the current language: the string table for the code's texts, and the texts of the tables' rows.</summary>
/// <remarks>
/// On the desktop: no font of its own for each language. The window draws every label with the system's fonts,
/// which hold both languages' letters, so there is no font file to load at a change of language, and a label has
/// only its text to follow.
/// </remarks>
public static class LocalizationManager
{
    private const string Bundle = "localization";

    /// <summary>Raised after every completed change of language.</summary>
    public static event Action? OnLanguageChanged
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    public static LanguageCode CurrentLanguageCode => State.Code;

    private static Language State => World.Get<Language>();

    /// <summary>Applies a language from the bundle, to the string table and to every loaded table.</summary>
    public static IEnumerator SetLanguage(LanguageCode languageCode, bool forceReloadNls)
    {
        if (!forceReloadNls && languageCode == CurrentLanguageCode)
            yield break;
        State.Code = languageCode;
        string keyCode = KeyCodeOf(languageCode);

        foreach ((string name, IOblendor<int> table) in DataLoader.DataTables.ToArray())
        {
            string file = $"{name}@{keyCode}";
            yield return Load(file, text => new TableTexts(file, name, table).Apply(text));
        }
        if (forceReloadNls || !Nls.ContainsLanguage(languageCode))
            yield return Load($"NlsString@{keyCode}", text => LoadStrings(languageCode, text, forceReloadNls));
        Announce(languageCode);
    }

    /// <summary>Applies a language at once from the built-in string table, for the screens before any bundle is ready.</summary>
    public static void SetLanguageForNlsString(LanguageCode languageCode)
    {
        if (languageCode == CurrentLanguageCode)
            return;
        State.Code = languageCode;
        if (
            !Nls.ContainsLanguage(languageCode)
            && ResourceManager.LoadFileFromResources($"Localization/NlsString@{KeyCodeOf(languageCode)}") is { } text
        )
            LoadStrings(languageCode, text, replace: false);
        Announce(languageCode);
    }

    private static string KeyCodeOf(LanguageCode languageCode)
    {
        if (LocalizationInfo.Table.Count == 0)
            G.LoadTableDataInResources();
        return LocalizationInfo.GetKeyCode(languageCode);
    }

    private static IEnumerator Load(string file, Action<string> use) =>
        ResourceManager.AssetLoader.LoadFile(
            Bundle,
            file,
            text =>
            {
                if (text is not null)
                    use(text);
            },
            false
        );

    private static void LoadStrings(LanguageCode languageCode, string text, bool replace)
    {
        try
        {
            Nls.LoadTableFromText(languageCode, text, replace);
        }
        catch (ArgumentException error)
        {
            G.Logger.GameErrorFormat(nameof(LoadStrings), "The string table repeats a key.", "{0}", error.Message);
        }
    }

    private static void Announce(LanguageCode languageCode)
    {
        Nls.SetLanguage(languageCode);
        NlsSupplement.SetLanguage(languageCode);
        State.Changed?.Invoke();
    }

    private sealed class Language
    {
        public LanguageCode Code { get; set; }
        public Action? Changed { get; set; }
    }
}
