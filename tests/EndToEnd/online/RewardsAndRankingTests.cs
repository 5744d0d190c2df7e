/*
 * Tests the mailbox, ranking, news, daily rewards and quests mostly through the client's dialogs.
 * A test brings the server into the state it needs by changing accounts, publishing data or
 * replacing a reply with `OnRequest`, then opens a dialog and clicks. The client learns of changes
 * with a delay, so `Until` and `Ui.WaitFor` stand between a step and the check that depends on it.
 */
using Client.Client.Requests;
using Client.Lobby.Mail;
using Client.Lobby.Options;
using Client.Lobby.Profile;
using Client.Lobby.Ranking;
using Client.Lobby.Rewards;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Linq;

namespace EndToEnd;

public sealed class RewardsAndRankingTests : OnlineTest
{
    [Fact]
    public void CollectingAllTakesTheGiftsAndLeavesTheLetters()
    {
        StartSignedIn();
        var friend = Server.Accounts.Create("Wren");
        // The size tag is part of the message and has to reach the mail slot unchanged.
        var letter = new UserPost(0, PostType.Mail, "<size=90>Hello", default, default, default);
        Server.Accounts.Ask(friend, new PqSendPost { ToUid = G.Uid, UserPost = letter });
        Server.Accounts.Do(() =>
            Server.Get<Mail>().Deliver(Me, null, new(0, PostType.Gift, "A gift", default, default, Goods.Gold(70)))
        );
        int gold = G.Uc.User.Gold;

        G.UiManager.ShowModal<MailboxDialog>();
        // The list comes from the server: on a busy machine a click before it arrives would collect nothing.
        Until(() => Slots<MailSlot>().Count == 2);
        Ui.Click("CollectAllButton");
        Until(() => Slots<MailSlot>().Count == 1);

        Assert.Equal(gold + 70, G.Uc.User.Gold);
        Assert.Equal("<size=90>Hello", Slots<MailSlot>()[0].Accessor.Message.Text);
        Assert.Equal((int)ResultCode.ParameterFail, Send(new PqTakePost { PostIds = [2], Accept = true }).Code);
    }

    [Fact]
    public void ListsThatTheServerOverfillsKeepTheirBoundWithOneLogLineEach()
    {
        // Both replies are replaced before signing in. The test never asks for the battle records
        // itself, so the overfull list has to be ready when the client does.
        Server.Accounts.OnRequest<PqGetRankUsers>(
            (_, _) => Replies.Ok(new PrGetRankUsers { RankUids = [.. Enumerable.Range(1, 10_000)] })
        );
        Server.Accounts.OnRequest<PqGetBattleRecords>(
            (_, _) =>
                Replies.Ok(
                    new PrGetBattleRecords
                    {
                        BattleRecords =
                        [
                            .. Enumerable
                                .Range(1, 500)
                                .Select(minutes => new BattleRecord
                                {
                                    StartTime = Clock.ServiceNow.AddMinutes(-minutes),
                                }),
                        ],
                    }
                )
        );
        StartSignedIn();
        // Stays null unless the callback runs, so a missing answer fails the comparison below.
        int[]? ranked = null;
        RunOnline(RankTaskProcessor.ProcessGetRankUsers(ids => ranked = ids));
        Server.Accounts.Do(() =>
        {
            for (int gift = 0; gift < 500; gift++)
                Server
                    .Get<Mail>()
                    .Deliver(Me, null, new(0, PostType.Gift, $"Gift {gift}", default, default, Goods.Gold(1)));
        });
        // A full round trip: the mailbox opens only after the server has answered a request sent
        // after the deliveries.
        Send(new PqPing());
        G.UiManager.ShowModal<MailboxDialog>();
        Until(() => Slots<MailSlot>().Count > 0);

        // The bound keeps the head of the list, in the server's order.
        Assert.Equal(Enumerable.Range(1, RankTaskProcessor.MostRanked), ranked);
        var records = G.BattleRecordContext.BattleRecords;
        Assert.Equal(GameRule.Data.MaxBattleLogPreserveCount, records.Count);
        // Half a minute of tolerance allows for time passing during the test, yet still tells the
        // newest record from the next, which is a minute older.
        Assert.Equal(Clock.ServiceNow.AddMinutes(-1), records[0].StartTime, TimeSpan.FromMinutes(0.5));
        Assert.Equal(200, Slots<MailSlot>().Count);
        // Gifts are numbered from 0 to 499, so the last slot holds the newest and the 300 left out
        // are older.
        Assert.Equal("Gift 499", Slots<MailSlot>()[^1].Accessor.Message.Text);
        // Cuts each warning down to the words between "sent " (five characters) and the semicolon.
        // Comparing the whole list in order also proves that there is one line for each overfull
        // list.
        Assert.Equal(
            ["500 battle records", "10000 ranked players", "500 posts"],
            Host.Logged.AtLeast(LogLevel.Warning)
                .Where(line => line.Contains("The server sent"))
                .Select(line => line[(line.IndexOf("sent ", StringComparison.Ordinal) + 5)..line.IndexOf(';')])
        );
    }

