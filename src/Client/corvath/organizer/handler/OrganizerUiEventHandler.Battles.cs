/*
 * Takes the player from the organizer into a stage, duel, boss or defence battle. Each way in
 * needs a squad with members, drops the current selection and works out the edits before anything
 * goes to the server. The stage battle queues one request that carries those edits, without
 * waiting for its answer. The other three go through EnterBattle, which sends the edits, then the
 * start request, and has a callback fill a BattleContext from the answer. Field adds the player's
 * battalions to that context and publishes it through Hub.BattleContext, where it replaces the one
 * before.
 */
using Client.Corvath.Battle;
using Client.Corvath.Battle.Dialogs.Entry;
using Client.Services.Adverts;
using Client.UI.MessageBoxes;
using Fendrel;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using static GameCommon.Data.EidHelper;
using Call = Fendrel.Communicator.Call;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Handler;

// The ways into the four kinds of battle.
public sealed partial class OrganizerUiEventHandler
{
    private const string DuelIllustration = "Tutorial_Loading_Merged";

    /// <summary>
    /// The number of the chosen member travels to the server as PlayType (Free 0, Advert 1, Gems
    /// 2), so reordering the members or inserting one changes what a request says.
    /// </summary>
    private enum DefensePlayType : byte
    {
        Free,
        Advert,
        Gems,
    }

    /// <summary>Fights the stage that the <see cref="CorvathContext"/> names.</summary>
    public void OnBattleClicked()
    {
        if (!HasMembers())
            return;
        // Dismiss is asked first, so it runs even for a player whose best stage index is 2 or
        // more, who then goes straight to the battle.
        if (OrganizerPrefs.Dismiss(OrganizerPrefs.ShowBattleTutorial) && Uc.User.BestStageIndex < 2)
            ShowTutorial("BattleTutorialAssetList", GoToGameScene);
        else
            GoToGameScene();
    }

    public void OnPvpClicked() => TryToStartPvp(isReturnMatch: false);

    public void OnPvpReturnMatchClicked() => TryToStartPvp(isReturnMatch: true);

    public void OnEventStageSlotClicked()
    {
        if (Context.MostRecentEventStage is not { } stage)
        {
            Toast(Nls.Str("유효한 이벤트 없음"));
            return;
        }
        // The dialog is given OnBossBattleClicked, so the player's choice of stage and difficulty
        // comes back through there and the members are checked only then.
        G.UiManager.ShowModal<EventStageDialog>(
            new EventStageDialog.Argument(
                OnBossBattleClicked,
                GetData(stage.TimeLimitedStageId),
                Hub.CorvathContext.BestStageIndex,
                stage.GetBestScore(),
                stage.RewardGoldCountForDay,
                stage.GainedRewardStates,
                stage.ExpiresAt
            )
        );
    }

    public void OnBossBattleClicked(
        int eventStageData,
        int difficultyData,
        int remainingRewardGoldCount,
        Goods[] availableRewardList
    )
    {
        if (!HasMembers())
            return;
        // A player who has used up the day's gold rewards may still fight, but only after
        // answering Yes; any other answer sends nothing.
        if (remainingRewardGoldCount > 0)
            Enter();
        else
            G.UiManager.ShowMessageBox(
                    MessageCaption.Notice,
                    Nls.Str(
                        "오늘의 보상 횟수가 소모되어 골드 보상을 받을 수 없습니다.\n그래도 전투에 입장하시겠습니까?"
                    ),
                    QuestionType.YesNo
                )
                .When(QuestionResult.Yes, Enter);

        void Enter() => GoToBossBattleScene(eventStageData, difficultyData, availableRewardList);
    }

    public void OnDefenseStageSlotClicked()
    {
        if (Context.DefenseStage is not { } today)
        {
            Toast(Nls.Str("유효한 이벤트 없음"));
            return;
        }
        G.UiManager.ShowModal<DefenseStageDialog>(
            new DefenseStageDialog.Argument(
                OnDefenseClicked,
                today.DefenseStageData,
                today.HandicapData,
                today.DailyBestRecord,
                today.GainedRewardStates
            )
        );
    }

