using System.Globalization;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;
using Microsoft.Extensions.Hosting;

namespace LocalServers;

/// <summary>
/// Serves "Localhost" until it is interrupted. The first argument, if any, is the folder of bundles; the others make the
/// servers hostile, to try the game against what no sound server would do.
/// </summary>
internal static class Program
{
    private const int DiscoveryPort = 5015;
    private const int ChatFloodLinesPerSecond = 10_000;

    // How many characters the name of each new player has, when that is not left to the player.
    private static int _nameLength;

    private static void Main(string[] arguments)
    {
        Clock.SetUp(TimeProvider.System);
        RandomUtility.SetUp(Random.Shared);
        if (arguments is [var bundleFolder, ..])
            ServerTables.Load(bundleFolder);
        using var server = new LocalServer(
            new LocalServerOptions
            {
                HttpPort = arguments.Select(PortOf).FirstOrDefault(port => port > 0, DiscoveryPort),
                BundleFolder = arguments.FirstOrDefault(),
                Welcome = uc =>
                {
                    Newcomers.SkipTutorial(uc);
                    uc.User.Permission = UserPermission.Developer;
                    if (_nameLength > 0)
                        uc.User.Name = string.Concat(Enumerable.Repeat("Mira의 ", _nameLength))[.._nameLength];
                },
                Log = Console.WriteLine,
            }
        );
        foreach (string hostility in arguments.Skip(1).Where(argument => PortOf(argument) == 0))
            Misbehave(server, hostility);
        server.Get<Logins>().LoggingIn += (player, _) =>
            Console.WriteLine($"{player.User.Name} signs in as uid {player.Uid}");
        _ = Task.Run(() => ObeyConsole(server));
        Console.WriteLine($"Serving on {server.Url}. Play with: ./play --server Localhost. Ctrl+C stops.");
        server.Web.WaitForShutdown();
    }

    private static int FoundGuild(LocalServer server)
    {
        var herald = server.Accounts.Create("Herald");
        server.Accounts.Do(() => herald.User.Gold = GameRule.Data.CreateGuildGoldCost);
        var founding = new PqCreateGuild
        {
            Name = "Heralds",
            JoinType = GuildJoinType.None,
            LimitTier = 1,
            Locale = LocaleCode.Global,
        };
        var founded = server.Accounts.Ask(herald, founding);
        server.Accounts.Do(() => { });
        return server.Get<Guilds>().Of(herald)?.Id
            ?? throw new InvalidOperationException($"The guild was not founded: {(ResultCode)founded.Code}");
    }

    /// <summary>Every player who signs in is taken into the guild, as if the player had joined it.</summary>
    private static async Task BringIntoGuild(LocalServer server, int guildId)
    {
        while (true)
        {
            await Task.Delay(1000);
            server.Accounts.Do(() =>
            {
                foreach (
                    var player in server.Accounts.Players.Where(player => player.IsOnline && player.Session is not null)
                )
                    if (player.User.GuildId == 0)
                        server.Accounts.Ask(player, new PqJoinGuildOpen { GuildId = guildId });
            });
        }
    }

    /// <summary>The guild's founder says a line every five seconds, so that its chat can be seen to come.</summary>
    private static async Task Herald(LocalServer server, Guild guild)
    {
        for (int line = 1; ; line++)
        {
            await Task.Delay(5000);
            var herald = server.Accounts.Find(guild.Data.LeaderUid)!;
            server.Accounts.Do(() => guild.Say(ChatMessageType.GuildNormal, herald, $"Herald's line {line}"));
        }
    }

    /// <summary>
    /// As the login of each player's first sign-in is answered, gives the player one more gold that many times, each in
    /// a change set of its own: more than a client that is still loading keeps.
    /// </summary>
    private static void PushChangesAtFirstSignIn(LocalServer server, int count)
    {
        HashSet<int> flooded = [];
        server.Get<Logins>().SignedIn += player =>
            server.Accounts.Do(() =>
            {
                if (!flooded.Add(player.Uid))
                    return;
                for (int change = 0; change < count; change++)
                {
                    player.User.Gold++;
                    player.PushChanges();
                }
                Console.WriteLine($"{player.User.Name} has {player.User.Gold} gold after {count} change sets");
            });
    }

    /// <summary>Another port than the usual, for a game whose settings name it ("port=5016").</summary>
    private static int PortOf(string argument) =>
        argument.StartsWith("port=", StringComparison.Ordinal)
            ? int.Parse(argument[5..], CultureInfo.InvariantCulture)
            : 0;

    /// <summary>
    /// Lines typed while the servers run: "link UID:LAG[,JITTER]" changes a player's link, "cut UID SECONDS" hangs up on
    /// the player and on its tries to come back for that long.
    /// </summary>
    private static void ObeyConsole(LocalServer server)
    {
        while (Console.ReadLine() is { } line)
        {
            try
            {
                switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    case ["link", var text]:
                        Misbehave(server, "link=" + text);
                        break;
                    case ["cut", var uid, var seconds]:
                        var span = TimeSpan.FromSeconds(double.Parse(seconds, CultureInfo.InvariantCulture));
                        lock (server.Gate)
                        {
                            var player = server.Accounts.Find(int.Parse(uid, CultureInfo.InvariantCulture));
                            if (player?.Session is not { } session)
                                throw new ArgumentException($"No player {uid} is signed in.");
                            session.CutFor(span);
                        }
                        Console.WriteLine($"Cut: {uid} for {span.TotalSeconds:0.#} s");
                        break;
                    case []:
                        break;
                    default:
                        throw new ArgumentException("Type \"link UID:LAG[,JITTER]\" or \"cut UID SECONDS\".");
                }
            }
            catch (Exception error) when (error is ArgumentException or FormatException or OverflowException)
            {
                Console.WriteLine(error.Message);
            }
        }
    }

    private static void Misbehave(LocalServer server, string hostility)
    {
        switch (hostility.Split('=', 2))
        {
            case ["chat-flood"]:
                server.Get<ChatFlood>().Start(ChatFloodLinesPerSecond);
                break;
            case ["chat-flood-in-guild"]:
                int guildId = FoundGuild(server);
                _ = Task.Run(() => BringIntoGuild(server, guildId));
                server.Get<ChatFlood>().Start(ChatFloodLinesPerSecond);
                break;
            case ["joins-guild-at-sign-in"]:
                var heralds = server.Get<Guilds>().Find(FoundGuild(server))!;
                server.Get<Memberships>().AdmitAtSignIn(heralds);
                _ = Task.Run(() => Herald(server, heralds));
                break;
            case ["long-names", var length]:
                _nameLength = int.Parse(length, CultureInfo.InvariantCulture);
                break;
            case ["never-greets"]:
                server.Sessions.Greets = false;
                break;
            case ["never-answers", var request]:
                server.Sessions.Faults.Unanswered = server.HttpFaults.Unanswered = request;
                break;
            case ["answers-otherwise", var request]:
                server.Sessions.Faults.AnsweredOtherwise = server.HttpFaults.AnsweredOtherwise = request;
                break;
            case ["answers-out-of-turn"]:
                server.HttpFaults.OutOfTurn = OutOfTurn.Framed;
                break;
            case ["changes-at-sign-in", var count]:
                PushChangesAtFirstSignIn(server, int.Parse(count, CultureInfo.InvariantCulture));
                break;
            case ["link", var text]:
                var (uid, link) = Link.Parse(text);
                server.Sessions.Faults.SetLink(uid, link);
                break;
            default:
                throw new ArgumentException($"No such hostility: {hostility}");
        }
        Console.WriteLine($"Hostile: {hostility}");
    }
}