    [Fact]
    public void EqualRatingsShareARankAndAnUnknownPlayerIsSkipped()
    {
        StartSignedIn();
        // Two rivals share 830, which gives the tie.
        int[] uids = [.. ((short[])[900, 850, 840, 830, 830, 800]).Select(Rival)];
        // Asks the server's real ranking, so it has to come before the reply is replaced: rivals
        // are listed from the highest rating down.
        Assert.Equal(uids, ((PrGetRankUsers)Send(new PqGetRankUsers()).Message!).RankUids![..6]);
        // Puts the unknown uid 7 in sixth place, before the rival with 800 and the player.
        Server.Accounts.OnRequest<PqGetRankUsers>(
            (_, _) => Replies.Ok(new PrGetRankUsers { RankUids = [.. uids[..5], 7, uids[5], G.Uid] })
        );

        G.UiManager.ShowModal<RankingDialog>();
        Until(() => Slots<RankingSlot>().Count > 0);

        // The first three rows carry no text. Both 830s are 4th; the unknown player gets no row
        // but still uses up sixth place, so 800 is 7th and the player 8th.
        Assert.Equal(
            ["", "", "", "4th", "4th", "7th", "8th"],
            Slots<RankingSlot>().Select(slot => slot.Accessor.RankingText.Text)
        );
        // The player's own row stands out by its frame.
        Assert.Equal(
            [.. Enumerable.Repeat("List_Slot_Frame_01", 6), "List_Slot_Frame_03"],
            Slots<RankingSlot>().Select(slot => slot.Accessor.Frame.Sprite?.Name)
        );
        Ui.Click("Rival 900");
        Until(() => G.UiManager.GetLastModalHandle() is { Visible: true, Dialog: ProfileDialog });
    }

    [Fact]
    public void PushedNewsRaisesTheBadgeUntilItIsRead()
    {
        StartSignedIn();
        // The time now lies between start and end, so the news counts as current; the property
        // names become the keys of the published JSON.
        var news = new
        {
            Id = 1,
            Type = "News",
            Countries = new[] { "All" },
            RegisterTime = Clock.UtcNow.AddHours(-1),
            StartTime = Clock.UtcNow.AddDays(-1),
            EndTime = Clock.UtcNow.AddDays(1),
            NewsTitleList = new[] { new { LanguageCode = "English", Message = "A new season" } },
            NewsContentList = new[] { new { LanguageCode = "English", Message = "The ladder starts afresh." } },
        };
        Server.Get<PushedData>().Publish(DynDataId.FestivalNews, new JArray(JObject.FromObject(news)));
        Until(() => G.BadgeContext.NewNewsCount == 1);

        // Opening the dialog is enough to mark the news as read: nothing is clicked before the
        // badge is checked.
        G.UiManager.ShowModal<NewsDialog>();
        Ui.WaitFor("A new season");

        Assert.True(Ui.Sees("The ladder starts afresh."));
        Assert.Equal(0, G.BadgeContext.NewNewsCount);
    }