    public void OnDefenseClicked()
    {
        if (!HasMembers())
            return;
        // Both patterns must match before the code goes on, so the local functions below can use
        // today and stage without another null check.
        if (
            Context.DefenseStage is not { } today
            || DefenseStage.Table.TryGet(MakeId(Category.DefenseStage, today.DefenseStageData)) is not { } stage
        )
        {
            Toast(Nls.Str("전투를 시작할 수 없습니다."));
            return;
        }
        // Tickets add to the free plays. With 1 free play and 2 tickets, the entries made at play
        // counts 0, 1 and 2 are free, and at 3 the retry dialog opens.
        if (today.DailyPlayCount < today.DailyTicketCount + CorvathGameRuleDefense.Data.FreeToPlayCount)
        {
            Enter(DefensePlayType.Free);
            return;
        }
        G.UiManager.ShowModal<DefenseRetryDialog>().Hidden += (_, answer) =>
        {
            // A dialog that closes with anything but a Result, null included, starts nothing.
            if (answer is DefenseRetryDialog.Result choice)
                Retry(choice == DefenseRetryDialog.Result.WatchAd ? DefensePlayType.Advert : DefensePlayType.Gems);
        };

        // Leads to Enter by way of the advert or of a confirmed gem price. No gems are deducted in
        // this method; the way of paying only goes along with the start request.
        void Retry(DefensePlayType payment)
        {
            int price = CorvathGameRuleDefense.Data.GemPrice;
            if (payment == DefensePlayType.Advert)
                G.ApplicationComponent.Run(ProcessWatchDefenseAd(() => Enter(payment)));
            else if (GemsSuffice(price))
                Confirm(
                    Nls.Str("재도전 알림"),
                    Nls.Format("보석 {0}개를 소모하여 재도전합니다.\n진행하시겠습니까?", Stressed(price)),
                    () => Enter(payment)
                );
        }

        void Enter(DefensePlayType playType) => GoToDefenseScene(today, stage, playType);
    }

    /// <summary>
    /// Also tells the player when there is nobody to fight, so callers just return on false.
    /// </summary>
    private static bool HasMembers()
    {
        bool hasMembers = Controller.Squads.Any(squad => squad.MemberCount > 0);
        if (!hasMembers)
            Toast(Nls.Str("부대 없음"));
        return hasMembers;
    }

    /// <summary>The defence's limit of battalions where no handicap sets one.</summary>
    private const int NoBattalionLimit = 999;

    /// <summary>Puts the player's battalions, in their order, into the context and makes it the next battle's.</summary>
    private static void Field(BattleContext battle, int battalionLimit = int.MaxValue)
    {
        // Empty battalions are dropped before the limit is applied, so they use up no place. With
        // a limit of 2 and battalions 1 to 4 of which 1 is empty, 2 and 3 are fielded. Sorting has
        // to come before Take, or the limit would not keep the lowest entry numbers.
        var arrays = Controller
            .BattalionList.Where(battalion => battalion.SquadList.Any(squad => squad.MemberCount > 0))
            .OrderBy(battalion => battalion.EntryNumber)
            .Take(battalionLimit)
            .Select(battalion => battalion.ToBattleArrayDescription(setId: true));
        battle.SetMyself([.. arrays], Controller.MemberList.Clone());
        Hub.BattleContext = battle;
        Hub.CorvathContext.CallerSceneName = Scenes.CurrentName;
    }

    /// <summary>
    /// Asks the server before the advert is played, and calls enter at most once. A refusal, or an
    /// advert that was shown but earned no reward, leaves the player in the organizer.
    /// </summary>
    private static IEnumerator ProcessWatchDefenseAd(Action enter)
    {
        var prepare = new Call(new PqPrepareWatchingAd(), ShortTimeout);
        yield return Hub.ChannelSend(prepare);
        // The refusal's own text says why; the advert's failure, told after it, would take its place.
        if (!Succeeded(prepare.Code))
            yield break;
        var advert = new Advert();
        yield return advert.Watch(G.AdmobManager.RunDefenseRewardAd);
        // It is not the player's fault when there is no advert to show.
        if (advert.IsRewarded || !advert.WasShown)
            enter();
    }

