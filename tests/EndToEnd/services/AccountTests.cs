/*
 * Tests how the client obtains, stores and links accounts: guest tokens, the record of linked
 * platforms, sign-in on a desktop and on a phone, switching accounts and asking for permissions.
 * The constructor starts the client and points it at the local server, which has to be done again
 * after each restart. Most checks compare the result object with what is left in the preferences
 * and with what the server was asked for. The nested Phone stands in for the platform's services
 * once it is placed in PlatformServices.Current, which has to happen before the code that uses
 * them runs.
 */
using Client.Client.Discovery;
using Client.Resources.Settings;
using Client.Services;
using Client.Services.Accounts;
using Client.Services.Permissions;
using LocalServers;
using Microsoft.Extensions.Logging;
using Orthalen.GameService;
using Orthalen.ServicePlatform;

namespace EndToEnd;

public sealed class AccountTests : OnlineTest
{
    /// <summary>
    /// Both keys end in the server's name, so each server has its own token and record. They must
    /// match what the client writes, or the checks that nothing was stored would pass without
    /// meaning anything.
    /// </summary>
    private const string GuestKey = "GuestAuthToken:Localhost";
    private const string RecordKey = "AuthenticationInfo:Localhost";

    public AccountTests()
    {
        Start();
        ChooseServer();
    }

    private static SocialPlatformManager Accounts => G.SocialPlatformManager;

