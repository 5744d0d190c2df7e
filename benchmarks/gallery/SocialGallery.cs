/*
 * Draws the social page's tabs and the guild's dialogs from made-up data. OnPage and Dialog both
 * call Populate first, which writes the players, guild, requests and chat into the client's shared
 * state under G; then they open the page or dialog and let a callback click on to the wanted
 * state. Player and Guild turn an index into a digest, so the same index means the same person or
 * guild in the caches, the requests and the chat.
 */
using Client;
using Client.Client.Requests;
using Client.Lobby;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Requests;
using Client.Lobby.Guild.Settings;
using Client.Lobby.Social;
using Client.Lobby.Social.Friends;
using Client.Lobby.Social.Home;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Message;
using GameCommon.Model;

namespace Benchmarks;

/// <summary>The social page and the guild's dialogs, filled as a server would fill them.</summary>
internal static class SocialGallery
{
    /// <summary>
    /// Player i has the uid 2001 + i. The user playing gets 2000, just below the range, and so
    /// never shares a uid with the others.
    /// </summary>
    private const int FirstUid = 2001;

    /// <summary>
    /// The position of a name is the index that Player and Uids go by. Index 6 is used by name in
    /// several places, so at least seven names are needed.
    /// </summary>
    private static readonly string[] Players = ["Marigold", "Thistle", "Oberon", "Wren", "Bramble", "Juniper", "Flint"];
    private static readonly string[] Guilds = ["TinLanterns", "Wardens", "Ramblers", "EmberKeep", "NightOwls"];

    /// <summary>
    /// Builds a new array at each read: 2001 to 2007 for the seven names.
    /// </summary>
    private static int[] Uids => [.. Enumerable.Range(FirstUid, Players.Length)];

    [DevTask("gallery", "online-social")]
    public static void Page()
    {
        OnPage(
            "search",
            inGuild: false,
            driver =>
            {
                driver.Wait(1);
                // Tab both selects the tab and returns it, so the search result goes straight into
                // the tab on show.
                Tab<MainScene_Social_GuildSearch>().ShowResult([.. Guilds.Select((_, index) => Guild(index))]);
                driver.Wait(1);
            }
        );
        OnPage("create", inGuild: false, _ => Tab<MainScene_Social_GuildCreate>());
        OnPage("home", inGuild: true, _ => { });
        OnPage(
            "home-long-texts",
            inGuild: true,
            driver =>
            {
                // Two copies of the 76 letters and a space give 153, which are then cut to the
                // longest notice allowed. The slice would throw if that limit were above 153.
                string text = string.Join(' ', Enumerable.Repeat(Guild(0).Desc, 2));
                G.Gc.JoinRequests[Uids[6]].RequestMessage = G.Gc.Guild.Notice = text[..GuildRules.MaxNoticeLength];
                G.ChatContext!.Add(Line(ChatMessageType.GuildNormal, Uids[2], 2, text));
                G.ChatContext.Add(Line(ChatMessageType.GuildSharedReplay, Uids[2], 1));
                // The page opened before these texts were put in, so it is told to show itself
                // again, and only then is the notice clicked.
                Tab<MainScene_Social_GuildHome>().OnPageShow(null);
                driver.Click("Notice");
            }
        );
        // Single throws unless there is exactly one donation box in the scene, which fits the one
        // donation request that Populate makes. A second request there would need another way to
        // pick the box.
        OnPage(
            "home-donated-today",
            inGuild: true,
            driver =>
                driver.Click(
                    G.ActiveSceneObject.Node.Tree()
                        .SelectMany(node => node.Components)
                        .OfType<GuildDonationRequestBox>()
                        .Single()
                        .InfoButton
                )
        );
        OnPage("no-friends", inGuild: true, _ => Tab<MainScene_Social_Friend>());
        OnPage(
            "friends",
            inGuild: true,
            driver =>
            {
                // The name clicked next is that of the first uid in this list.
                Tab<MainScene_Social_Friend>().ShowFriends(Uids);
                driver.Click("Marigold");
            }
        );
    }

