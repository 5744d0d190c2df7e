namespace Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PreferencesSurviveARestartAndAnInterruptedSave()
    {
        string deviceId;
        using (var host = new HeadlessHost(_folder))
        {
            Prefs.Set("volume", 0.5f);
            deviceId = host.DeviceId;
        }
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName + ".tmp"), "{\"volu");

        using (var again = new HeadlessHost(_folder, seed: 2))
        {
            Assert.Equal((0.5f, deviceId), (Prefs.GetFloat("volume"), again.DeviceId));
            Prefs.Set("volume", 0.25f);
            Prefs.Save();
        }

        // What the interrupted save left behind does not stand in the way of the next one.
        using var third = new HeadlessHost(_folder, seed: 3);
        Assert.Equal((0.25f, deviceId), (Prefs.GetFloat("volume"), third.DeviceId));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideNotOverwritten()
    {
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName), "noise");
        using var host = new HeadlessHost(_folder);

        Prefs.Set("key", 1);
        Prefs.Save();

        Assert.Equal("noise", File.ReadAllText(Assert.Single(host.Data.DamagedFiles)));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        using var data = new DataFolder(_folder);
        data.WriteText("save", "old");
        Directory.CreateDirectory(data.PathOf("save.tmp"));

        Assert.False(data.WriteText("save", "new"));
        Assert.Equal("old", data.ReadText("save"));
    }

    [Fact]
    public void AFolderInUseIsRefused()
    {
        using var data = new DataFolder(_folder);

        Assert.Contains("in use", Assert.Throws<DataFolderException>(() => new DataFolder(_folder)).Message);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData(@"a\..\..\outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/..")]
    [InlineData("./")]
    public void NoNameLeadsOutOfTheFolder(string name)
    {
        using var data = new DataFolder(_folder);

        Assert.Throws<ArgumentException>(() => data.Delete(name));
    }

    [Fact]
    public void AFullPathWithinTheFolderNamesTheSameFile()
    {
        using var data = new DataFolder(_folder);
        data.WriteText("replays/1.replay", "kept");

        Assert.Equal("kept", data.ReadText(Path.Combine(_folder, "replays", "1.replay")));
    }

    [Fact]
    public void OnlyWebLinksAreOpened()
    {
        using var host = new HeadlessHost(_folder);

        foreach (string link in (string[])["file:///etc/passwd", "/bin/sh", "calc.exe", "https://example.com/news"])
            host.OpenLink(link);

        Assert.Equal([new Uri("https://example.com/news")], host.OpenedLinks);
    }
}