    private void GoToGameScene()
    {
        OnCancelClicked();
        if (Stage.Table.TryGet(Hub.CorvathContext.EnemyStageId) is not { } stage)
        {
            Toast(Nls.Str("전투를 시작할 수 없습니다."));
            return;
        }
        if (!TryGetChange(out var change))
            return;
        LeaveFor(
            "CorvathGameScene",
            () =>
            {
                // The start request carries the edits itself, with the digest of the copy they
                // were made from, so no separate request has to apply them first.
                Queue(new PqStartGame { UserContextChange = change, UcHash = Controller.BaseHash });
                var battle = new BattleContext { PinnedBookmarkStage = stage.GetCurrentBookmark() };
                battle.SetEnemy(stage.Id);
                Field(battle);
            }
        );
    }

    private void TryToStartPvp(bool isReturnMatch)
    {
        if (!HasMembers())
            return;
        if (OrganizerPrefs.Dismiss(OrganizerPrefs.ShowPvpTutorial))
            ShowTutorial("PvpTutorialAssetList", Enter);
        else
            Enter();

        void Enter() =>
            EnterBattle<PrStartPvp>(
                new PqStartPvp { ResetGameTransaction = true, IsReturnMatch = isReturnMatch },
                new("CorvathPvpScene", DuelIllustration, Events.PvPStart, "ProcessGoToPvpScene"),
                PreparePvp
            );
    }

    /// <summary>
    /// Returning false makes EnterBattle stay in the organizer. Field comes after the opponent is
    /// set, so a failed match never becomes Hub.BattleContext.
    /// </summary>
    private static bool PreparePvp(PrStartPvp match)
    {
        var battle = new BattleContext();
        if (battle.TrySetOpponent(match, "ProcessGoToPvpScene") != OpponentMatch.Set)
        {
            Toast(Nls.Str(ResultCode.MatchFail));
            return false;
        }
        Field(battle);
        battle.SetMyResearchBooster(match.ActiveResearchList);
        return true;
    }

    private void GoToBossBattleScene(int eventStageData, int difficultyData, Goods[] rewards)
    {
        OnCancelClicked();
        // The boss is a stage of its own, found by adding the difficulty's variation to the base
        // stage's number: base 100 with variation 2 gives stage 102. If any of the lookups fails,
        // nothing is sent.
        if (
            Context.MostRecentEventStage is not { } progress
            || TimeLimitedStage.Table.TryGet(MakeId(Category.TimeLimitedStage, eventStageData)) is not { } eventStage
            || BossBattleDifficulty.Table.TryGet(MakeId(Category.BossBattleDifficulty, difficultyData))
                is not { } difficulty
            || Stage.Table.TryGet(MakeId(Category.Stage, GetData(eventStage.BaseStageId) + difficulty.StageVariation))
                is not { } boss
        )
        {
            Toast(Nls.Str("전투를 시작할 수 없습니다."));
            return;
        }
        // Checked before any request goes out, so a player who cannot take the rewards does not
        // start the battle. The pattern matches every code but Ok and keeps it for the message.
        if (Uc.CheckGainGoods(rewards) is not ResultCode.Ok and var noRoom)
        {
            Toast(Nls.Str(noRoom));
            return;
        }
        var request = new PqStartBossBattle
        {
            EventId = Context.MostRecentEventId,
            EventStageIdData = eventStageData,
            BossStageIdData = GetData(boss.Id),
            DifficultyIdData = difficultyData,
            Today = Hub.EventSyncedDay,
        };
        EnterBattle<PrStartBossBattle>(
            request,
            new(
                "CorvathBossBattleScene",
                DuelIllustration,
                Events.EventStageStart,
                "ProcessGoToBossBattleSceneInternal"
            ),
            started =>
            {
                // The gold multiplier is capped at what is left of the day's rewards: with a
                // maximum of 3 and 1 already gained, 2 remain.
                var battle = new BattleContext
                {
                    TimeLimitedStageIdData = eventStageData,
                    Difficulty = difficulty.Difficulty,
                    DifficultyBestScore = progress.GetBestScore(),
                    MaxGoldMultiplier = CorvathGameRuleBossBattle.Data.MaxRewardPerDay - progress.RewardGoldCountForDay,
                    BossBattleReward = rewards,
                };
                battle.SetEnemy(boss.Id, (ushort)difficulty.EnemyLevel);
                Field(battle);
                battle.SetMyResearchBooster(started.ActiveResearchList);
                return true;
            }
        );
    }