    [DevTask("gallery", "online-guild")]
    public static void Dialogs()
    {
        Dialog<GuildDetailDialog>("details", Details);
        Dialog<GuildDetailDialog>("member", Details, driver => driver.Click("Thistle"));
        Dialog<GuildSettingDialog>("settings", () => new GuildSettingDialog.Argument(Guild(0)));
        Dialog<GuildSearchOptionDialog>("filters", () => new GuildSearchOptionDialog.Argument());
        Dialog<GuildRequestJoinDialog>("apply", () => new GuildRequestJoinDialog.Argument(Guild(1)));
        // The applicant is the same player, with the same words, as in the join request that
        // Populate stores.
        Dialog<GuildRequestConfirmDialog>(
            "review",
            () => new GuildRequestConfirmDialog.Argument(Player(6), "I play every day.")
        );
        // The first spell card's key is looked up in the callback, since the user's cards exist
        // only once the client has started.
        Dialog<SelectDonationCardDialog>(
            "cards",
            then: driver => driver.Click(SpellCard.Table[G.Uc.SpellCards.Keys.First()].Name)
        );
        Dialog<FriendlyBattleDialog>("challenge");
        Dialog<GuildChatDialog>("chat");
    }

    /// <summary>
    /// Reads the members from the guild state, so it must run after Populate.
    /// </summary>
    private static GuildDetailArgument Details() => new(1, G.Gc.GetMemberDigests());

    /// <summary>
    /// Populate is run within the argument function because Screens calls that before it opens the
    /// dialog. The dialog's own argument is made after it and may read what it filled in; with no
    /// function given, the dialog gets null.
    /// </summary>
    private static void Dialog<T>(string name, Func<object>? argument = null, Action<Driver>? then = null)
        where T : UiDialog =>
        Screens.Dialog<T>(
            $"online-guild-{name}",
            () =>
            {
                Populate(inGuild: true);
                return argument?.Invoke();
            },
            then
        );

    /// <summary>
    /// The data must be in place before the social page opens on its first tab. The callback comes
    /// after a short wait, when the page is there for Tab to find.
    /// </summary>
    private static void OnPage(string name, bool inGuild, Action<Driver> then) =>
        LobbyGallery.InLobby(
            $"social-{name}",
            driver =>
            {
                Populate(inGuild);
                MainScene.OpenFirstTab(MainScene.SocialPage);
                driver.Wait(0.5);
                then(driver);
            }
        );

    /// <summary>
    /// Works only while the social page is the navigator's current page; on another page the cast
    /// throws.
    /// </summary>
    private static T Tab<T>()
        where T : TabPage => ((MainScene_Social)G.ActivePageNavigator!.CurrentPageItem!).TabController.SelectTab<T>()!;

    private static DateTime Ago(double minutes) => Clock.ServiceNow.AddMinutes(-minutes);

    /// <summary>
    /// Index 0 is the strongest and latest to log in. Index 6, the last, gets tier level 8 - 6 = 2,
    /// a rating of 2400 - 1860 = 540 and a login 6 * 6 * 70 = 2520 minutes ago, which is 42 hours.
    /// The first two have no logout time.
    /// </summary>
    private static UserDigestData Player(int index) =>
        new()
        {
            Uid = FirstUid + index,
            Name = Players[index],
            Level = 4,
            Exp = UserLevel.Table[EidHelper.MakeUserLevelId(4)].RequiredExp + 30,
            TierLevel = (byte)(8 - index),
            TierRating = (short)(2400 - 310 * index),
            PlayerIconId = 140001 + index,
            GuildId = index < 4 ? 1 : 0,
            LastLoginTime = Ago(index * index * 70),
            LastLogoutTime = index < 2 ? default : Ago(1),
        };

