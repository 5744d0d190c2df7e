/*
 * Follows a signed-in player through linking and unlinking a platform account, loading platform
 * friends, returning from the background and quitting. The tests work through the game's dialogs
 * and platform managers, then compare what the client reports in State with what the local server
 * holds in Owners and Me.Session. PressLinkButton returns with a dialog still open, so its caller
 * has to answer that dialog before checking the result.
 */
using Client.Client.Session;
using Client.Services;
using Client.Services.Accounts;
using LocalServers;
using Orthalen.ServicePlatform;

namespace EndToEnd;

/// <summary>A signed-in classic player, their platform accounts, and the game going into the background.</summary>
public sealed class LinkedAccountTests : OnlineTest
{
    public LinkedAccountTests() => StartSignedIn();

    private static ConnectionState State => PlatformHelper.GetPlatformConnectionState(ServicePlatformKind.GooglePlay);
    /// <summary>
    /// Keyed by platform and platform token. Tests also write to it: an entry added here makes the
    /// server treat that token as already taken.
    /// </summary>
    private Dictionary<(AuthType, string?), LocalServers.Player> Owners => Server.Get<PlatformLinks>().Owners;

    [Fact]
    public void TheLinkButtonBindsThePhonesTokenAndTheNextPressWarnsAndUnbindsIt()
    {
        Assert.Equal(ConnectionState.NotSupported, State);
        PressLinkButton();
        Ui.Click("OK");
        Assert.Equal(ConnectionState.Connected, State);
        Assert.Same(Me, Owners[(AuthType.GooglePlus, "phone-token")]);
        RunOnline(G.SocialPlatformManager.VerifyConnectedAuthTypeList());
        Assert.Equal(ConnectionState.Connected, State);

        Ui.Wait(1);
        PressLinkButton();
        // The press alone must not unbind anything; the link is still there until the warning is
        // answered with OK.
        Assert.NotEmpty(Owners);
        Ui.Click("OK");
        Until(() => State == ConnectionState.Disconnected);
        Assert.Empty(Owners);
    }

    [Fact]
    public void APhoneThatBelongsToAnotherAccountIsOfferedThatOneAndLeftUnlinkedOnANo()
    {
        // Claiming the phone's token for another account first is what turns the link attempt into
        // an offer to switch.
        var owner = Owners[(AuthType.GooglePlus, "phone-token")] = Server.Accounts.Create("Earlier", "their-token");
        PressLinkButton();
        Ui.Click(Nls.Str("NO"));
        Ui.Wait(1);

        Assert.False(G.SocialPlatformManager.GetSpManagerByAuthType(AuthType.GooglePlus)?.IsLoggedIn);
        Assert.Same(owner, Assert.Single(Owners).Value);
        Assert.Equal(Me.GuestToken, G.SocialPlatformManager.LoadAuthenticationInfo().ActiveGuestAuthToken);
    }

    [Fact]
    public void OnlyThePlatformFriendsWhoPlayAreGivenAUid()
    {
        // Only "plays" has an owner on the server. Ann is listed twice and Bob is unknown, so a
        // single entry shows that duplicates merge and strangers are left out.
        var friend = Owners[(AuthType.Facebook, "plays")] = Server.Accounts.Create("Pal");
        SPManagerFactory.Instance.Node.Add<FriendlyPlatform>();

        RunOnline(G.SocialPlatformManager.ProcessLoadSocialAuthFriendList());

        var (id, known) = Assert.Single(G.AuthFriendMap!);
        Assert.Equal(("plays", "Ann", friend.Uid), (id, known.Name, known.Uid));
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(70, true)]
    public void AfterAMinuteInTheBackgroundTheSessionProvesThatItIsAlive(int seconds, bool reconnects)
    {
        // A reconnect gives the session another peer, so comparing peers tells a kept connection
        // (50 s) from a replaced one (70 s).
        var peer = Me.Session?.Peer;
        Host.World.SetPaused(true);
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.World.SetPaused(false);
        Ui.Wait(0.5);
        Until(() => G.Comm?.State == Communicator.StateType.Connected);

        Assert.Equal(reconnects, Me.Session?.Peer != peer);
    }

    [Fact]
    public void QuittingLogsOut()
    {
        // Taken before the world is disposed, because no more frames can run afterwards; the
        // logout is then awaited in real time.
        var me = Me;
        Host.World.Dispose();
        Assert.True(SpinWait.SpinUntil(() => me.Session is null, TimeSpan.FromSeconds(20)));
    }

    private void PressLinkButton()
    {
        var (phone, services) = (new AccountTests.Phone(), PlatformServices.Current);
        // An earlier phone is kept, so the second press in a test meets the same account as the
        // first.
        services.GameService ??= phone;
        services.PlayGamesAccount ??= phone;
        PlatformHelper.HelpToLoginServicePlatform(AuthType.GooglePlus, null);
        Until(() => G.UiManager.GetLastModalHandle() is { Visible: true });
    }

    private sealed class FriendlyPlatform : SPManager
    {
        public override ServicePlatformKind Kind => ServicePlatformKind.Facebook;
        public override bool IsLoggedIn => true;

        public override void LoadFriendData(int limit, Action<bool> callback)
        {
            Friends = [new("plays", "Ann"), new("plays", "Ann"), new("does not", "Bob")];
            callback(true);
        }
    }
}
