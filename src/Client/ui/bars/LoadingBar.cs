using Client.Resources.Bundles;
using Client.UI.Controls;

namespace Client.UI.Bars;

/// <summary>
/// The start-up scenes' bar. It counts the bytes of a download of bundles, or glides from one step of the work to
/// the next.
/// </summary>
public sealed class LoadingBar : ScreenPart
{
    private readonly Dictionary<string, ulong> _downloadedBytesMap = [];
    private string _progressText = "";
    private ulong _totalValue;
    private ulong _shownBytes;
    private (int Fetched, int Count) _bundles;
    private float _lastProgress;
    private float _targetProgress;
    private ActiveTimer? _progressTimer;

    public Label Text { get; } = Theme.Hud();
    public Bar ProgressBar { get; } = Theme.Bar().Height(36);
    public Label ProgressText => ProgressBar.Label;

    /// <summary>
    /// On show while a patch's bundles are still coming, and Esc does the same. A slow or stalled download would
    /// otherwise hold the player on the start-up screen with no way on but to kill the game.
    /// </summary>
    public CustomButton CancelButton { get; } = Theme.CancelButton().Hidden();

    /// <summary>Shows the manager's downloads until it is disposed of.</summary>
    public IDisposable Follow(AssetBundleManager bundles)
    {
        bundles.OnBundleStarted += OnBundleDownloadStarted;
        bundles.OnBundleUpdated += OnBundleDownloadUpdated;
        bundles.OnBundleCounted += OnBundleDownloadCounted;
        // Named now: the bar is made before the language's texts are read.
        CancelButton.BindOnClick(bundles.CancelPatch).Text = Nls.Str("CANCEL");
        return new Unfollowing(() =>
        {
            bundles.OnBundleStarted -= OnBundleDownloadStarted;
            bundles.OnBundleUpdated -= OnBundleDownloadUpdated;
            bundles.OnBundleCounted -= OnBundleDownloadCounted;
            CancelButton.Active = false;
        });
    }

    /// <param name="progressText">The caption while bytes are counted.</param>
    public void Init(string initText, string progressText = "", ulong totalValue = 0, bool isByteType = false)
    {
        (_progressText, _totalValue, Enabled) = (progressText, totalValue, !isByteType);
        (_bundles, _shownBytes) = (default, 0);
        (ProgressBar.Value, ProgressText.Text, Text.Text) = (0, "", initText);
        InitProgress();
    }

    public void InitProgress() => (_lastProgress, _targetProgress, _progressTimer) = (0, 0, null);

    public void OnBundleDownloadStarted(ulong totalBytes)
    {
        (_totalValue, _bundles) = (totalBytes, default);
        _downloadedBytesMap.Clear();
        UpdateProgressByte(0);
    }

    /// <param name="fetched">Of the patch's bundles, those that are in.</param>
    public void OnBundleDownloadCounted(int fetched, int count)
    {
        _bundles = (fetched, count);
        CancelButton.Active = fetched < count;
        UpdateProgressByte(_shownBytes);
    }

    /// <param name="downloaded">The bundle's running total.</param>
    public void OnBundleDownloadUpdated(string bundleName, ulong downloaded)
    {
        _downloadedBytesMap[bundleName] = downloaded;
        ulong sum = _downloadedBytesMap.Values.Aggregate((total, bytes) => total + bytes);
        if (sum > _totalValue)
        {
            G.Logger.LogWarning(
                "bundle size is something wrong: Bundle={Bundle}, Downloaded={Downloaded}, DownloadBytes={Sum}/{Total}",
                bundleName,
                downloaded,
                sum,
                _totalValue
            );
        }
        UpdateProgressByte(Math.Min(sum, _totalValue));
    }

    /// <summary>
    /// The preparation has ended. A download that stopped short (a bundle failed, or the player cancelled) stays
    /// as far as it came; a full bar would show the failure as a success.
    /// </summary>
    public void OnBundleDownloadCompleted(bool isReady)
    {
        _downloadedBytesMap.Clear();
        CancelButton.Active = false;
        if (isReady)
            UpdateProgressUis(1);
    }

    /// <summary>
    /// The bar goes by bundles or by bytes, whichever has come the shorter way. By bytes alone a patch of one big
    /// bundle and many small ones that stopped at a small one read 100%, a failed download shown as done.
    /// </summary>
    public void UpdateProgressByte(ulong value)
    {
        _shownBytes = value;
        float bytes = _totalValue == 0 ? 1 : (float)value / _totalValue;
        float bundles = _bundles.Count == 0 ? 1 : (float)_bundles.Fetched / _bundles.Count;
        UpdateProgressUis(Math.Min(bytes, bundles));
        Text.Text = $"{_progressText} ({EngineUtility.FormatBytes(value)}/{EngineUtility.FormatBytes(_totalValue)})";
    }

    /// <summary>Glides to a value from 0 to 1. A glide that is under way first jumps to its end.</summary>
    public void UpdateProgress(float progress, float duration)
    {
        UpdateProgressUis(_lastProgress = _targetProgress);
        _targetProgress = Math.Min(progress, 1);
        _progressTimer = new ActiveTimer(TimerUpdateType.FixedUpdate, duration);
    }

    public float GetLoadingProgress() => float.Lerp(_lastProgress, _targetProgress, _progressTimer?.Progress ?? 1);

    public void OnCompleted()
    {
        (_targetProgress, _progressTimer) = (1, null);
        UpdateProgressUis(1);
    }

    /// <summary>The fill, and the value as a whole percent (0.456 reads 46%).</summary>
    public void UpdateProgressUis(float progress) =>
        (ProgressBar.Value, ProgressText.Text) = (progress, progress.ToString("0%", GameCulture.Current));

    protected override Widget Compose() =>
        Column(Text, Row(16, ProgressBar.Grow(), CancelButton)).Width(720).At(Anchor.Bottom, 0, 48);

    protected override void OnFrame()
    {
        if (_progressTimer is null)
            return;
        // The frame on which the glide runs out still draws its end. Drawn only while it ran, the bar rested a
        // little short of the step it had reached, and its percentage read false until the next step.
        UpdateProgressUis(GetLoadingProgress());
        if (!_progressTimer.Active)
            _progressTimer = null;
    }

    private sealed class Unfollowing(Action unfollow) : IDisposable
    {
        public void Dispose() => unfollow();
    }
}