    private void GoToDefenseScene(DefenseStageDescription today, DefenseStage stage, DefensePlayType playType)
    {
        var request = new PqStartDefense
        {
            Today = Hub.EventSyncedDay,
            SerialNo = today.SerialNo,
            StageData = today.DefenseStageData,
            PlayType = (byte)playType,
        };
        EnterBattle<PrStartDefense>(
            request,
            new("CorvathDefenseScene", "UnlimitedDefense", Events.EventStageStart, "ProcessPrepareDefenseScene"),
            started =>
            {
                // A missing sequence counts as an empty one, which gives a skip count of 0 and no
                // waves.
                int[] draws = started.WaveSequense ?? [];
                // With a best record of 12 and a start offset of 3, 12 - 3 - 1 = 8 waves are
                // skipped if more than 8 were drawn, otherwise none. The context and the wave plan
                // must get this same number, or they would disagree on the first wave.
                int skipCount = DefenseWavePlan.SkipCount(today.TotalBestRecord, draws.Length);
                var battle = new BattleContext();
                battle.SetDefenseStageInfo(
                    today.TotalBestRecord,
                    today.DailyBestRecord,
                    today.GainedRewardStates,
                    today.HandicapData ?? [],
                    today.SerialNo,
                    today.DefenseStageData,
                    started.WaveSeed,
                    skipCount
                );
                battle.SetEnemy(stage.Id, DefenseWavePlan.Make(draws, skipCount, stage.StagesPerWave));
                // The handicaps are read back from the context, so SetDefenseStageInfo has to come
                // first. Without a battalion handicap, limit is null and NoBattalionLimit applies.
                var limit = battle.DefenseStage?.HandicapList.FirstOrDefault(handicap =>
                    handicap.HandicapType == HandicapType.Battalion
                );
                Field(battle, limit?.Value ?? NoBattalionLimit);
                battle.SetMyResearchBooster(started.ActiveResearchList);
                return true;
            }
        );
    }

    /// <summary>Sends the edits, then asks for the battle, and leaves for it if its context can be filled.</summary>
    private void EnterBattle<TAnswer>(MessageBase request, Entrance entrance, Func<TAnswer, bool> prepare)
        where TAnswer : MessageBase
    {
        // The edits are worked out before the coroutine starts; if that fails, neither request is
        // sent.
        OnCancelClicked();
        if (TryGetChange(out var change))
            G.ApplicationComponent.Run(Enter());

        IEnumerator Enter()
        {
            G.UiManager.ShowInvisibleCurtain();
            var (apply, start) = (new Call(ApplyRequest(change)), new Call(request));
            yield return Hub.ChannelSend(apply);
            // The battle is asked for only once the edits are accepted, since the server must know
            // the force that will fight.
            if (Succeeded(apply.Code))
                yield return Hub.ChannelSend(start);
            G.UiManager.HideCurtain();
            // After refused edits the start call was never sent, so its code must not be read. The
            // refusal has already been through Succeeded, and the plain comparison keeps it from
            // being handled twice.
            if (apply.Code != ResultCode.Ok)
                yield break;
            // The order matters: prepare runs last, only on an accepted answer of the expected
            // type, because it may already replace Hub.BattleContext.
            if (!Succeeded(start.Code) || AnswerOf<TAnswer>(start, entrance.Task) is not { } answer || !prepare(answer))
            {
                // The edits were accepted, so further ones must start from the server's new copy: taken from the old
                // one, the next change set would be refused as made from a copy the server no longer holds.
                EnsureUcSynced();
                yield break;
            }

            // Rewards are worked out here after the battle, and must follow the server's sequence.
            var (local, remote) = (Uc.User, Hub.RemoteUc.User);
            local.ChestRandomSeed = remote.ChestRandomSeed;
            local.GameStartTransactionId = remote.GameStartTransactionId;
            local.GameResultTransactionId = remote.GameResultTransactionId;
            // The analytics event is handed over only here, so an entry that was refused or could
            // not be prepared is not logged.
            LeaveFor(entrance.SceneName, () => Log.Event(entrance.Analytics), entrance.Illustration);
        }
    }

    /// <param name="Task">The step that asks for the battle, as the log names it.</param>
    private sealed record Entrance(string SceneName, string Illustration, Events Analytics, string Task);
}