    [Fact]
    public void AGuestSignsUpOnceAndTheTokenIsNeverStoredInTheClear()
    {
        string token = SignIn(AuthType.Guest).AuthToken;
        Restart();
        ChooseServer();

        Assert.Equal(token, SignIn(AuthType.Guest).AuthToken);
        // Two sign-ins with a restart between them leave one guest on the server, so the second
        // used the stored token.
        Assert.Equal([token], Server.Get<GuestSignUp>().Guests.Keys);
        // The preferences are read as raw text from the disk, since reading them through the
        // client could hide how the token is written.
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(DataFolder, Prefs.FileName)));
        Assert.Equal(AuthType.Guest, Accounts.SelectInitialAuthType());
    }

    /// <summary>
    /// The answers are no JSON at all, JSON without a token, and a token that is an object instead
    /// of a text.
    /// </summary>
    [Theory]
    [InlineData("<html>")]
    [InlineData("{}")]
    [InlineData("{\"token\": {}}")]
    public void ABadSignUpAnswerStoresNothingAndTheNextTryWorks(string answer)
    {
        Server.Get<GuestSignUp>().CannedAnswer = answer;
        var failed = SignIn(AuthType.Guest);
        Assert.StartsWith("Error: ", failed.Error);
        // All three must be false: no success, no token and no record.
        Assert.False(failed.IsSucceeded || Prefs.Has(GuestKey) || Prefs.Has(RecordKey));

        Server.Get<GuestSignUp>().CannedAnswer = null;
        Assert.True(SignIn(AuthType.Guest).IsSucceeded);
    }

    [Fact]
    public void ATokenInTheClearIsAcceptedButNotAnotherDevices()
    {
        // The text is well encrypted but with another device's key, so it has to load as null and
        // not be taken for a token in the clear.
        Prefs.Set(GuestKey, GameCommon.Utility.AesEncryptor.AesEncrypt("theirs", "another device")!);
        Assert.Null(GuestTokens.Load("Localhost"));

        Prefs.Set(GuestKey, "old-token");
        Assert.Equal("old-token", SignIn(AuthType.Guest).AuthToken);
        // A stored token is enough for a guest, so no sign-up is requested.
        Assert.Empty(Server.RequestedPaths);
    }

    [Theory]
    [InlineData(AuthType.GooglePlus, "GSManagerStatus: LOGIN_TRIED_DISCONNECT")]
    [InlineData(AuthType.GameCenter, "GSManagerStatus: LOGIN_TRIED_DISCONNECT")]
    [InlineData(AuthType.Facebook, "FBInitError: SERVICE_ERROR")]
    [InlineData(AuthType.Steam, "SteamInitError: SERVICE_ERROR")]
    [InlineData(AuthType.Bot, "AuthType: Bot not supported")]
    public void OnTheDesktopPlatformSignInFailsAtOnce(AuthType type, string error)
    {
        var result = new AuthenticationResult();
        // IsDone is read straight after Run, so the failure has to come in the first step, without
        // waiting for a frame or an answer.
        Assert.True(G.ApplicationComponent.Run(Accounts.ProcessAuthenticate(type, result, quiet: true)).IsDone);
        Assert.Equal((false, error), (result.IsSucceeded, result.Error));
        Assert.False(PermissionGranter.HaveToProcessGrantPermission());
        Assert.Empty(Server.RequestedPaths);
    }

    [Fact]
    public void OnTheDesktopAnalyticsHoldUpNoQuit()
    {
        Host.RunFrames(2);
        // The event is logged right before the quit, so there is something to deliver when the
        // unforced quit is asked for.
        Fendrel.AnalyticsEvents.Log.Event(Fendrel.AnalyticsEvents.Events.EnterShop);
        G.ApplicationComponent.Quit(force: false);
        Host.RunFor(2);
        Assert.True(Host.World.QuitRequested);
    }

    [Fact]
    public void LinksAreRepairedKeptPerServerAndDroppedWhenTheyCannotBeVerified()
    {
        // RecordKey already begins with the prefix, so the record lies under a key with the prefix
        // twice. Loading must find it there and saving must write it under RecordKey. Removing
        // Facebook takes 7 from [7, 5], and the icon, which was 7, moves to the remaining 5.
        Prefs.Set("AuthenticationInfo:" + RecordKey, "{AuthTypeForIcon: 7, ConnectedAuthTypeList: [7, 5]}");
        Accounts.LoadConnectedAuthTypeList();
        Accounts.RemoveConnectedAuthType(ServicePlatformKind.Facebook);
        Assert.Equal(
            """{"ActiveGuestAuthToken":null,"AuthTypeForIcon":5,"ConnectedAuthTypeList":[5]}""",
            Prefs.GetString(RecordKey)
        );

        // No platform service can confirm the remaining link here, so it is dropped and the icon
        // goes with it.
        Run(Accounts.VerifyConnectedAuthTypeList());
        Assert.False(Accounts.HasConnectedAuthType());
        Assert.Equal(AuthType.None, Accounts.LoadIconAuthType());
    }

    [Fact]
    public void OnAPhoneAnAccountIsLinkedWithItsSignedTokenAndOwnPhotoAndUnlinkedAgain()
    {
        var manager = PickUpPhone();
        List<ConnectionState> states = [];

        Run(
            PlatformHelper.TryingToLoginServcePlatform(
                manager.Kind,
                AuthType.GameCenter,
                (_, state) => states.Add(state)
            )
        );
        // The parts are joined by tabs: the key's address, the player's id and alias, one part
        // that does not come from the phone, the number 5, and the bytes 1 and 2 in Base64, AQ==
        // and Ag==.
        Assert.Equal("https://key\tme\talias\tcorvath\t5\tAQ==\tAg==", manager.AccessToken);
        Assert.True(Accounts.IsConnectedToAuthType(AuthType.GameCenter) && GameServiceManager.HasGameServiceLoggedIn);
        manager.LoadFriendData(30, Assert.True);
        // Phone names each photo after the player's id, so "me" shows that it is the player's own
        // and not the friend's. It also answers at once, so no photo is left to load.
        Assert.Equal(("me", 0), (manager.ProfileImage?.Name, manager.LeftNumOfFriendProfileImageToLoad));
        manager.PostText("Hello", _ => Assert.Fail("Game Center posts nothing, and never answers."));
        manager.PostImage("Hello", manager.ProfileImage!, _ => Assert.Fail("Game Center posts nothing."));

        // This needs no Run: Phone.Disconnect raises its event at once, so the states can be
        // checked right afterwards.
        PlatformHelper.TryToLogoutServicePlatform(
            manager,
            manager.Kind,
            AuthType.GameCenter,
            (_, state) => states.Add(state)
        );
        Assert.Equal([ConnectionState.Connected, ConnectionState.Disconnected], states);
        Assert.False(manager.IsLoggedIn || Accounts.HasConnectedAuthType());
    }

    [Theory]
    [InlineData("YES", "theirs")]
    [InlineData("NO", null)]
    public void SwitchingAccountsTakesTwoConfirmations(string secondAnswer, string? activeToken)
    {
        PlatformHelper.ProcessConversion(true, PickUpPhone(), "theirs", null, null, "Switch?");
        // The first question gets YES in both cases; only the second answer decides. After NO no
        // token is active and nothing is linked.
        Ui.Click(Nls.Str("YES"));
        Ui.Wait(1);
        Ui.Click(Nls.Str(secondAnswer));
        Ui.Wait(1);

        Assert.Equal(activeToken, Accounts.LoadAuthenticationInfo().ActiveGuestAuthToken);
        Assert.Equal(activeToken is not null, Accounts.HasConnectedAuthType());
    }

    [Fact]
    public void APermissionQuestionThatIsNeverAnsweredEndsAfterTheReturn()
    {
        // Phone grants nothing, would ask again and never answers a request, so the question is
        // due and stays open.
        PlatformServices.Current.Permissions = new Phone();
        Assert.True(PermissionGranter.HaveToProcessGrantPermission());
        var asking = G.ApplicationComponent.Run(PermissionGranter.ProcessGrantPermission());
        // The pause stands for the time the player spends in the system's dialog. However long it
        // lasts, the asking must not end; it ends within three seconds of the return and is not
        // due again.
        Host.World.SetPaused(true);
        Ui.Wait(5);
        Assert.True(Ui.Sees("Your contacts are not touched.") && !asking.IsDone);

        Host.World.SetPaused(false);
        Host.RunUntil(() => asking.IsDone, 3);
        Assert.False(PermissionGranter.HaveToProcessGrantPermission());
    }

    [Fact]
    public void APlatformsManagerIsMadeOnceAndThePlatformsStillToComeSaySo()
    {
        var factory = SPManagerFactory.Instance;
        Assert.Same(
            factory.GetSPManager(ServicePlatformKind.GooglePlay),
            factory.GetSPManager(ServicePlatformKind.GooglePlay)
        );
        // Two requests for the same platform have added only one component to the factory's node.
        Assert.Single(factory.Node.Components.OfType<GooglePlaySPManager>());
        // Earlier warnings are cleared, because the list below is compared in full and in order:
        // five kinds give null, but only three warnings are logged.
        Host.Logged.Clear();
        ServicePlatformKind[] without =
        [
            ServicePlatformKind.Instagram,
            ServicePlatformKind.Facebook,
            ServicePlatformKind.Twitter,
            ServicePlatformKind.Steam,
            ServicePlatformKind.NONE,
        ];
        Assert.All(without, kind => Assert.Null(factory.GetSPManager(kind)));
        Assert.Equal(
            [
                "TODO: Instagram ServicePlatform manager is not yet ready",
                "TODO: Twitter ServicePlatform manager is not yet ready",
                "TODO: Twitter ServicePlatform manager is not yet ready",
            ],
            Host.Logged.AtLeast(LogLevel.Warning)
        );
    }

    private void ChooseServer() => G.ServerEndPoint = new ServerEndPointData(null) { GuestAuthUrl = Server.Url };

    private static GameCenterSPManager PickUpPhone()
    {
        // One object plays both roles, so connecting, the player and the signature belong
        // together. It is put in place before the manager is asked for.
        var phone = new Phone();
        (PlatformServices.Current.GameService, PlatformServices.Current.GameCenterAccount) = (phone, phone);
        SmallTables.StartPlayer();
        return Assert.IsType<GameCenterSPManager>(Accounts.GetSpManagerByAuthType(AuthType.GameCenter));
    }

    private AuthenticationResult SignIn(AuthType type)
    {
        var result = new AuthenticationResult();
        // The coroutine fills in the result as it runs, so the object is returned only after it
        // has ended.
        RunPaced(Accounts.ProcessAuthenticate(type, result, quiet: true));
        return result;
    }

    /// <summary>
    /// A phone with one signed-in player and one friend. Most answers come at once, in the same
    /// call, so tests need not wait for them; Connect is the exception. The sign-in tests use it
    /// too, for their linked account.
    /// </summary>
    internal sealed class Phone : IGameService, IGameCenterAccount, IPlayGamesAccount, IPermissionService
    {
        public event Action? PlayerConnected;
        public event Action? PlayerDisconnected;
        /// <summary>
        /// The interface asks for this event but nothing here raises it, so handlers are accepted
        /// and not kept.
        /// </summary>
        public event Action? ConnectionResultReceived
        {
            add { }
            remove { }
        }
        public event Action<AchievementResult>? AchievementUpdated;
        public event Action<bool>? AchievementsLoaded;

        public List<string> Scores { get; } = [];
        public PlatformPlayer Player { get; } = new("me", "Me", "alias");

        public string AccountName => "me@example.org";
        public string LoadedToken => "";

        public void LoadToken(Action<string> loaded) => loaded("phone-token");

        public void Share(string caption, string message, Sprite? image) { }

        /// <summary>
        /// Posted to the world instead of raised directly, so the caller gets control back before
        /// PlayerConnected arrives. Disconnect raises its event within the call.
        /// </summary>
        public void Connect() => World.Current.Post(() => PlayerConnected?.Invoke());

        public void Disconnect() => PlayerDisconnected?.Invoke();

        public void ClearDefaultAccount() => Disconnect();

        /// <summary>
        /// These values reappear in the access token that the linking test compares, so the two
        /// must be changed together.
        /// </summary>
        public void SignIdentity(Action<IdentitySignature?> signed) => signed(new("https://key", 5, [1], [2]));

        public void LoadPhoto(string playerId, Action<Sprite?> loaded) => loaded(new Sprite(playerId, Vector2.One));

        public void LoadFriends(Action<Error, IReadOnlyList<PlatformPlayer>> loaded) =>
            loaded(Error.SUCCESS, [new("friend", "Friend")]);

        public bool IsGranted(Permission permission) => false;

        public bool WouldAskAgain(Permission permission) => true;

        /// <summary>
        /// The callback is never called, which is what the test of the unanswered question relies
        /// on.
        /// </summary>
        public void Request(Permission permission, Action<bool> answered) { }

        public void ShowAchievementsUI() { }

        public void ShowLeaderBoardsUI() { }

        public void SubmitScore(string leaderboardId, int score) => Scores.Add($"{leaderboardId} {score}");

        public void LoadAchievements() => AchievementsLoaded?.Invoke(true);

        public void IncrementAchievement(string id, float steps) => AchievementUpdated?.Invoke(new(id, true, 0));

        public void UnlockAchievement(string id) => AchievementUpdated?.Invoke(new(id, true, 3003));

        public void RevealAchievement(string id) { }

        public void ResetAchievement(string? id) { }
    }
}
