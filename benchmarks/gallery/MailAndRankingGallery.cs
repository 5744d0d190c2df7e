/*
 * Fills the online dialogs with made-up data, as no server answers here. Mail and the daily event
 * are put into the user's data and the festival manager by callbacks given as the dialog's
 * argument. The ranking boards are filled the other way round: the dialog opens first, and rows
 * are then added to whichever list is live.
 */
using Client;
using Client.Lobby.Mail;
using Client.Lobby.Ranking;
using Client.Lobby.Rewards;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace Benchmarks;

/// <summary>The mailbox, the daily rewards and the leader boards, filled as a server would fill them.</summary>
internal static class MailAndRankingGallery
{
    [DevTask("gallery", "online-mail")]
    public static void Draw()
    {
        Screens.Dialog<MailboxDialog>("online-mail", DeliverPosts);
        Screens.Dialog<DailyRewardDialog>("online-daily-reward", StartEvent);
        Screens.Dialog<RankingDialog>("online-ranking", then: ListPlayers);
        Screens.Dialog<RankingDialog>("online-ranking-guilds", then: ListGuilds);
    }

    /// <summary>
    /// Returns null because the mailbox takes no argument; the callback is here for the posts it
    /// adds.
    /// </summary>
    private static object? DeliverPosts()
    {
        // Expiry is given in hours from now, chosen to show different units of time: 53 is 2 days
        // 5 hours, 3.2 is 3 hours 12 minutes and 0.75 is 45 minutes.
        void Deliver(PostType type, string message, double hours, Goods goods) =>
            G.Uc.GainPost(new UserPost(0, type, message, Clock.ServiceNow, Clock.ServiceNow.AddHours(hours), goods));
        Deliver(PostType.Gift, "Welcome to the front, summoner!", 53, Goods.Gem(50));
        // The default goods make this a letter with nothing attached.
        Deliver(PostType.Mail, "The guild meets at dusk. Bring your best deck and a spare horn.", 3.2, default);
        Deliver(PostType.Gift, "For your patience", 0.75, new Goods(GoodsType.Chest, Chest.Table.Values.First().Id, 1));
        return null;
    }

    private static object? StartEvent()
    {
        // The event runs from two days ago to five days ahead, so it is open whenever the picture
        // is taken. Every third day gives gems and the others gold: day 3 gives 30 gems, day 4
        // gives 800 gold. The parser accepts the unquoted names and single quotes.
        FestivalManager.Instance.SetData(
            JArray.Parse(
                $$"""
                [{ Id: 1, Type: 'DailyReward', Countries: ['All'], StartTime: '{{Clock.UtcNow.AddDays(
                    -2
                ):s}}', EndTime: '{{Clock.UtcNow.AddDays(5):s}}',
                   DailyRewardTitles: [{ LanguageCode: 'English', Title: 'A week of gifts' }, { LanguageCode: 'Korean', Title: '선물의 일주일' }],
                   Rewards: ['{{string.Join(
                    "','",
                    Enumerable.Range(1, GameRule.Data.DailyRewardCount).Select(day =>
                        day % 3 == 0 ? Goods.Gem(10 * day) : Goods.Gold(200 * day)
                    )
                )}}'] }]
                """
            )
        );
        // The key matches the event's Id above, which ties this progress to it.
        G.Uc.DailyRewards[1] = new UserDailyReward(2, false);
        return null;
    }

    private static void ListPlayers(Driver driver)
    {
        // The board needs time to come up, since ShownBoard throws if no list is live.
        driver.Wait(2);
        ScrollView list = ShownBoard();
        foreach (var (index, name) in ((string[])["Marigold", "Thistle", "Oberon", "Rowan", "Wren"]).Index())
        {
            // Rowan, in fourth place, takes the player's own id, so one row is the player's; the
            // rest get distinct negative ids. Levels fall from 8 to 4 and ratings from 2400 to
            // 1160, in step with the ranks. The locales are at positions 2, 5, 8, 11 and 14.
            var slot = new RankingUserSlot(
                new UserDigestData
                {
                    Uid = name == "Rowan" ? G.Uid : -1 - index,
                    Name = name,
                    TierLevel = (byte)(8 - index),
                    TierRating = (short)(2400 - 310 * index),
                    PlayerIconId = 140001 + index,
                    LocaleCode = Enum.GetValues<LocaleCode>()[3 * index + 2],
                }
            );
            list.AddItem(slot.Root);
            slot.SetRank(index + 1);
        }
    }

    private static void ListGuilds(Driver driver)
    {
        // The tab is changed before the list is looked up, because ShownBoard picks the list that
        // is live.
        G.UiManager.FindFromDialogRoot<RankingDialog>()!.Accessor.Tabs.SelectTab(1);
        driver.Wait(2);
        ScrollView list = ShownBoard();
        foreach (var (index, name) in ((string[])["Iron Oath", "Silver Fern", "Night Owls", "Hearth"]).Index())
        {
            // Ratings fall from 5200 to 3100 and members from 30 to 12, so the order of the rows
            // agrees with their ranks.
            var slot = new RankingGuildSlot(
                new GuildDigestData
                {
                    GuildId = 900 + index,
                    Name = name,
                    IconIndex = index + 1,
                    MemberCount = 30 - 6 * index,
                    Rating = 5200 - 700 * index,
                    Locale = (short)Enum.GetValues<LocaleCode>()[3 * index + 2],
                }
            );
            list.AddItem(slot.Root);
            slot.SetRank(index + 1);
        }
    }

    /// <summary>The list of the board whose tab is shown.</summary>
    private static ScrollView ShownBoard() =>
        G.UiManager.FindFromDialogRoot<RankingDialog>()!.Node.Tree().OfType<ScrollView>().First(view => view.IsLive);
}
