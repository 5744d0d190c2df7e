/*
 * Reports a battle to the analytics and moves the player's quest on. GameScene calls SendStart
 * once an online battle is loaded, and SendEnd when its result arrives. Each picks its events by
 * game mode, reading the player's team from the game context and the battle's counts from the
 * shared BattleInfoCollector, which must still hold that battle when SendEnd runs. All events
 * built here go through Send, which turns name and value pairs into the dictionary that the
 * analytics take; the tutorial and campaign milestones go through the funnel collector.
 */
using System.Globalization;
using Client.Client.Requests;
using Client.Services.Analytics.Classic;
using GameCommon.Message;
using Orthalen.Analytics;

namespace Client.BattleScene;

/// <summary>What an online battle tells the analytics at its start and end, and the server of the player's quest.</summary>
public static class BattleReports
{
    private static GameContext Context => G.GameContext;
    /// <summary>
    /// Throws when no team in the context carries the player's id, so the teams must be filled in
    /// before a report is made.
    /// </summary>
    private static PlayerTeamData Team => Context.TeamDatas.First(team => team.Id == G.Uid);
    private static FunnelInfoCollector Funnel => G.AnalyticsContext.FunnelInfoCollector;
    private static BattleInfoCollector Counts => G.BattleInfoCollector;

    public static void SendStart()
    {
        var user = G.Uc.User;
        // Modes not named here send nothing at the start.
        switch (Context.GameMode)
        {
            case GameModeType.Tutorial or GameModeType.Training:
                Funnel.SendStartTutorialGameEvent(Context.TutorialType);
                break;
            case GameModeType.Pvp:
                Send(
                    CustomEventName.StartMultiplay,
                    ("Level", user.Level),
                    ("Exp", user.Exp),
                    ("Gold", user.Gold),
                    ("Soul", user.Soul),
                    ("Gem", user.GemCash),
                    ("EventGem", user.GemEvent),
                    ("Tier", user.TierLevel),
                    ("WithAI", Context.PlayAlone),
                    ("Mater", Context.IsMaster)
                );
                SendDeck(CustomEventName.UsingMultiDeckCard, CustomEventName.UsingMultiDeckSpell);
                break;
            case GameModeType.Campaign:
                SendDeck(CustomEventName.UsingSingleDeckCard, CustomEventName.UsingSingleDeckSpell);
                break;
        }
    }

    public static void SendEnd(PcGameResult result, float playTime)
    {
        var mode = Context.GameMode;
        // Campaign and tutorial battles leave the quest as it is.
        if (mode is GameModeType.Pvp or GameModeType.Training)
            UpdateQuest(result.Result);
        if (mode is GameModeType.Pvp)
            SendEndMultiplay(result, playTime);
        else if (mode is GameModeType.Campaign)
            SendEndSingleplay(result, playTime);
        else if (mode is GameModeType.Tutorial or GameModeType.Training)
            Funnel.SendEndTutorialEvent(Context.TutorialType);
        // These two go out in any mode, though the second picks its own modes and the first needs
        // samples.
        Counts.SendAnalyticsPlayQuality();
        Counts.SendAnalyticsGamePlayPatterns(mode);
    }

    /// <summary>Where the battle that has just ended leaves a quest.</summary>
    public static byte ProgressAfter(Quest quest, byte progress, GameResult result)
    {
        // A quest that has reached its goal keeps its progress, which UpdateQuest sees as no
        // change and does not send.
        if (progress >= quest.Goal)
            return progress;
        // Losses are filed under the side that lost, so what the player destroyed is read from the
        // opposing side.
        var (own, opposing) = (Context.MyTeamSide, Context.MyTeamSide.Opponent());
        // A case whose condition fails falls through to 0, as a lost battle does for PvpWinCount.
        // The last argument of GetUseManaCount is a direction: with a condition of 3, UseManaLower
        // counts casts costing 3 or less, UseManaHigher those costing 3 or more. A progress of 250
        // with 10 gained ends at 255.
        int gained = quest.Type switch
        {
            QuestType.PvpCount => 1,
            QuestType.PvpWinCount when result == GameResult.Victory => 1,
            QuestType.DefeatTowerCount => Counts.GetCountDefeatTower(opposing),
            QuestType.DefeatHeroCount => Counts.GetCountDefeatChampion(opposing),
            QuestType.DefeatMinionCount => Counts.GetCountDefeatMinion(opposing),
            QuestType.UseManaLower => Counts.GetUseManaCount(own, quest.Condition, -1),
            QuestType.UseManaHigher => Counts.GetUseManaCount(own, quest.Condition, 1),
            QuestType.UseSummonerSpell when Team.SummonerCardInfo?.TableId == quest.Condition =>
                Counts.GetAllSpellUseCount(own),
            QuestType.SummonHero => Counts.GetSpawnChampionCount(own, quest.Condition),
            _ => 0,
        };
        // Held at the largest byte: counted round, a long quest would lose its progress and fall back near zero.
        return byte.CreateSaturating(progress + gained);
    }

