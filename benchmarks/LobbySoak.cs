using System.Collections;
using App;
using Client;
using Client.Client;
using Client.Client.Offline;
using Client.Client.Requests;
using Client.Lobby;
using EndToEnd.Battle;
using EndToEnd.Lobby;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;

namespace Benchmarks;

/// <summary>Long runs of the offline classic mode.</summary>
internal static class LobbySoak
{
    private const int MostSetbacks = 200;

    [DevTask("soak", "lobby-clicks")]
    public static void Clicks()
    {
        const int actions = 10_000;
        using HeadlessHost host = NewPlayer();
        Scenes.Load(nameof(MainScene));
        host.RunFrames(5);
        new LobbyMonkey(host, seed: 2).Play(actions);
        if (host.Errors.Count > 0)
            throw new InvalidOperationException(string.Join('\n', host.Errors.Distinct().Take(10)));
        Report.Figure("lobby-clicks", actions, "actions");
    }

    /// <summary>
    /// The default bot plays the starting deck through the stages in order. It opens, claims and upgrades what it can,
    /// and after each setback it takes one free chest, for which a person would wait an hour.
    /// </summary>
    [DevTask("soak", "campaign")]
    public static void PlayCampaign() => WalkCampaign(int.MaxValue, (_, _, _) => { });

    /// <summary>
    /// The deck the campaign walk holds on reaching each of the first chapter's later stages, before any setback's
    /// free chest, played there by the plainer bots over many seeds. CORVATH_SOAK_BATTLES sets the seeds a stage.
    /// </summary>
    [DevTask("soak", "chapter")]
    public static void PlayChapterAsReached()
    {
        int seeds = Report.Battles(10);
        WalkCampaign(
            NewcomerStages,
            (host, stage, index) =>
            {
                if (index < ChapterMeasuredFrom)
                    return;
                int uid = G.Uid;
                foreach (int aiId in NewcomerAiIds[..2])
                    ReportWins(host, $"chapter-{stage.Id}-ai-{aiId}", seeds, seed => Against(stage, aiId, seed, uid));
                G.Uid = uid;
            }
        );
    }

    /// <summary>The chapter's first stages, before this index, are measured by the newcomer soak already.</summary>
    private const int ChapterMeasuredFrom = 3;

    /// <summary>The walk of <see cref="PlayCampaign"/> through the first stages, calling back on reaching each.</summary>
    private static void WalkCampaign(int stages, Action<HeadlessHost, Campaign, int> reached)
    {
        using HeadlessHost host = NewPlayer();
        int setbacks = 0;
        foreach (var (index, stage) in Campaign.Table.Values.Take(stages).Index())
        {
            int before = setbacks;
            Improve(host);
            while (G.Uc.User.Level < stage.RequiredUserLevel)
                Setback(stage);
            double cards = G.Uc.GetMainTeam().GetChampionCards().Average(id => G.Uc.ChampionCards[id].Level);
            reached(host, stage, index);
            while (!Wins(host, stage))
                Setback(stage);
            Report.Figure(
                $"campaign-{stage.Id}",
                setbacks - before,
                $"setbacks (level {G.Uc.User.Level}, champions {cards:F1} on reaching it)"
            );
        }
        if (host.Errors.Count > 0)
            throw new InvalidOperationException(string.Join('\n', host.Errors.Distinct().Take(10)));

        void Setback(Campaign stage)
        {
            if (++setbacks > MostSetbacks)
                throw new InvalidOperationException($"Stuck at {stage.Name}.");
            G.Uc.GainChest(Chest.GetChestId(ChestType.Free, ChestRarityType.Uncommon, G.Uc.User.TierLevel));
            Improve(host);
        }
    }

