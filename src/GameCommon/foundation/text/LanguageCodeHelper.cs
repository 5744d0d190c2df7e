namespace Core.Utility;

/// <summary>Which languages can be chosen.</summary>
public static class LanguageCodeHelper
{
    public static IReadOnlyList<LanguageCode> SupportedLanguages { get; } =
    [LanguageCode.English, LanguageCode.Korean, LanguageCode.Japanese];

    /// <summary>The supported language with this exact name or number, else English.</summary>
    public static LanguageCode ToLanguageCode(string? s) =>
        Enum.TryParse(s, out LanguageCode code) && SupportedLanguages.Contains(code) ? code : LanguageCode.English;
}
