using Client.Battle.Replays.Playback;
using Client.Resources.Events;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.BattleScene.Loading;

/// <summary>The versus screen: the two teams face each other while their battle loads.</summary>
[Dialog(VestedSceneType.Independent, TransitionType.None)]
public sealed class GameLoadingDialog : BattleLoadingDialog<GameLoadingDialogAccessor>
{
    public const float SoundLoadingProgress = 0.039f;
    public const float ShaderLoadingProgress = 0.001f;
    public const float LoadingResources = 0.005f;
    public const float WaitingTextDelay = 2;

    private const string StartClip = "GameLoadingDialogStart";
    private const float FadeSeconds = 1.5f;

    private readonly ClipPlayer _startAnimation = new();
    private Routine? _waitingText;
    private bool _isFadingOut;

    /// <summary>The share of the bar that the scene itself takes. Each versus screen draws a new one.</summary>
    public static float SceneLoadingProgress
    {
        get => World.Get<Share>().Scene;
        private set => World.Get<Share>().Scene = value;
    }

    /// <summary>Shows the teams of <see cref="G.GameContext"/> and then loads their battle.</summary>
    /// <param name="sceneName">That of the context's mode unless given.</param>
    public static void Open(string? sceneName = null) =>
        Open(dialog => dialog.LoadSceneAfterAnimationComplete(sceneName ?? G.GameContext.GameMode.GetGameSceneName()));

    public static void Open(Action<GameLoadingDialog> onShown)
    {
        var handle = G.UiManager.ShowModal<GameLoadingDialog>(audioId: "SFX_SceneChangeIn");
        handle.Shown = () => onShown((GameLoadingDialog)handle.Dialog!);
    }

    public override void InitDialog() => Node.Add(_startAnimation).With(Accessor.Entrance(StartClip));

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        SceneLoadingProgress = float.Lerp(0.2f, 0.4f, Host.Current.Chance.NextSingle());
        StartProgress(SceneLoadingProgress);

        // Someone who watches another's battle sides with the left player.
        var teams = G.GameContext.TeamDatas;
        var ally = Array.Find(teams, team => team.Id == G.Uid) ?? teams.First(team => team.Side == TeamSide.PlayerLeft);
        var enemy = teams.First(team => team.Id != ally.Id && team.Side != G.GameContext.MyTeamSide);
        var loads = new AsyncGroupHandle();
        Accessor.Ally.Fill(ally, loads);
        Accessor.Enemy.Fill(enemy, loads);
        yield return loads;
    }

    public override void SetProgressText(float progress) =>
        (Accessor.Progress.Value, Accessor.Progress.Text) = (progress, $"{progress:0%}");

    public void TriggerShowWaitingText()
    {
        _waitingText = Run(ShowLater());

        IEnumerator ShowLater()
        {
            yield return Wait.StepSeconds(WaitingTextDelay);
            Accessor.WaitingPlayerText.Active = true;
        }
    }

    public override void LeaveForBattle() => HideWithFadingOut(FadeSeconds);

    public void HideWithFadingOut(float fadingTime)
    {
        // Both the start and an early result make way for the field: a second fade would bring the fading screen
        // back at full strength before it went.
        if (_isFadingOut)
            return;
        _isFadingOut = true;
        _waitingText?.Stop();
        Accessor.WaitingPlayerText.Active = false;
        UpdateProgress(1, 0);
        Contents.OpacityTo(0, fadingTime).Eased(Ease.Linear).OnComplete(() => Hide());
    }

    public void LoadSceneAfterAnimationComplete(string sceneName) =>
        AfterAnimationComplete(() => G.ScreenTransitionManager.LoadScene(sceneName));

    public void RestartReplayAfterAnimationComplete() =>
        AfterAnimationComplete(() => (G.ActiveSceneObject as ReplayScene)?.RestartReplay());

    private void AfterAnimationComplete(Action action)
    {
        Run(Play());

        IEnumerator Play()
        {
            _startAnimation.Play(StartClip);
            while (_startAnimation.IsPlaying)
                yield return Wait.FixedStep;
            yield return Wait.StepSeconds(0.5);
            action();
        }
    }

    private sealed class Share
    {
        public float Scene { get; set; } = 0.95f;
    }
}
