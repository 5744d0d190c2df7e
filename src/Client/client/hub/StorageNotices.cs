using Client.Client.Login;
using Client.Client.Offline;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Client.Hub;

/// <summary>
/// Tells the player when a saved file was found damaged, and each time that one could not be written: what failed to
/// be saved may be what the player has just been shown.
/// </summary>
internal sealed class StorageNotices : Component
{
    private const double SecondsToSettle = 1;

    private readonly HashSet<string> _failedWrites = [];
    private int _damagedFilesTold;
    private double _settledAt;

    private static DataFolder Data => Host.Current.Data;

    /// <summary>Why the game cannot save: a damaged file that stands in the way, or else what the disk said.</summary>
    private static string CouldNotSave =>
        Data.DamagedFiles.Where(Data.IsKeptInPlace).ToList() is [_, ..] kept
            ? KeptInPlace(kept)
            : Data.LastFault switch
            {
                WriteFault.DiskFull => Nls.Str("저장하지 못했습니다. 디스크 공간을 확인해 주세요."),
                WriteFault.NoFileSlots => Nls.Str(
                    "저장하지 못했습니다. 디스크에 공간은 있지만 새 파일을 만들 자리가 없습니다. 필요 없는 파일을 지워 주세요."
                ),
                WriteFault.AccessDenied => Nls.Str("저장하지 못했습니다. 데이터 폴더에 쓸 권한이 없습니다."),
                _ => Nls.Str("저장하지 못했습니다. 디스크에 문제가 있을 수 있습니다."),
            };

    /// <summary>Says why a Corvath request failed. The in-process server gives no answer when it cannot save.</summary>
    public static UiDialogHandle ShowRequestFailure(string usualText) =>
        G.Options.IsOffline && Data.IsFailing
            ? G.UiManager.ShowMessageBox(MessageCaption.Warning, CouldNotSave)
            : G.UiManager.ShowMessageBox(MessageCaption.ConnectionError, usualText);

    protected override void OnActivate() => Data.WriteFailed += OnWriteFailed;

    protected override void OnDeactivate() => Data.WriteFailed -= OnWriteFailed;

    protected override void OnFrame()
    {
        // A notice in a scene that passes by itself would be gone before it is read.
        if (
            !G.HasActiveScene
            || G.ScreenTransitionManager.InTransition
            || G.ActiveSceneObject is LoginScene or PrepareScene or SyncScene
        )
            _settledAt = Time.RealNow + SecondsToSettle;
        if (Time.RealNow < _settledAt)
            return;

        TellDamagedFiles();

        if (_failedWrites.Count > 0)
            G.UiManager.ShowSimpleMessageBox(WhyNotSaved(_failedWrites), 4);
        _failedWrites.Clear();
    }

    /// <summary>
    /// Tells of the damaged files not told yet, here and now, and ends once the player has closed each box. The sign-in
    /// waits for it before the next scene: a first tutorial battle goes on by itself and would cover the box with its
    /// cards before it is read.
    /// </summary>
    public static IEnumerator ProcessTellDamagedFiles()
    {
        if (G.ApplicationComponent.Node.Get<StorageNotices>() is not { } notices)
            yield break;
        foreach (var box in notices.TellDamagedFiles())
            yield return box;
    }

    private List<UiDialogHandle> TellDamagedFiles()
    {
        if (Data.DamagedFiles.Count <= _damagedFilesTold)
            return [];
        var found = Data.DamagedFiles.Skip(_damagedFilesTold).ToLookup(Data.IsKeptInPlace);
        _damagedFilesTold = Data.DamagedFiles.Count;
        List<UiDialogHandle> boxes = [];
        if (found[false].Any())
            boxes.Add(G.UiManager.ShowMessageBox(MessageCaption.Warning, SetAside(found[false])));
        if (found[true].Any())
            boxes.Add(G.UiManager.ShowMessageBox(MessageCaption.Warning, KeptInPlace(found[true])));
        return boxes;
    }

    /// <summary>The player's progress is tried again, so the player learns what brings it to the disk.</summary>
    private static string WhyNotSaved(IReadOnlySet<string> names) =>
        names.FirstOrDefault(name => UnsavedFiles.IsKept(name) && !Data.IsKeptInPlace(name)) is { } progress
            ? Data.FaultOf(progress) switch
            {
                WriteFault.DiskFull => Nls.Str(
                    "진행 상황을 저장하지 못했습니다. 디스크 공간을 확인해 주세요. 공간이 생기면 바로 저장합니다."
                ),
                WriteFault.NoFileSlots => Nls.Str(
                    "진행 상황을 저장하지 못했습니다. 디스크에 공간은 있지만 새 파일을 만들 자리가 없습니다. 필요 없는 파일을 지우면 바로 저장합니다."
                ),
                WriteFault.AccessDenied => Nls.Str(
                    "진행 상황을 저장하지 못했습니다. 데이터 폴더에 쓸 권한이 없습니다. 권한이 생기면 바로 저장합니다."
                ),
                _ => Nls.Str("진행 상황을 저장하지 못했습니다. 저장할 수 있게 되면 바로 저장합니다."),
            }
            : CouldNotSave;

    /// <summary>What each file held, and so what the player has lost, with where the damaged file now lies.</summary>
    private static string SetAside(IEnumerable<string> paths) =>
        string.Join(
            "\n\n",
            paths.Select(path =>
                $"{LostWith(path)}\n{Nls.Format("손상된 파일은 데이터 폴더에 보관했습니다: {0}", Path.GetFileName(path))}"
            )
        );

    private static string LostWith(string aside)
    {
        string name = Path.GetRelativePath(Data.Root, aside).Replace('\\', '/');
        bool Holds(string file) => name.StartsWith(file + ".", StringComparison.Ordinal);
        return name switch
        {
            _ when Holds(Prefs.FileName) => Nls.Str(
                "설정 파일이 손상되어 설정과 알림을 처음 상태로 되돌렸습니다. 연동하지 않은 게스트 계정은 온라인에서 새 게스트로 시작합니다."
            ),
            _ when Holds(OfflineSave.FileName) => Nls.Str(
                "오프라인 클래식 저장 파일이 손상되어 오프라인 클래식 게임을 새로 시작합니다."
            ),
            _ when Holds(UnsyncedMessages.FileName) => Nls.Str(
                "서버에 아직 보내지 못한 코르바스의 변경 사항이 손상되어 잃었습니다."
            ),
            _ when name.StartsWith("Offline/", StringComparison.Ordinal) && name.Contains(".snapshot.") => Nls.Str(
                "코르바스 저장 파일이 손상되어 코르바스를 새로 시작합니다."
            ),
            _ when name.StartsWith(Constant.Replay.DataPathBase + "/", StringComparison.Ordinal) => Nls.Str(
                "전투 기록 파일이 손상되어 전투 기록을 새로 시작합니다."
            ),
            _ => Nls.Str("저장 파일이 손상되어 새로 시작합니다."),
        };
    }

    private static string Names(IEnumerable<string> paths) => string.Join(", ", paths.Select(Path.GetFileName));

    private static string KeptInPlace(IEnumerable<string> paths) =>
        Nls.Format("손상된 저장 파일을 옮기지 못해 저장할 수 없습니다. 파일은 그대로 두었습니다: {0}", Names(paths));

    private void OnWriteFailed(string name, Exception error) => _failedWrites.Add(name);
}