    [Fact]
    public void ADailyRewardIsClaimedOnceAndNotAfterTheEventHasEnded()
    {
        StartSignedIn();
        // The event began two days ago and runs for three more, with 100 gold for each day.
        PublishEvent(days: 3);
        Server.Accounts.Do(() => Server.Get<DailyRewards>().OpenToday(Me));
        Until(() => G.Uc.DailyRewards.Count > 0);
        // Noted before the claim, so that the wait below ends only at exactly one reward of 100.
        int gold = G.Uc.User.Gold;

        G.UiManager.ShowModal<DailyRewardDialog>();
        Ui.Click("ClaimButton");
        Until(() => G.Uc.User.Gold == gold + 100);
        Ui.Wait(1);
        Ui.Click("ClaimButton");
        Ui.WaitFor("You have already claimed this.");

        // Publishes the same event id with its end a day in the past, while the dialog stays open.
        PublishEvent(days: -1);
        // The client must have dropped the event, and the earlier notice must have left the
        // screen, before the next click is judged.
        Until(() => FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(G.Uc) is null);
        Until(() => !Ui.Sees("You have already claimed this."));
        Ui.Click("ClaimButton");
        Ui.WaitFor("No event is running.");
    }

    [Fact]
    public void AQuestIsExchangedThenCompletedAndPaid()
    {
        StartSignedIn();
        // Quests are keyed by their id. `Assert.Single` demands exactly one, here and after the
        // exchange, so the new quest has replaced the old one and not joined it.
        int first = Assert.Single(G.Uc.Quests).Key;
        RunOnline(BasicTaskProcessor.ProcessRenewQuest(first, null));
        var quest = Quest.Table[Assert.Single(G.Uc.Quests).Key];
        Assert.NotEqual(first, quest.Id);

        // Reporting the goal itself as progress completes the quest in one step.
        RunOnline(BasicTaskProcessor.ProcessUpdateQuest(quest.Id, quest.Goal, null));
        int gold = G.Uc.User.Gold;
        G.UiManager.ShowModal<QuestDialog>(QuestDialog.Argument.OfOpenQuest());
        Ui.Click("ButtonClaim");
        // `Received` turns from zero once the reward is paid, so gold is compared only after that.
        Until(() => G.Uc.Quests[quest.Id].Received != 0);

        // Sums only the gold among the rewards, so the check holds for whichever quest was drawn;
        // one that pays no gold must leave the amount unchanged.
        Assert.Equal(
            quest.GoodsRewards.Where(goods => goods.Type == GoodsType.Gold).Sum(goods => goods.Value),
            G.Uc.User.Gold - gold
        );
    }

    /// <summary>
    /// Searches below both roots, the persistent one first, so a caller need not know where a
    /// dialog hangs. The list is built anew on each call, which lets `Until` see slots come and go.
    /// </summary>
    private static List<T> Slots<T>()
        where T : class => [.. Scenes.PersistentRoot.GetBelow<T>().Concat(Scenes.Root.GetBelow<T>())];

    /// <summary>
    /// Creates an account named after its rating and returns its uid. Equal ratings give two
    /// accounts with the same name, so only a rating used once can be clicked by name.
    /// </summary>
    private int Rival(short rating)
    {
        var rival = Server.Accounts.Create($"Rival {rating}");
        Server.Accounts.Do(() => rival.User.TierRating = rating);
        return rival.Uid;
    }

    // It has no title in any language, which the dialog must bear.
    private void PublishEvent(int days) =>
        Server
            .Get<PushedData>()
            .Publish(
                DynDataId.Festival,
                new JArray(
                    JObject.FromObject(
                        new
                        {
                            Id = 1,
                            Type = "DailyReward",
                            Countries = new[] { "All" },
                            StartTime = Clock.UtcNow.AddDays(-2),
                            EndTime = Clock.UtcNow.AddDays(days),
                            Rewards = Enumerable.Repeat("G:100", GameRule.Data.DailyRewardCount),
                        }
                    )
                )
            );
}
