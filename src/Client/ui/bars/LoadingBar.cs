namespace Client.UI.Bars;

/// <summary>The start-up scenes' bar. It counts the bytes of a download, or glides from one step of the work to the next.</summary>
public sealed class LoadingBar : ScreenPart
{
    private readonly Dictionary<string, ulong> _downloadedBytesMap = [];
    private string _progressText = "";
    private ulong _totalValue;
    private float _lastProgress;
    private float _targetProgress;
    private ActiveTimer? _progressTimer;

    public Label Text { get; } = Theme.Hud();
    public Bar ProgressBar { get; } = Theme.Bar(Palette.Gold).Height(36);
    public Label ProgressText => ProgressBar.Label;
    public bool IsDownloading => _downloadedBytesMap.Count > 0;

    /// <param name="progressText">The caption while bytes are counted.</param>
    public void Init(string initText, string progressText = "", ulong totalValue = 0, bool isByteType = false)
    {
        (_progressText, _totalValue, Enabled) = (progressText, totalValue, !isByteType);
        (ProgressBar.Value, ProgressText.Text, Text.Text) = (0, "", initText);
        InitProgress();
    }

    public void InitProgress() => (_lastProgress, _targetProgress, _progressTimer) = (0, 0, null);

    public void OnBundleDownloadStarted(ulong totalBytes)
    {
        _totalValue = totalBytes;
        _downloadedBytesMap.Clear();
        UpdateProgressByte(0);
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

    public void OnBundleDownloadCompleted()
    {
        _downloadedBytesMap.Clear();
        UpdateProgressUis(1);
    }

    public void UpdateProgressByte(ulong value)
    {
        UpdateProgressUis(_totalValue == 0 ? 1 : (float)value / _totalValue);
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

    public void UpdateProgressUis(float progress) =>
        (ProgressBar.Value, ProgressText.Text) = (progress, $"{progress:0%}");

    protected override Widget Compose() => Column(Text, ProgressBar).Width(720).At(Anchor.Bottom, 0, 48);

    protected override void OnFrame()
    {
        if (_progressTimer is null)
            return;
        UpdateProgressUis(GetLoadingProgress());
        if (!_progressTimer.Active)
            _progressTimer = null;
    }
}