    /// <summary>
    /// The deck a newcomer has straight after the tutorial, every card at level 1, played by the plainer bots against
    /// the first stages, over many seeds. CORVATH_SOAK_BATTLES sets the seeds a stage.
    /// </summary>
    [DevTask("soak", "newcomer")]
    public static void PlayFirstStagesAsNewcomer()
    {
        int seeds = Report.Battles(40);
        using HeadlessHost host = NewPlayer();
        int uid = G.Uid;
        foreach (int aiId in NewcomerAiIds)
        foreach (Campaign stage in Campaign.Table.Values.Take(NewcomerStages))
            ReportWins(host, $"newcomer-{stage.Id}-ai-{aiId}", seeds, seed => Against(stage, aiId, seed, uid));
        if (host.Errors.Count > 0)
            throw new InvalidOperationException(string.Join('\n', host.Errors.Distinct().Take(10)));
    }

    private static void ReportWins(HeadlessHost host, string name, int seeds, Func<int, Match> match)
    {
        var ends = Enumerable.Range(0, seeds).Select(seed => HeadlessBattle.Play(host, match(seed))).ToList();
        Report.Figure(
            name,
            100.0 * ends.Count(end => end.Winner == TeamSide.PlayerLeft) / seeds,
            $"%-won ({ends.Count(end => end.Winner == TeamSide.None)} draws in {seeds})"
        );
    }

    /// <summary>The player's main team as it stands, played by the given bot against the stage's team.</summary>
    private static Match Against(Campaign stage, int aiId, int seed, int uid)
    {
        G.Uid = uid;
        PlayerTeamData player = OfflineHelper.GetMainTeamData(TeamSide.PlayerLeft);
        player.AiId = aiId;
        return new Match(0, 0, seed)
        {
            LeftTeam = player,
            RightTeam = OfflineHelper.GetCampaignTeamData(stage.Id, TeamSide.PlayerRight),
        };
    }

    /// <summary>
    /// The sleepy sparring partner and the next one up, both plainer than a person who has learnt the game, and the
    /// default beside them.
    /// </summary>
    private static readonly int[] NewcomerAiIds = [800001, 800002, 800003];

    private const int NewcomerStages = 6;

    private static HeadlessHost NewPlayer()
    {
        var host = new HeadlessHost();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        G.OfflineMode = true;
        OfflineHelper.Init("Rowan");
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
        return host;
    }

    private static bool Wins(HeadlessHost host, Campaign stage)
    {
        OfflineHelper.StartCampaign(stage.Id);
        host.RunUntil(() => G.GameContext.GameState == GameState.BattleStarted);
        RoomTaskProcessor.SetAiActive(G.Uid, true, GameController.Running);
        ShownBattle.WaitForResult(GameRule.Data.GameTimeOutSeconds + 60);
        G.DoBeforeSceneChanged(nameof(EmptyScene));
        Scenes.Load(nameof(EmptyScene));
        host.RunUntil(() => G.HasActiveScene && G.ActiveSceneObject is EmptyScene { IsReady: true });
        return G.Uc.IsCampaignCleared(stage.Id);
    }

    private static void Improve(HeadlessHost host)
    {
        TrackableUserContext uc = G.Uc;
        foreach (var (slot, chest) in uc.Chests.ToList())
        {
            uc.GainChest(chest.ChestId);
            uc.Chests.Remove(slot);
        }
        foreach (
            var (id, _) in uc.Achievements.Where(held => held.Value.State == AchievementStateType.Completed).ToList()
        )
            uc.ClaimAchievement(id, out _);
        foreach (int id in uc.GetMainTeam().GetChampionCards())
            Repeat(
                () => uc.CheckChampionCardUpgradable(id),
                () => CardTaskProcessor.ProcessLevelUpChampionCard(id, null)
            );
        foreach (int id in uc.GetMainTeam().GetSpellCards())
            Repeat(() => uc.CheckSpellCardUpgradable(id), () => CardTaskProcessor.ProcessLevelUpSpellCard(id, null));

        void Repeat(Func<ResultCode> check, Func<IEnumerator> upgrade)
        {
            while (check() == ResultCode.Ok)
            {
                Routine running = G.ApplicationComponent.Run(upgrade());
                host.RunUntil(() => running.IsDone);
            }
        }
    }
}