    private static void UpdateQuest(GameResult result)
    {
        // One quest is advanced per battle, the first whose Received is 0. When there is none, the
        // default entry has a null value and the method returns.
        var (id, held) = G.Uc.Quests.FirstOrDefault(entry => entry.Value.Received == 0);
        if (held is null || Quest.Table.TryGet(id) is not { } quest)
            return;
        byte progress = ProgressAfter(quest, held.Progress, result);
        // The server is asked only when the battle changed something.
        if (progress != held.Progress)
            G.ApplicationComponent.Run(BasicTaskProcessor.ProcessUpdateQuest(quest.Id, progress, null));
    }

    private static void SendDeck(CustomEventName cards, CustomEventName spells)
    {
        // Each champion gives two neighbouring entries numbered from 1: the first card becomes
        // Champ1 and Champ1Level. A missing list gives none.
        var champions = (Team.ChampionCardInfos ?? []).SelectMany(
            (card, i) => new (string, object)[] { ($"Champ{i + 1}", card.TableId), ($"Champ{i + 1}Level", card.Level) }
        );
        Send(cards, [("Summ", Team.SummonerCardInfo?.TableId ?? 0), ("SummLevel", Team.UserLevel), .. champions]);
        Send(spells, Numbered("Spell{0}", Team.SpellCardInfos?.Select(card => card.TableId)));
    }

    private static void SendEndMultiplay(PcGameResult result, float playTime)
    {
        var side = Context.MyTeamSide;
        Funnel.AddPvpCount();
        Funnel.AddPlayTime(playTime);
        Send(CustomEventName.EndMultiplay, [.. Outcome(result, playTime), ("WithAI", Context.PlayAlone)]);
        // Counts follow the order of the deck, and a card that was never played is sent as 0.
        Send(
            CustomEventName.EndMultiCardUsage,
            Numbered(
                "Champ{0}Count",
                Team.ChampionCardInfos?.Select(card => Counts.GetSpawnChampionCount(side, card.TableId))
            )
        );
        Send(
            CustomEventName.EndMultiSpellUsage,
            Numbered("Spell{0}Count", Team.SpellCardInfos?.Select(card => Counts.GetSpellUseCount(side, card.TableId)))
        );
        // Of the clients in a battle, only one marked as master reports the state; the campaign,
        // below, has no such check.
        if (Context.IsMaster)
            SendState(CustomEventName.EndMultiState, result.BattleRecord, playTime);
    }

    private static void SendEndSingleplay(PcGameResult result, float playTime)
    {
        if (result.IsFirstClear)
            Funnel.SendClearedCampaignCountEvent();
        Send(
            CustomEventName.EndSingleplay,
            ("StageId", Context.ModeExtraValue),
            ("Level", G.Uc.User.Level),
            ("Gold", G.Uc.User.Gold),
            ("EventGem", G.Uc.User.GemEvent),
            ("Tier", G.Uc.User.TierLevel),
            ("Time", playTime),
            ("Quitted", false),
            ("Result", result.Result.ToShortString())
        );
        SendState(CustomEventName.EndSingleState, result.BattleRecord, playTime);
    }

    private static void SendState(CustomEventName name, BattleRecord? record, float playTime)
    {
        if (record is null)
            return;
        // A missing map counts as no points on either side, which ends as "DR".
        var points = record.HonorChestPointMap ?? [];
        bool bySummoner = points.Values.Any(point => point >= GameRule.Data.HonorChestPointOnSummonerDead);
        // The first arm ignores the difference, so one side reaching the summoner's points gives
        // "SM" whatever the other has. Below that threshold 1 to 1 gives "DR", 2 to 1 gives "1P",
        // and a gap of two or more gives "2P". A side absent from the map has 0.
        string difference = Math.Abs(
            points.GetValueOrDefault(TeamSide.PlayerLeft) - points.GetValueOrDefault(TeamSide.PlayerRight)
        ) switch
        {
            _ when bySummoner => "SM",
            0 => "DR",
            1 => "1P",
            _ => "2P",
        };
        Send(name, ("Time", playTime), ("BySumm", bySummoner), ("DiffPoints", difference));
    }

    private static (string, object)[] Outcome(PcGameResult result, float playTime) =>
        [
            ("Level", G.Uc.User.Level),
            ("Tier", G.Uc.User.TierLevel),
            ("Time", playTime),
            ("Quitted", false),
            ("Result", result.Result.ToShortString()),
        ];

    /// <summary>
    /// Numbers the values from 1 into the key's {0}: "Spell{0}" with 501 and 502 gives Spell1 = 501
    /// and Spell2 = 502. Null gives no pairs, and the event is then sent without parameters.
    /// </summary>
    private static IEnumerable<(string, object)> Numbered(string keyFormat, IEnumerable<int>? values) =>
        (values ?? []).Select(
            (value, i) => (string.Format(CultureInfo.InvariantCulture, keyFormat, i + 1), (object)value)
        );

    /// <summary>
    /// ToDictionary throws on a repeated key, so the names within one event must differ.
    /// </summary>
    private static void Send(CustomEventName name, params IEnumerable<(string Key, object Value)> parameters) =>
        AnalyticsManager.SendCustomEvent(name, parameters.ToDictionary());
}
