namespace Client.UI.Localization;

/// <summary>Applies the language whenever its widget comes on show, and whenever the language changes while it is.</summary>
public abstract class LanguageFollower : Component
{
    protected abstract void ApplyLanguage();

    protected override void OnActivate()
    {
        LocalizationManager.OnLanguageChanged += ApplyLanguage;
        ApplyLanguage();
    }

    protected override void OnDeactivate() => LocalizationManager.OnLanguageChanged -= ApplyLanguage;
}

/// <summary>
/// Takes its label's text as a source text and shows the translation. Only a label that outlives a change of language
/// needs it; any other is built with <c>Nls.Str</c>.
/// </summary>
public sealed class Localization : LanguageFollower
{
    private string? _key;

    public bool ChangeToUpperCase { get; init; }

    protected override void ApplyLanguage()
    {
        var label = (Label)Node;
        string text = Nls.Str(_key ??= label.Text.Replace("\r", ""));
        label.Text = ChangeToUpperCase ? text.ToUpperInvariant() : text;
    }
}

/// <summary>Swaps the picture it is on for the English title, in the languages that use that.</summary>
public sealed class TitleImageLocalizer(Sprite english) : LanguageFollower
{
    protected override void ApplyLanguage()
    {
        if (LocalizationManager.CurrentLanguageCode is LanguageCode.English or LanguageCode.Japanese)
            ((Image)Node).Sprite = english;
    }
}
