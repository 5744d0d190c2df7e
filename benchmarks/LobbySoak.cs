using System.Collections;
using App;
using Client;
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
    public static void PlayCampaign()
    {
        using HeadlessHost host = NewPlayer();
        int setbacks = 0;
        foreach (Campaign stage in Campaign.Table.Values)
        {
            int before = setbacks;
            for (Improve(host); G.Uc.User.Level < stage.RequiredUserLevel || !Wins(host, stage); Improve(host))
            {
                if (++setbacks > MostSetbacks)
                    throw new InvalidOperationException($"Stuck at {stage.Name}.");
                G.Uc.GainChest(Chest.GetChestId(ChestType.Free, ChestRarityType.Uncommon, G.Uc.User.TierLevel));
            }
            double cards = G.Uc.GetMainTeam().GetChampionCards().Average(id => G.Uc.ChampionCards[id].Level);
            Report.Figure(
                $"campaign-{stage.Id}",
                setbacks - before,
                $"setbacks (level {G.Uc.User.Level}, champions {cards:F1})"
            );
        }
    }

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
        RoomTaskProcessor.SetAiActive(G.Uid, true);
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
