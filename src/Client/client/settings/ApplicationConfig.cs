using Client.BattleScene.Camera;
using Client.Resources.Sounds;
using Client.UI.Localization;

namespace Client.Client.Settings;

/// <summary>Which camera motions skills may play.</summary>
public enum CameraMotionConfigType
{
    All,
    ShakeOnly,
    Nothing,
}

public enum QualityLevel
{
    Low,
    High,
}

public enum OrganizerSortOrder
{
    ByLevel,
    ByFaction,
}

/// <summary>The player's settings, kept in the stored preferences.</summary>
public sealed class ApplicationConfig
{
    public const string Prefix = "Config_";

    private const string LanguageKey = "LanguageCode";
    private const string LogViewerKey = "UseLogViewer";
    private const long MostMemoryForLowQuality = 2999L << 20;

    public ApplicationConfig() => Load();

    public LanguageCode LanguageCode { get; set; }
    public int FrameRate { get; set; }
    public static int StoredFrameRate => Prefs.GetInt(Prefix + nameof(FrameRate), 30);
    public bool SreenNeverSleep { get; set; }
    public bool LogViewer { get; set; }
    public bool Bgm { get; set; }
    public bool Sfx { get; set; }

    /// <summary>Champions speak their lines in battle.</summary>
    public bool HeroDialog { get; set; }
    public bool SleepModeAuto { get; set; }
    public CameraMotionConfigType CameraMotion { get; set; }

    /// <summary>Releasing a dragged card inside its own slot selects it, and a second tap casts it.</summary>
    public bool TwoTab { get; set; }
    public bool ChatFilter { get; set; }
    public bool EmotionFilter { get; set; }
    public bool ShowBillboardInGame { get; set; }
    public QualityLevel QualityLevel { get; set; }
    public OrganizerSortOrder SortOrder { get; set; }

    private static QualityLevel DeviceQuality =>
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes > MostMemoryForLowQuality ? QualityLevel.High : QualityLevel.Low;

    public void Load()
    {
        LanguageCode = Read(LanguageKey, LanguageOf(GameCulture.SystemLanguage));
        FrameRate = StoredFrameRate;
        SreenNeverSleep = Prefs.GetBool(Prefix + nameof(SreenNeverSleep), true);
        LogViewer = Prefs.GetBool(Prefix + LogViewerKey);
        Bgm = Prefs.GetBool(Prefix + nameof(Bgm), true);
        Sfx = Prefs.GetBool(Prefix + nameof(Sfx), true);
        HeroDialog = Prefs.GetBool(Prefix + nameof(HeroDialog), true);
        SleepModeAuto = Prefs.GetBool(Prefix + nameof(SleepModeAuto), true);
        CameraMotion = Read(Prefix + nameof(CameraMotion), CameraMotionConfigType.All);
        TwoTab = Prefs.GetBool(Prefix + nameof(TwoTab), true);
        ChatFilter = Prefs.GetBool(Prefix + nameof(ChatFilter));
        EmotionFilter = Prefs.GetBool(Prefix + nameof(EmotionFilter));
        ShowBillboardInGame = Prefs.GetBool(Prefix + nameof(ShowBillboardInGame), true);
        QualityLevel = Read(Prefix + nameof(QualityLevel), DeviceQuality);
        SortOrder = Read(Prefix + nameof(OrganizerSortOrder), OrganizerSortOrder.ByLevel);
    }

    public void Save()
    {
        Prefs.Set(LanguageKey, (int)LanguageCode);
        Prefs.Set(Prefix + nameof(FrameRate), FrameRate);
        Prefs.Set(Prefix + nameof(SreenNeverSleep), SreenNeverSleep);
        Prefs.Set(Prefix + LogViewerKey, LogViewer);
        Prefs.Set(Prefix + nameof(Bgm), Bgm);
        Prefs.Set(Prefix + nameof(Sfx), Sfx);
        Prefs.Set(Prefix + nameof(HeroDialog), HeroDialog);
        Prefs.Set(Prefix + nameof(SleepModeAuto), SleepModeAuto);
        Prefs.Set(Prefix + nameof(CameraMotion), (int)CameraMotion);
        Prefs.Set(Prefix + nameof(TwoTab), TwoTab);
        Prefs.Set(Prefix + nameof(ChatFilter), ChatFilter);
        Prefs.Set(Prefix + nameof(EmotionFilter), EmotionFilter);
        Prefs.Set(Prefix + nameof(ShowBillboardInGame), ShowBillboardInGame);
        Prefs.Set(Prefix + nameof(QualityLevel), (int)QualityLevel);
        Prefs.Set(Prefix + nameof(OrganizerSortOrder), (int)SortOrder);
    }

    /// <param name="code">Such as "en" or "ko". A language that the game lacks gives English.</param>
    public void ChooseLanguage(string code) => LanguageCode = LanguageOf(code);

    /// <summary>
    /// The first step of both start scenes. Only the language: on a desktop the screen's sleep is the system's, and
    /// there is no multi-touch to turn off.
    /// </summary>
    public void Init() => LocalizationManager.SetLanguageForNlsString(LanguageCode);

    /// <summary>Whether the screen sleeps is the desktop's own business, so that setting is only stored.</summary>
    public void Apply()
    {
        ApplyAudio();
        ApplyQuality();
        ApplyFrame();
        CameraController.SetBillboardCarmeraEnabled();
    }

    public void ApplyAudio()
    {
        G.AudioControllerManager.SetVolume(AudioGroup.BGM, Bgm ? 1 : 0);
        G.AudioControllerManager.SetVolume(AudioGroup.SFX, Sfx ? 1 : 0);
    }

    public void ApplyQuality() => RenderWorld.Current.DrawsOutlines = QualityLevel == QualityLevel.High;

    public void ApplyFrame() => Time.TargetFrameRate = FrameRate;

    /// <summary>Nothing: this build has no on-screen log viewer, so the switch is only remembered.</summary>
    public void ApplyLogViewer() { }

    private static LanguageCode LanguageOf(string code) =>
        code.Equals("ko", StringComparison.OrdinalIgnoreCase) ? LanguageCode.Korean : LanguageCode.English;

    // A stored number that is no value of the setting (a damaged preferences file) reads as the default: kept, it
    // would be a choice that no switch can show or put back.
    private static T Read<T>(string key, T fallback)
        where T : struct, Enum =>
        Enum.TryParse(Prefs.GetString(key), out T stored) && Enum.IsDefined(stored) ? stored : fallback;
}
