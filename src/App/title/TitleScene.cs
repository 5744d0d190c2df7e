using System.Collections;
using Client;
using Client.Client;
using Client.Client.Settings;
using Core.Utility;
using Microsoft.Extensions.Logging;

namespace App;

/// <summary>
/// Offers the two modes. It runs before the client is started, since that is started for one mode, and so fetches its
/// own texts, figures and music.
/// </summary>
public sealed class TitleScene(Action<PlayMode> choose) : Component
{
    public const string ReadyLine = "The title screen is up.";

    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "bundles");

    private readonly List<ZipSource> _mounted = [];

    /// <param name="language">Such as "ko". Null for the stored language, or else the system's.</param>
    public static void Open(string? language, Action<PlayMode> choose)
    {
        LanguageCode chosen = LanguageFor(language);
        string texts = chosen == LanguageCode.Korean ? "NlsString@ko" : "NlsString@en";
        Nls.LoadTableFromText(chosen, File.ReadAllText(Path.Combine(Bundles, "resources", "Localization", texts)));
        Nls.SetLanguage(chosen);
        Scenes.Register(nameof(TitleScene), scene => scene.Add(new TitleScene(choose)));
        Scenes.Load(nameof(TitleScene));
    }

    protected override void OnCreate()
    {
        foreach (string bundle in (string[])["sounds", "models"])
            _mounted.Add(new(File.OpenRead(Path.Combine(Bundles, "windows", bundle)), $"{bundle}/"));
        _mounted.ForEach(Assets.Mount);

        TitleAccessor screen = new();
        Node.AddChild(new Canvas().With(screen));
        screen.Classic.Clicked += () => choose(PlayMode.Classic);
        screen.Corvath.Clicked += () => choose(PlayMode.Corvath);
        screen.Quit.Clicked += World.Current.Quit;

        screen.Logo.LocalScale = new(0.7f);
        screen.Logo.ScaleTo(1, 0.6f).Eased(Ease.OutBack);
        screen.Modes.Opacity = 0;
        screen.Modes.OpacityTo(1, 0.4f).Delayed(0.2f);

        if (Prefs.GetBool("Config_Bgm", true))
            Audio.PlayMusic("BGM_Title");
        Time.TargetFrameRate = ApplicationConfig.StoredFrameRate;
        Run(AnnounceOnceDrawn());
    }

    // The title is the first step, so going back from it leaves the game.
    protected override void OnFrame()
    {
        if (Input.WasHit(Key.Escape))
            World.Current.Quit();
    }

    protected override void OnDestroy()
    {
        _mounted.ForEach(Assets.Unmount);
        _mounted.ForEach(bundle => bundle.Dispose());
    }

    // The figures' pictures are asked for in the first frame and drawn in the second.
    private static IEnumerator AnnounceOnceDrawn()
    {
        yield return null;
        yield return null;
        Host.Current.Log.LogInformation(ReadyLine);
    }

    private static LanguageCode LanguageFor(string? code)
    {
        if (code is null && Enum.TryParse(Prefs.GetString("LanguageCode"), out LanguageCode stored))
            return stored == LanguageCode.Korean ? stored : LanguageCode.English;
        code ??= GameCulture.SystemLanguage;
        return code.Equals("ko", StringComparison.OrdinalIgnoreCase) ? LanguageCode.Korean : LanguageCode.English;
    }
}
