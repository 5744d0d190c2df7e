using System.Globalization;
using Client;

namespace App;

/// <summary>
/// Offers the two modes. It runs before the client is started, since that is started for one mode, and so fetches its
/// own texts and music.
/// </summary>
public sealed class TitleScene(Action<PlayMode> choose) : Component
{
    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "bundles");

    private ZipSource? _sounds;

    /// <param name="language">Such as "ko". Null for the stored language, or else the system's.</param>
    public static void Open(string? language, Action<PlayMode> choose)
    {
        Nls.LoadTableFromText(LanguageCode.English, File.ReadAllText(Path.Combine(Bundles, "resources", "Localization", "NlsString@en")));
        Nls.SetLanguage(LanguageFor(language));
        Scenes.Register(nameof(TitleScene), scene => scene.Add(new TitleScene(choose)));
        Scenes.Load(nameof(TitleScene));
    }

    protected override void OnCreate()
    {
        TitleAccessor screen = new();
        Node.AddChild(new Canvas().With(screen));
        screen.Classic.Clicked += () => choose(PlayMode.Classic);
        screen.Corvath.Clicked += () => choose(PlayMode.Corvath);

        screen.Logo.LocalScale = new(0.7f);
        screen.Logo.ScaleTo(1, 0.6f).Eased(Ease.OutBack);
        screen.Modes.Opacity = 0;
        screen.Modes.OpacityTo(1, 0.4f).Delayed(0.2f);

        Assets.Mount(_sounds = new(File.OpenRead(Path.Combine(Bundles, "windows", "sounds")), "sounds/"));
        if (Prefs.GetBool("Config_Bgm", true))
            Audio.PlayMusic("BGM_Title");
    }

    protected override void OnDestroy()
    {
        if (_sounds is null)
            return;
        Assets.Unmount(_sounds);
        _sounds.Dispose();
    }

    private static LanguageCode LanguageFor(string? code)
    {
        if (code is null && Enum.TryParse(Prefs.GetString("LanguageCode"), out LanguageCode stored))
            return stored == LanguageCode.Korean ? stored : LanguageCode.English;
        code ??= CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return code.Equals("ko", StringComparison.OrdinalIgnoreCase) ? LanguageCode.Korean : LanguageCode.English;
    }
}
