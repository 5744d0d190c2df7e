using Client.Lobby;
using Client.UI.MessageBoxes;
using Core.Message;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd.Social;

/// <summary>The base of a test on the social page, in which the other players are the server's stand-ins.</summary>
public abstract class SocialTest : OnlineTest
{
    protected SocialTest()
    {
        Welcome = uc =>
        {
            Newcomers.SkipTutorial(uc);
            uc.User.Gold = GameRule.Data.CreateGuildGoldCost;
        };
        StartSignedIn();
        ImportantNoticeDialog.DoNotShowNotice = true;
        Mira = Server.Accounts.Create("Mira");
    }

    protected Player Mira { get; }

    protected static T Part<T>()
        where T : Component => Parts<T>().Single();

    protected static List<T> Parts<T>()
        where T : Component => [.. G.ActiveSceneObject.Node.Tree().SelectMany(node => node.Components).OfType<T>()];

    protected void OpenPage()
    {
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Social;
        Scenes.Load(nameof(MainScene));
        Until(() => G.ActivePageNavigator?.CurrentPageName == MainScene.SocialPage);
        Ui.Wait(1.5);
        Until(() => !G.IsChannelBusy);
    }

    /// <summary>Clicks each in turn, with time between for an answer, and for a dialog to come or go.</summary>
    protected void Click(params string[] targets)
    {
        foreach (string target in targets)
        {
            Ui.Click(target);
            Until(() => !G.IsChannelBusy);
            Ui.Wait(0.6);
            Until(() => !G.IsChannelBusy);
        }
    }

    /// <summary>Waits for a toast, and for it to go.</summary>
    protected void ExpectToast(string text)
    {
        Ui.WaitFor(text);
        Until(() => !Ui.Sees(text));
    }

    /// <summary>Carries out a request for a player, and lets the client hear what came of it.</summary>
    protected void As(Player player, MessageBase request, ResultCode expected = ResultCode.Ok)
    {
        Assert.Equal(expected, (ResultCode)Server.Accounts.Ask(player, request).Code);
        Send(new PqGetRankGuilds());
    }

    protected Guild Found(
        Player leader,
        string name,
        GuildJoinType joinType = GuildJoinType.None,
        params Player[] members
    )
    {
        As(
            leader,
            new PqCreateGuild
            {
                Name = name,
                JoinType = joinType,
                LimitTier = 1,
                Locale = LocaleCode.Global,
            }
        );
        Guild guild = Server.Get<Guilds>().Of(leader)!;
        foreach (Player member in members)
            As(member, new PqJoinGuildOpen { GuildId = guild.Id });
        return guild;
    }
}