    /// <summary>
    /// Takes indices 0 to 4. The last guild has 27 - 20 = 7 members, a rating of 5200 - 3480 = 1720
    /// and the locale at position 14, so LocaleCode must have at least 15 values.
    /// </summary>
    private static GuildDigestData Guild(int index) =>
        new()
        {
            GuildId = index + 1,
            LeaderUid = FirstUid + index,
            Name = Guilds[index],
            Desc = "Friendly folk who fight at dusk. Donate when you can, and ask when you need.",
            Notice = "Tournament on Saturday at eight. Bring your best deck and a spare horn!",
            IconIndex = 2 * index,
            MemberCount = 27 - 5 * index,
            Rating = 5200 - 870 * index,
            LimitTier = 2,
            Locale = (short)Enum.GetValues<LocaleCode>()[3 * index + 2],
        };

    /// <summary>
    /// Must run after the client has started, since it fills that client's own state, and before
    /// the page or dialog that reads it is opened.
    /// </summary>
    private static void Populate(bool inGuild)
    {
        G.Uid = FirstUid - 1;
        G.Uc.User.GuildId = inGuild ? 1 : 0;
        G.RefreshOwnDigests();
        foreach (int index in Enumerable.Range(0, Players.Length))
            G.UserDigestCache.Set(Player(index));
        // Without a guild the players' digests are enough; the guild's members, requests and chat
        // stay as the client started with them.
        if (!inGuild)
            return;

        // Guild(0) on its own names another leader and 27 members. Here the user leads, and the
        // count is the seven that the loop below adds.
        var (guild, gc) = (Guild(0), G.Gc);
        (guild.LeaderUid, guild.MemberCount) = (G.Uid, Players.Length);
        G.GuildDigestCache.Set(guild);
        (gc.Guild.GuildId, gc.Guild.Name, gc.Guild.Notice, gc.Guild.Rating) = (1, guild.Name, guild.Notice, 4875);
        // The user comes first, then the players but for the last. Grades fall 4, 3, 2, 1 and stay
        // at 1 from there, and donation scores rise in sevens from 0 to 42.
        foreach (var (index, uid) in Uids[..^1].Prepend(G.Uid).Index())
            gc.Members[uid] = new()
            {
                Uid = uid,
                Grade = (short)Math.Max(4 - index, 1),
                WeeklyDonationScore = (short)(7 * index),
            };
        // The last player is kept out of the members above so as to be the one who applies.
        gc.JoinRequests[Uids[6]] = new()
        {
            Uid = Uids[6],
            RequestTime = Ago(95),
            RequestMessage = "I play every day.",
        };
        gc.DonationRequests[Uids[1]] = new()
        {
            RequestUid = Uids[1],
            CardId = G.Uc.SpellCards.Keys.First(),
            RequestTime = Ago(12),
            MaxCount = 10,
            AcceptableCount = 4,
        };
        gc.FriendlyBattleRequests[Uids[0]] = new()
        {
            RequestUid = Uids[0],
            RequestTime = Ago(1),
            Message = Nls.Str("저랑 친선전 하실분?"),
        };
        G.ChatContext = new ChatContext();
        // The lines run from the oldest, 300 minutes ago, to the newest, 3 minutes ago.
        G.ChatContext.AddHistory([
            Line(ChatMessageType.GuildLeave, Uids[6], 300),
            Line(ChatMessageType.GuildPromoteGrade, Uids[1], 70, "2"),
            Line(ChatMessageType.GuildNormal, Uids[0], 9, "Who is up for a round? I have a new deck to try."),
            Line(ChatMessageType.GuildNormal, G.Uid, 7, "Give me a minute, I am opening chests."),
            Line(ChatMessageType.GuildJoin, Uids[5], 3),
        ]);
    }

    /// <summary>
    /// The time is stored in ticks, counted back from the service clock.
    /// </summary>
    private static ChatMessageInfo Line(ChatMessageType type, int uid, double minutesAgo, string? message = null) =>
        new()
        {
            Type = type,
            Uid = uid,
            Message = message,
            ReceivedTime = Ago(minutesAgo).Ticks,
        };
}
