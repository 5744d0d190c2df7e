/*
 * Holds the guild and friend tabs and keeps them in step with the player's guild membership.
 * SetGuildPage does this whenever the page is shown and on the join and leave events, so each of
 * these also moves the player to the guild home or the search tab. While active, the page also
 * listens for a prepared game and hands it over to the battle.
 */
using Client.Client.Requests;
using Client.Lobby.Guild;
using Client.Lobby.Social.Friends;
using Client.Lobby.Social.Home;
using Client.UI.Pages;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Social;

/// <summary>The lobby's page of guilds and friends. Which guild tabs it offers depends on whether the player has a guild.</summary>
public sealed class MainScene_Social : PageItem
{
    /// <summary>
    /// Both count the tabs in the order TabController is built with, not the places of their
    /// buttons on the strip.
    /// </summary>
    public const int GuildSearchIndex = 0;
    public const int GuildHomeIndex = 2;

    /// <summary>
    /// One entry for each tab, giving its button's place, with -1 for a tab that is not offered. In
    /// a guild, home (tab 2) comes first, search second and friends third, and creation is left
    /// out.
    /// </summary>
    private static readonly int[] TabOrderInGuild = [1, -1, 0, 2];
    private static readonly int[] TabOrderWithoutGuild = [0, 1, -1, 2];

    public TabController TabController { get; } =
        new(
            (Nls.Str("길드 검색"), new MainScene_Social_GuildSearch()),
            (Nls.Str("길드 생성"), new MainScene_Social_GuildCreate()),
            (Nls.Str("내 길드"), new MainScene_Social_GuildHome()),
            (Nls.Str("친구"), new MainScene_Social_Friend())
        );

    public override string Title => "Social";
    public override IEnumerable<Widget> TransitionTfs => [TabController.Strip];

    public override void OnPageShow(object? parameter)
    {
        SetGuildPage();
        G.BadgeContext.ResetNewGuildRequestCount();
    }

    /// <summary>Only this page can take the player into a friendly battle, so leaving it withdraws the challenge.</summary>
    public override void OnPageHide(bool onDestroy)
    {
        if (onDestroy)
            return;
        G.BadgeContext.ResetNewGuildRequestCount();
        // Remove is true only if the player had a challenge standing, so leaving the page without
        // one sends no cancellation.
        if (OwnGuild.Exists && G.Gc.FriendlyBattleRequests.Remove(G.Uid))
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessCancelFriendlyBattleRequestGuild(null));
    }

    protected override Widget Compose() =>
        Overlay(TabController.Root.Stretch(24, 152, 24, 16), TabController.Strip.Width(720).At(Anchor.Top, 0, -80));

    protected override void OnActivate()
    {
        // The lambda captures nothing of the page, so the page is passed as owner for
        // UnregisterListenerAll(this) to find it by.
        G.EventSystem.RegisterListener<PrepareGameReceivedEvent>(this, received => StartBattle(received.Message));
        G.EventSystem.RegisterListener<GuildJoinEvent>(SetGuildPage);
        G.EventSystem.RegisterListener<GuildLeaveEvent>(SetGuildPage);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private static void StartBattle(RcPrepareGame room)
    {
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Social;
        // LoadBattle takes no arguments, so the return mode and the context are set before it
        // runs.
        G.GameContext = BattleHandOver.ContextOf(room);
        BattleHandOver.LoadBattle();
    }

    private void SetGuildPage()
    {
        TabController.SetButtonOrder(OwnGuild.Exists ? TabOrderInGuild : TabOrderWithoutGuild);
        if (OwnGuild.Exists)
            TabController.SetDirty();
        TabController.SelectTab(OwnGuild.Exists ? GuildHomeIndex : GuildSearchIndex);
    }
}
