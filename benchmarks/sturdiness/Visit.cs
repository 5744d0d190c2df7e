using App;
using Client;
using Client.Client;
using Client.Client.Login;
using Client.Client.Offline;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using EndToEnd;
using Fendrel;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model;
using G = Client.G;

namespace Benchmarks;

/// <summary>One run of either mode, headless, begun as a player begins it.</summary>
internal sealed class Visit : IDisposable
{
    public static readonly PlayMode[] Modes = Enum.GetValues<PlayMode>();

    private readonly PlayMode _mode;
    private readonly Monkey _monkey;
    private readonly Random _chance;

    public Visit(PlayMode mode, string? folder = null, int seed = 1)
    {
        Host = new HeadlessHost(folder, seed);
        (_mode, _monkey, _chance) = (mode, new Monkey(Host, seed), new Random(seed));
        Launcher.Begin(new LaunchOptions { Language = "en", Mode = mode });
    }

    public HeadlessHost Host { get; }

    /// <summary>Whether the start-up scenes are over.</summary>
    public static bool HasArrived =>
        G.HasActiveScene
        && G.ActiveSceneObject is not (LoginScene or PrepareScene or SyncScene)
        && !G.ScreenTransitionManager.InTransition;

    public static string NameOf(PlayMode mode) => $"{mode}".ToLowerInvariant();

    /// <summary>What the save in the current host's folder holds.</summary>
    public static int? SavedGold(PlayMode mode) =>
        mode == PlayMode.Classic ? OfflineSave.Load()?.User.Gold : OfflieUserExtensions.LoadFromSnapshot()?.User.Gold;

    /// <summary>A folder whose player has the tutorials and the prologue behind them.</summary>
    public static ScratchFolder SeasonedFolder()
    {
        var folder = new ScratchFolder();
        using var host = new HeadlessHost(folder.Root);
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        G.OfflineMode = true;
        OfflineHelper.Init("Rowan");
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
        OfflineHelper.SaveUserData();
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        return folder;
    }

    public void Arrive() => Host.RunUntil(() => HasArrived);

    /// <summary>Gains one gold, and saves it in the mode's own way.</summary>
    public void Earn()
    {
        if (_mode == PlayMode.Classic)
        {
            G.Uc.User.Gold++;
            OfflineHelper.Commit();
            return;
        }
        var result = new StageEndResult { GameResult = GameResult.Defeat, RewardGold = 1 };
        Fendrel.G.Synchronizer.TrySynchronize(new PqUnsafeGameResult { StageEndResult = result }, true);
        Host.RunUntil(() => !Fendrel.G.Synchronizer.IsSynchronizing || Host.Data.IsFailing);
    }

    /// <summary>Now and then it only watches, so that battles are also fought to their end.</summary>
    public void PlayAtRandom(double seconds)
    {
        for (double end = Time.RealNow + seconds; Time.RealNow < end; )
        {
            _monkey.Act();
            Host.RunFrames(_chance.Next(200) == 0 ? _chance.Next(900) : _chance.Next(1, 20));
        }
    }

    public void Dispose() => Host.Dispose();
}
