/*
 * Runs the asset bundle manager against a local HTTP server that serves a temporary folder,
 * covering patching, caching, refusal of bad lists and loading. Publish puts a bundle in the
 * folder and its entry in _list; BeginSync writes that list out, clears the request log and loaded
 * bundles, and returns the patch routine, which Sync runs to its end. Afterwards Fetched tells
 * what the last sync downloaded and Cached what is on disk. A change to _list reaches the manager
 * only when the list is written again.
 */
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Client.Resources.Bundles;
using Client.UI.Bars;
using Client.UI.MessageBoxes;
using LocalServers;
using Newtonsoft.Json;

namespace Client.Tests.Resources;

public sealed class BundleTests : HubTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    /// <summary>
    /// The entries by bundle name. Tests edit them directly to make the list disagree with the
    /// files.
    /// </summary>
    private readonly Dictionary<string, AssetBundleInfo> _list = [];
    private readonly LocalServer _server;

    public BundleTests()
    {
        _server = new LocalServer(new() { BundleFolder = _folder });
        Bundles.AssetBundleLoadingType = AssetBundleLoadingType.FromRemote;
        Publish("one", "first");
        Publish("two", "second");
    }

    private static AssetBundleManager Bundles => G.AssetBundleManager;
    /// <summary>
    /// Listed afresh on each read, so an array kept from earlier is a snapshot to compare with.
    /// </summary>
    private string[] Cached => [.. Host.Data.List("BundleCache")];

    /// <summary>
    /// Requests for the list itself are left out, so what remains is the bundles asked for, in
    /// order, since the log was last cleared.
    /// </summary>
    private string[] Fetched =>
        [.. _server.RequestedPaths.Where(path => !path.EndsWith(AssetBundleManager.BundleListFileName))];

    public override void Dispose()
    {
        // The server stops before the folder it serves is deleted.
        _server.Dispose();
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void OnlyAChangedOrDamagedBundleIsFetchedAgain()
    {
        // Gets the byte total announced at the start of each patch; a sync with nothing to fetch
        // must add no entry.
        List<ulong> patches = [];
        Bundles.OnBundleStarted += patches.Add;
        Assert.True(Sync());
        Assert.Equal(["/bundles/windows/1/one", "/bundles/windows/1/two"], Fetched);

        // A higher list version alone fetches nothing, because the bundles' contents are the same.
        Assert.True(Sync(version: 2));
        Assert.Empty(Fetched);
        Assert.Single(patches);

        Publish("two", "changed");
        Assert.True(Sync(version: 3));
        Assert.Equal(["/bundles/windows/3/two"], Fetched);
        // The announced total covers just the bundle that changed, not the whole list.
        Assert.Equal((ulong)_list["two"].Size, patches[^1]);
        // The asset was stored as asset.txt, so finding it as ASSET.txt shows that case does not
        // matter.
        Assert.Equal("changed", Bundles.LoadAsset("two", "ASSET.txt"));

        // Spoils the cached file of bundle one. The next sync keeps version 3, so only a check of
        // the file itself can notice.
        Host.Data.WriteText(Cached[0], "rot");
        Assert.True(Sync(version: 3));
        Assert.Equal(["/bundles/windows/3/one"], Fetched);

        Assert.False(Bundles.CheckPatchRequired());
        // Version 4 is now known while 3 is loaded, which is enough to require a patch before
        // anything is downloaded.
        Bundles.SetPatchAssetBundleListVersion(4);
        Assert.True(Bundles.CheckPatchRequired());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void EachBundleOfAPatchReportsItsBytesUntilItIsWhole()
    {
        Dictionary<string, ulong> received = [];
        // Each report overwrites the last one for its bundle, so the final figure must be the
        // running total and equal the full size.
        Bundles.OnBundleUpdated += (name, bytes) => received[name] = bytes;
        Assert.True(Sync());

        Assert.Equal(_list.Values.ToDictionary(bundle => bundle.Name, bundle => (ulong)bundle.Size), received);
    }

    [Fact]
    public void AListIsWrittenAndReadBackAndAByteOrderMarkIsAllowed()
    {
        WriteList(7);
        string path = Path.Combine(_folder, AssetBundleManager.BundleListFileName);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the manager must write none,
        // though it must read one.
        Assert.DoesNotContain((byte)0xEF, File.ReadAllBytes(path).Take(1));

        var list = Assert.IsType<AssetBundleListInfo>(AssetBundleManager.ReadAssetBundleListInfo(_folder));
        Assert.Equal(7, list.AssetBundleListVersion);
        Assert.Equal(["one", "two"], list.BundleList.Select(bundle => bundle.Name));

        File.WriteAllText(path, File.ReadAllText(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(7, AssetBundleManager.ReadAssetBundleListInfo(_folder)?.AssetBundleListVersion);
        // One entry whose name climbs out of the folder makes the whole list unreadable, and a
        // missing folder likewise gives null instead of an exception.
        File.WriteAllText(path, "{ \"BundleList\": [{ \"Name\": \"../up\" }] }");
        Assert.Null(AssetBundleManager.ReadAssetBundleListInfo(_folder));
        Assert.Null(AssetBundleManager.ReadAssetBundleListInfo(Path.Combine(_folder, "nowhere")));
    }

    [Fact]
    public void ABadChecksumStopsThePatchAndLeavesTheCacheGood()
    {
        Assert.True(Sync());
        string[] before = Cached;
        Publish("one", "changed");
        Publish("two", "changed too");
        // The fault strikes a single request, so the first sync stops at bundle one without asking
        // for two, and the later retry gets good bytes.
        _server.HttpFaults.Once(Fault.Corrupt, "/one");

        Assert.False(Sync());
        Assert.Single(Fetched);
        Assert.Equal(before, Cached);

        Assert.True(Sync());
        Assert.Equal("changed", Bundles.LoadAsset("one", "asset.txt"));
    }

    /// <summary>
    /// One entry a byte over the limit, a small entry that claims 3 GiB, and three entries that
    /// each just fit but together are too much.
    /// </summary>
    [Theory]
    [InlineData(ZipSource.LargestEntry + 1, 1, 0)]
    [InlineData(100, 1, 0xC0000000)]
    [InlineData(ZipSource.LargestEntry, 3, 0)]
    public void ABundleThatInflatesTooFarIsADamagedBundle(int size, int entries, uint saysItInflatesTo)
    {
        Assert.True(Sync());
        byte[] bundle = Zip(new byte[size], entries: entries);
        if (saysItInflatesTo > 0)
        {
            // The size in the central directory, which is what a reader believes.
            int central = bundle.AsSpan().LastIndexOf((ReadOnlySpan<byte>)[0x50, 0x4b, 0x01, 0x02]);
            // In a central directory record the uncompressed size is the four bytes at offset 24.
            BitConverter.TryWriteBytes(bundle.AsSpan(central + 24), saysItInflatesTo);
        }
        // Size, checksum and hash are taken from the altered bytes, so the download itself passes
        // and the failure has to come from opening the archive.
        Publish("one", bundle);

        Assert.False(Sync(version: 2));
        Assert.Contains(Host.Errors, error => error.Contains("one is not a valid asset bundle."));
        Assert.Null(Bundles.GetLoadedAssetBundle("one"));
        Assert.Equal((MessageCaption.Warning, "다운로드한 패키지가 손상되었습니다."), Bundles.FailureNotice);

        // What could not be opened is not kept as good, and the next try fetches it again.
        Assert.False(Sync(version: 2));
        Assert.Equal(["/bundles/windows/2/one"], Fetched);
    }

    [Fact]
    public void AFailedDownloadAsksToCheckTheConnection()
    {
        _server.HttpFaults.Down = true;
        Assert.False(Sync());
        Assert.Equal(MessageCaption.ConnectionError, Bundles.FailureNotice.Caption);
        Assert.StartsWith("추가 구성 요소를 다운로드에 실패했습니다.", Bundles.FailureNotice.Text);
    }

    /// <summary>
    /// The paths climb at the start, climb from inside a folder, or are rooted in the Unix or
    /// Windows way. In the last case the name is harmless and the hash climbs, so both fields have
    /// to be checked.
    /// </summary>
    [Theory]
    [InlineData("../escape", null)]
    [InlineData("models/../../escape", null)]
    [InlineData("/etc/escape", null)]
    [InlineData(@"C:\escape", null)]
    [InlineData("fine", "../../escape")]
    public void AListThatLeadsOutsideTheCacheIsRefused(string name, string? hash)
    {
        Assert.True(Sync());
        string[] before = Cached;
        _list[name] = new AssetBundleInfo { Name = name, Hash = hash ?? _list["one"].Hash };

        Assert.False(Sync(version: 2));
        Assert.Empty(Fetched);
        Assert.Equal(before, Cached);
        // A refused list is not adopted: the version stays at that of the first sync.
        Assert.Equal(1, Bundles.AssetBundleListVersion);
    }

    [Theory]
    [InlineData("nested 100,000 deep")]
    [InlineData("one bundle too many")]
    [InlineData("a name too long")]
    [InlineData("too long a list")]
    public void AListThatCannotBeReadSaysSoAndFetchesNothing(string fault)
    {
        // Each text breaks one limit: nesting deep enough to exhaust a naive recursive reader, one
        // bundle more than allowed, a name one character too long, or a build time that alone
        // fills the longest list, so the JSON around it goes over.
        string text = fault switch
        {
            "nested 100,000 deep" => $"{{\"BundleList\": {new string('[', 100_000)}{new string(']', 100_000)}}}",
            "one bundle too many" => ListText(
                Enumerable.Range(0, BundleList.MostBundles + 1).Select(n => Renamed(_list["one"], $"b{n}"))
            ),
            "a name too long" => ListText([Renamed(_list["one"], new string('n', BundleList.LongestName + 1))]),
            _ => ListText([_list["one"]], buildTime: new string(' ', DownloadBundleListOperation.LongestList)),
        };
        // Written straight to the folder, since Sync would replace it with a well-formed list.
        File.WriteAllText(Path.Combine(_folder, AssetBundleManager.BundleListFileName), text);
        bool? result = null;

        Finish(Bundles.ProcessInitAssetBundleFromRemote(_server.Get<BundleFolder>().Url, done => result = done));

        Assert.False(result);
        Assert.Empty(Fetched);
        Assert.Equal((MessageCaption.Warning, "다운로드할 콘텐츠 목록을 읽을 수 없습니다."), Bundles.FailureNotice);
    }

    [Fact]
    public void TheBarCountsBundlesAsWellAsBytesAndAPatchThatStopsShortNeverReadsWhole()
    {
        var noise = new byte[200_000];
        uint seed = 1;
        // A fixed generator whose top byte is kept gives repeatable noise that hardly compresses,
        // so the zipped bundle stays near 200,000 bytes. The uint arithmetic is meant to wrap.
        for (int at = 0; at < noise.Length; at++)
            noise[at] = (byte)((seed = seed * 1664525 + 1013904223) >> 24);
        Publish("big", Zip(noise));
        for (int small = 0; small < 9; small++)
            Publish($"small{small}", "s");
        _server.HttpFaults.Once(Fault.Corrupt, "/small4");
        var bar = new LoadingBar();
        bar.Init("", "Downloading", isByteType: true);
        Dictionary<int, (float Value, string Text)> seen = [];
        bool? result;
        using (bar.Follow(Bundles))
        {
            // Subscribed after Follow, so the bar has taken in the count before its value is read
            // here.
            Bundles.OnBundleCounted += (fetched, _) => seen[fetched] = (bar.ProgressBar.Value, bar.Text.Text);
            result = Sync();
        }
        // Completion is reported with a false result, which must not push the bar to the end.
        bar.OnBundleDownloadCompleted(result.Value);

        // One, two and the big one are nearly all the bytes, and a quarter of the bundles. The caption counts bytes
        // alone: what is in and what is to come.
        const string Caption = @"^Downloading \(\d[\d.]* (Bytes|KB|MB|GB)/\d[\d.]* (Bytes|KB|MB|GB)\)$";
        Assert.Equal(0.25f, seen[3].Value);
        Assert.Matches(Caption, seen[3].Text);
        Assert.False(result);
        // There are 12 bundles: one, two, big and nine small ones. The fault at small4 leaves 7
        // fetched, and 7 / 12 is 58%.
        Assert.Equal("58%", bar.ProgressText.Text);
        Assert.Matches(Caption, bar.Text.Text);
        Assert.False(bar.CancelButton.Active);
    }

    [Fact]
    public void CancelStopsThePatchAndTheNextTryFetchesOnlyWhatIsMissing()
    {
        // Cancels from inside the count event, after the first bundle is in. Being a named
        // function, it can be unsubscribed before the retry.
        void CancelAfterOne(int fetched, int count)
        {
            if (fetched == 1)
                Bundles.CancelPatch();
        }
        Bundles.OnBundleCounted += CancelAfterOne;
        Assert.False(Sync());
        Assert.Equal(["/bundles/windows/1/one"], Fetched);
        Assert.Equal((MessageCaption.Notice, "다운로드를 중단했습니다."), Bundles.FailureNotice);
        Assert.False(Bundles.IsPatching);

        Bundles.OnBundleCounted -= CancelAfterOne;
        // Cancelling while no patch runs must not stop the next one.
        Bundles.CancelPatch();
        Assert.True(Sync());
        Assert.Equal(["/bundles/windows/1/two"], Fetched);
    }

    [Fact]
    public void ALargePatchWaitsForThePlayer()
    {
        // Only the listed size is raised to the amount that prompts the player; the file on the
        // server stays small.
        _list["one"].Size = AssetBundleManager.PromptSize;
        Routine sync = G.ResourceManager.Run(BeginSync(1, _ => { }));
        Host.RunPacedUntil(() => G.UiManager.GetLastModalHandle() is not null);
        // Gives a patch that failed to wait two seconds in which its requests would show.
        Host.RunFor(2);
        var box = (MessageBoxDialog)G.UiManager.GetLastModalHandle()!.Dialog!;
        Assert.Empty(Fetched);

        box.OnButtonClick(QuestionResult.Ok);
        Host.RunPacedUntil(() => sync.IsDone);
        Assert.Equal(2, Cached.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALargePatchThatThePlayerDeclinesFetchesNothingAndEndsAsStopped(bool byEsc)
    {
        _list["one"].Size = AssetBundleManager.PromptSize;
        bool? succeeded = null;
        G.ResourceManager.Run(BeginSync(1, result => succeeded = result));
        // Waits until the box has finished its opening animation before answering it.
        Host.RunPacedUntil(() => G.UiManager.GetLastModalHandle() is { Dialog.IsShowAnimationFinished: true });
        var box = (MessageBoxDialog)G.UiManager.GetLastModalHandle()!.Dialog!;
        if (byEsc)
            box.OnEscapeButtonClick();
        else
            box.OnButtonClick(QuestionResult.Cancel);

        Host.RunPacedUntil(() => succeeded is not null);
        Assert.Equal((false, Nls.Str("다운로드를 중단했습니다.")), (succeeded, Bundles.FailureNotice.Text));
        Assert.Empty(Fetched);
    }

    [Fact]
    public void AStalledDownloadTimesOut()
    {
        bool? result = null;
        // The delay starts only with the bundles, so the list still arrives at once and the stall
        // hits a bundle.
        Bundles.OnBundleStarted += _ => _server.HttpFaults.Delay = TimeSpan.FromMinutes(1);
        G.ResourceManager.Run(BeginSync(1, succeeded => result = succeeded));
        Host.RunPacedUntil(() => _server.HttpFaults.Delay > TimeSpan.Zero);

        // No result after 9 seconds but a failure by 11 puts the time limit between the two.
        Host.RunFor(9);
        Assert.Null(result);
        Host.RunFor(2);
        Assert.False(result);
    }

    [Fact]
    public void ALostBundleIsFetchedOnceForAllWhoWantIt()
    {
        Assert.True(Sync());
        // The files vanish while the manager still holds its list, so a load has to fetch the
        // bundle again.
        Host.Data.Delete("BundleCache");
        _server.RequestedPaths.Clear();
        List<string?> texts = [];

        // Started but not awaited, so the second load asks while the first is still pending; both
        // callbacks must get the text from one request.
        G.ResourceManager.Run(Bundles.LoadAssetAsync("one", "asset.txt", texts.Add));
        Finish(Bundles.LoadAssetAsync("one", "asset.txt", texts.Add));

        Assert.Equal(["first", "first"], texts);
        Assert.Single(Fetched);
    }

    [Fact]
    public void APatchedPictureHidesTheOneAlreadyRead()
    {
        foreach (int side in (int[])[10, 20])
        {
            Publish("sprites", $"<svg viewBox='0 0 {side} {side}'/>", "mark.svg");
            Assert.True(Sync());
            // Looking the sprite up in the first round makes it already read, so the second round
            // must return the new size of 20 and not the remembered 10.
            Assert.Equal(new Vector2(side), Sprite.Find("mark")!.Size);
        }
    }

    /// <summary>
    /// A dependency on another bundle loads both; one on itself or on a bundle not in the list must
    /// end with null instead of looping or hanging.
    /// </summary>
    [Theory]
    [InlineData("two", "first")]
    [InlineData("one", null)]
    [InlineData("absent", null)]
    public void UnsoundDependenciesEndALoadWithNothing(string dependency, string? expected)
    {
        (Bundles.AssetBundleLoadingType, Bundles.LocalAssetBundlePath) = (AssetBundleLoadingType.FromLocal, _folder);
        // No list has been written to the folder yet, so local initialisation fails.
        Assert.False(Bundles.InitAssetBundleFromLocal());
        _list["one"].Dependencies = [dependency];
        WriteList(1);
        Assert.True(Bundles.InitAssetBundleFromLocal());

        // The starting text tells a callback that delivered null from one that never came.
        string? text = "not called";
        Finish(Bundles.LoadAssetAsync("one", "asset.txt", loaded => text = loaded));

        Assert.Equal(expected, text);
        Assert.Equal(expected is not null, Bundles.GetLoadedAssetBundle("two") is not null);
    }

    private void Publish(string name, string text, string asset = "asset.txt") =>
        Publish(name, Zip(Encoding.UTF8.GetBytes(text), asset));

    /// <param name="entries">How many copies of the content it holds, each under a name of its own.</param>
    private static byte[] Zip(byte[] content, string asset = "asset.txt", int entries = 1)
    {
        using var file = new MemoryStream();
        // The archive must be disposed before the bytes are taken, because the central directory
        // is written only then.
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            for (int copy = 0; copy < entries; copy++)
            {
                // Disposed at the end of each turn, since an archive being created allows just one
                // open entry at a time.
                using var entry = zip.CreateEntry(copy == 0 ? asset : $"{copy}/{asset}").Open();
                entry.Write(content);
            }
        }
        return file.ToArray();
    }

    /// <summary>
    /// Stores the file and an entry computed from the same bytes, so the two agree. A name used
    /// again is replaced, and the list file is left as it was.
    /// </summary>
    private void Publish(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_folder, name), bytes);
        _list[name] = new AssetBundleInfo
        {
            Name = name,
            Size = bytes.Length,
            Crc = Crc32.HashToUInt32(bytes),
            Hash = Convert.ToHexString(XxHash128.Hash(bytes)),
        };
    }

    private static AssetBundleInfo Renamed(AssetBundleInfo bundle, string name) =>
        new()
        {
            Name = name,
            Size = bundle.Size,
            Crc = bundle.Crc,
            Hash = bundle.Hash,
        };

    private static string ListText(IEnumerable<AssetBundleInfo> bundles, string buildTime = "") =>
        JsonConvert.SerializeObject(
            new AssetBundleListInfo
            {
                BuildTime = buildTime,
                AssetBundleListVersion = 1,
                BundleList = [.. bundles],
            }
        );

    private void WriteList(int version) =>
        AssetBundleManager.WriteAssetBundleListInfo(
            _folder,
            new AssetBundleListInfo
            {
                AssetBundleListVersion = version,
                TotalBundleSize = _list.Values.Sum(bundle => bundle.Size),
                BundleList = [.. _list.Values],
            }
        );

    /// <summary>
    /// This is no iterator itself, so its preparations run at the call and not at the routine's
    /// first step. Clearing the log here is what limits Fetched to one sync, and dropping loaded
    /// bundles makes later loads read the patched files.
    /// </summary>
    private IEnumerator BeginSync(int version, Action<bool> onCompleted)
    {
        WriteList(version);
        _server.RequestedPaths.Clear();
        Bundles.ClearAssetBundle();
        return Bundles.ProcessInitAssetBundleFromRemote(_server.Get<BundleFolder>().Url, onCompleted);
    }

    private bool Sync(int version = 1)
    {
        bool? result = null;
        Finish(BeginSync(version, succeeded => result = succeeded));
        // Fails if the routine ended without ever reporting a result.
        return Assert.NotNull(result);
    }
}
