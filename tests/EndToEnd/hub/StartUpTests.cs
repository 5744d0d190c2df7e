/*
 * Checks what surrounds play: saved settings, the settings file and its environment overrides, the
 * log, crash and error reports, quitting and the developer's display. Tests that need a running
 * game call Start themselves, while those of SettingsReader only write a file into the data folder
 * and read it. Environment variables belong to the whole process, so a test that sets one also
 * clears it.
 */
using App;
using Client.Client.Logging;
using Client.Client.Reports;
using GameCommon.Utility;
using Microsoft.Extensions.Logging;

namespace EndToEnd;

public sealed class StartUpTests : GameTest
{
    [Fact]
    public void Settings_survive_a_restart_and_nothing_else_of_the_hub_does()
    {
        Start();
        (G.Config.Bgm, G.Config.FrameRate, G.Uid) = (false, 45, 7);
        G.Config.Save();

        // The uid is set before the save as well, so its 0 after the restart shows that Save does
        // not cover it.
        Restart();
        G.Config.Apply();

        Assert.Equal((0, 1), (Audio.GetVolume(SoundGroup.Music), Audio.GetVolume(SoundGroup.Effects)));
        Assert.Equal((45, 0), (Time.TargetFrameRate, G.Uid));
    }

    [Fact]
    public void The_environment_overrides_the_settings_file_and_a_broken_file_is_named()
    {
        string file = Path.Combine(DataFolder, SettingsReader.FileName);
        // The key stands at the top level of the file but is read into PassPhrases. The other pass
        // phrase is absent and keeps its default.
        File.WriteAllText(
            file,
            """{ "TempGameDataAesKey": "from file", "Servers": { "Qa": "https://a", "Hot": "https://b" } }"""
        );
        // The double underscore separates section and name, so this overrides Servers:Hot and
        // leaves Qa to the file.
        Environment.SetEnvironmentVariable("CORVATH_Servers__Hot", "https://c");
        var settings = SettingsReader.Read(DataFolder);
        Environment.SetEnvironmentVariable("CORVATH_Servers__Hot", null);

        Assert.Equal(("https://a", "https://c"), (settings.Servers.Qa, settings.Servers.Hot));
        Assert.Equal("from file", settings.PassPhrases.TempGameDataAesKey);
        Assert.Equal(new PassPhrases().TableDataAesKey, settings.PassPhrases.TableDataAesKey);

        File.WriteAllText(file, "{ oops");
        // The message begins with the path, so that whoever reads it knows which file to mend.
        Assert.StartsWith(file, Assert.Throws<SettingsException>(() => SettingsReader.Read(DataFolder)).Message);
    }

    /// <summary>
    /// The wrong value comes once from the file and once from the environment. A null variable
    /// means that none is set. Both sources must be named by the same colon-separated path.
    /// </summary>
    [Theory]
    [InlineData("""{ "Services": { "DeliverAnalytics": "maybe" } }""", null)]
    [InlineData("{}", "maybe")]
    public void A_setting_of_the_wrong_kind_is_named(string file, string? variable)
    {
        File.WriteAllText(Path.Combine(DataFolder, SettingsReader.FileName), file);
        Environment.SetEnvironmentVariable("CORVATH_Services__DeliverAnalytics", variable);
        try
        {
            var refusal = Assert.Throws<SettingsException>(() => SettingsReader.Read(DataFolder));
            Assert.Contains("Services:DeliverAnalytics", refusal.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("CORVATH_Services__DeliverAnalytics", null);
        }
    }

    [Fact]
    public void The_log_is_bounded_and_holds_no_secret()
    {
        Start();
        G.AuthToken = "sesame-token";
        // Writes about 3 million characters, enough to make the log change files; only two may
        // remain.
        for (int line = 0; line < 300; line++)
            G.Logger.LogInformation("{Padding}", new string('x', 10_000));
        // One secret is passed as an argument and the other sits in the exception's message, so
        // masking has to cover both places.
        G.Logger.LogWarning(new IOException(AesEncryptor.TableDataAesKey), "GET /login/{Token}", G.AuthToken);

        string[] logs = [.. Host.Data.List(pattern: "*.log").Select(name => Host.Data.ReadText(name, 1 << 20)!)];
        Assert.Equal(2, logs.Length);
        Assert.All(logs, log => Assert.InRange(log.Length, 1, LogFile.MaxBytes));
        // The warning was written last and is expected in the first listed file.
        Assert.Contains("[G] (Warning) GET /login/***\nSystem.IO.IOException: ***", logs[0]);
    }

    [Fact]
    public void An_uncaught_error_leaves_a_report_and_one_line()
    {
        Start();
        G.AuthToken = "sesame-token";
        var complaints = new StringWriter();

        int exitCode = Launcher.Guarded(() => throw new InvalidOperationException("Broke on sesame-token"), complaints);

        string name = Assert.Single(CrashReports.Names);
        Assert.Equal(1, exitCode);
        // The output, trimmed of its line end, must be a single line that ends with the report's
        // path.
        Assert.EndsWith(Host.Data.PathOf(name), Assert.Single(complaints.ToString().Trim().Split('\n')));
        Assert.Contains("InvalidOperationException: Broke on ***", Host.Data.ReadText(name, 1 << 20));
    }

    [Fact]
    public void An_error_is_reported_once_a_minute_and_four_reports_are_kept()
    {
        Start();
        void Fail(int id) => G.Logger.GameErrorFormat("Load", "Missing", "Id={0}", id);

        Fail(1);
        Host.RunFor(59);
        // At 59 seconds the repeat is still held back, so no second report is stored.
        Fail(1);
        Assert.False(Prefs.Has("Error_2"));
        // Now 61 seconds have passed since the first report but only 2 since the repeat, so the
        // minute runs from the report and a held back repeat does not extend it.
        Host.RunFor(2);
        // Id 1 is stored again as Error_2, id 2 as Error_3 and id 3 as Error_4. Id 4 finds four
        // reports kept and is not stored, which is why the last one holds id 3.
        foreach (int id in Enumerable.Range(1, 4))
            Fail(id);

        var last = JsonHelper.DeserializeObject<ErrorItem>(Prefs.GetString("Error_4"))!;
        Assert.Equal(("Game", "[Load() : Missing] Id=3"), (last.ErrorType, last.Log));
        Assert.Contains("\"Scene\":\"EmptyScene\"", last.Context);
        Assert.Matches("Id=2\n.*Id=3\n$", last.LogHistory);
        Assert.False(Prefs.Has("Error_5"));
        ExpectError("[Game][Load() : Missing]");
    }

    [Fact]
    public void Quitting_waits_for_the_blockers()
    {
        Start();
        G.ApplicationComponent.AddQuitBlocker(this);
        G.ApplicationComponent.Quit();
        // The request to quit is remembered: once the blocker is removed below, it goes through
        // without a second call to Quit.
        Host.RunFor(3);
        Assert.False(Host.World.QuitRequested);

        G.ApplicationComponent.RemoveQuitBlocker(this);
        Host.RunFrames();
        Assert.True(Host.World.QuitRequested);
    }

    [Fact]
    public void A_developer_sees_the_frame_rate()
    {
        // Must precede Start, which launches the game with these options.
        Options = Options with { Developer = true };
        Start();
        Host.FrameRate = 20;
        Host.RunFor(3);
        Assert.True(Ui.Sees("20.00"));
    }
}
