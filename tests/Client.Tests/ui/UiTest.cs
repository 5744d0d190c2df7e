/*
 * Starts a headless game for each test and stops it afterwards. Tests act through Driver, and time
 * passes when they run Host.
 */
using App;
using Client.Client;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Localization;

namespace Client.Tests.Ui;

/// <summary>The client started offline in an empty scene, in English, with hands to work it.</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest()
    {
        Launcher.BeginEmpty(Host, new LaunchOptions { Language = "en" });
        BuiltIns.Register(typeof(UiTest).Assembly);
        Driver = new Driver(Host);
        // Subscribed after the launch, so sounds started during it are not in the list.
        Audio.Started += Sounds.Add;
    }

    protected static UiManager Ui => G.UiManager;
    protected HeadlessHost Host { get; } = new();
    protected Driver Driver { get; }
    protected List<string> Sounds { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Settle() => Host.RunFor(0.6);

    /// <summary>
    /// The change is a routine that advances as the host runs, so it is run until done before texts
    /// are read.
    /// </summary>
    protected void Speak(LanguageCode language)
    {
        Routine change = G.ApplicationComponent.Run(LocalizationManager.SetLanguage(language, forceReloadNls: true));
        Host.RunUntil(() => change.IsDone);
    }
}
