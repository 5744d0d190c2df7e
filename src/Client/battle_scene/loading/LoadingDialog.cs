using Client.Resources.Sounds;
using Client.UI.Dialogs;

namespace Client.BattleScene.Loading;

/// <summary>The screen behind which a classic battle loads.</summary>
public interface IBattleLoadingDialog
{
    /// <summary>The one that is up, if any.</summary>
    static IBattleLoadingDialog? Shown =>
        G
            .UiManager.DialogRoot.Children.Where(node => node.Active)
            .Select(node => node.Get<IBattleLoadingDialog>())
            .FirstOrDefault(dialog => dialog is not null);

    void UpdateProgress(float progress, float duration);

    /// <summary>Makes way for the field. A second call changes nothing.</summary>
    void LeaveForBattle();
}

/// <summary>A whole screen with a progress bar, which stays up across a change of scene and ignores the back key.</summary>
public abstract class LoadingDialog<TAccessor> : UiDialog<TAccessor>
    where TAccessor : DialogAccessor, new()
{
    private readonly ActiveTimer _progressTimer = new(TimerUpdateType.FixedUpdate);
    private float _lastProgress;
    private float _targetProgress;

    public override void OnEscapeButtonClick() { }

    /// <summary>Glides to a value from 0 to 1. A glide that is under way first jumps to its end.</summary>
    public void UpdateProgress(float progress, float duration)
    {
        (_lastProgress, _targetProgress) = (_targetProgress, Math.Min(progress, 1));
        _progressTimer.Start(duration);
    }

    public float GetLoadingProgress() => float.Lerp(_lastProgress, _targetProgress, _progressTimer.Progress);

    public abstract void SetProgressText(float progress);

    /// <summary>Starts the music, and the bar on its way through the share of the scene itself.</summary>
    protected void StartProgress(float sceneShare)
    {
        G.AudioControllerManager.LoadAsync(
            AudioGroup.BGM,
            "GameScene_BGM",
            dontDestroyOnLoad: true,
            () =>
            {
                G.Config.ApplyAudio();
                Audio.PlayMusic("BGM_Loading");
            }
        );
        Contents.Opacity = 1;
        _targetProgress = 0;
        UpdateProgress(sceneShare, 3);
    }

    protected override void OnLateFrame() => SetProgressText(GetLoadingProgress());
}
