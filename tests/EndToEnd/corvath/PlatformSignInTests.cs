/*
 * Checks how a platform sign-in, a guest login and an account deleted elsewhere end for the
 * player, with Phone in place of the platform's sign-in service. PickUpPhone installs the phone
 * between Start and Connect, so that it is there when the game goes online. Answer then asks for a
 * synchronisation, waits for the expected question, presses a button and waits until Passes has an
 * entry again.
 */
using Client.Services;
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class PlatformSignInTests : CorvathServerTest
{
    private readonly Phone _phone = new();

    [Fact]
    public void The_platforms_token_goes_with_the_guests_and_a_sign_out_in_the_background_drops_the_login()
    {
        PickUpPhone();
        Assert.Null(Sync(new PqEnterUnitedOrganizer()));
        PqLogin login = Assert.Single(Gateway.Received.OfType<PqLogin>());
        Assert.Equal(
            (AuthType.GoogleSignIn, "id-token", DirtyAuth.GuestAuthToken),
            (login.AuthType, login.AuthToken, login.GuestAuthToken)
        );
        Assert.True(Hub.HasLinkedAuth);

        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.RunFor(3);
        Assert.NotEmpty(Hub.LoginToken);
        // The phone signs out only now, so the check above shows that a pause and resume alone
        // keep the login token.
        _phone.IsAuthenticated = false;
        Host.RunFor(2);
        Assert.Empty(Hub.LoginToken);
    }

    [Theory]
    [InlineData(false, "Not linked")]
    [InlineData(true, "Not linked")]
    public void The_settings_show_the_server_s_tag_and_an_account_without_a_platform_link_as_not_linked(
        bool onPhone,
        string told
    )
    {
        Start();
        if (onPhone)
            PlatformServices.Current.PlayGamesSignIn = _phone;
        Connect(online: false);
        // The tag is written straight into the client's copy, as this test runs without a server.
        Hub.EnsureRemoteUc().User.Tag = "G00042";
        Hub.UiManager.ShowModal<Client.Corvath.Settings.SimpleSettingDialog>();
        Ui.WaitFor("Account Link");
        Assert.True(Ui.Sees(told) && Ui.Sees("G00042"));
    }

    [Theory]
    [InlineData(true, "could not be linked", "OK", false)]
    [InlineData(false, "signed in as a guest", "No", false)]
    [InlineData(false, "signed in as a guest", "Yes", true)]
    public void A_player_who_declines_is_told_once_and_plays_on(bool mayPrompt, string told, string answer, bool linked)
    {
        (_phone.Declines, _phone.MayPrompt) = (true, mayPrompt);
        PickUpPhone();
        Answer(told, answer);

        // Exactly one null entry: the synchronisation came to one end, without a second pass after
        // the answer.
        Assert.Equal([null], Passes);
        Assert.Equal(linked, Hub.HasLinkedAuth);
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void An_account_deleted_elsewhere_is_given_up_or_the_game_quits(string answer, bool startsOver)
    {
        SignIn(online: true);
        // Replaces the reply to each kind of request, so whichever goes out first reports the
        // deleted account.
        Gateway.Intercept = _ => new Packet { ReplyCode = (int)ResultCode.UserUnregistered };
        Answer(Nls.Str("삭제한 계정.\n새로운 계정으로 다시 시작?"), answer);
        Host.RunFor(2);

        Assert.Equal(startsOver, string.IsNullOrEmpty(DirtyAuth.GuestAuthToken));
        Assert.Equal(!startsOver, Host.World.QuitRequested);
    }

    private void PickUpPhone()
    {
        Start();
        PlatformServices.Current.PlayGamesSignIn = _phone;
        Connect(online: true);
    }

    private void Answer(string question, string button)
    {
        // Emptied before the request is queued, so the last wait cannot be satisfied by an earlier
        // pass.
        Passes.Clear();
        Hub.Synchronizer.TrySynchronize(new PqEnterUnitedOrganizer(), syncImmediately: false);
        Hub.Synchronizer.TrySynchronizeAll();
        Host.RunPacedUntil(() => Ui.Sees(question), speed: 4);
        Ui.Click(button);
        Host.RunPacedUntil(() => Passes.Count > 0, speed: 4);
    }

    private sealed class Phone : IPlayGamesSignIn
    {
        public bool IsAuthenticated { get; set; }
        public bool IsActive { get; private set; }
        public bool MayPrompt { get; set; } = true;
        /// <summary>
        /// Follows the sign-in state, so a sign-out takes the token away too.
        /// </summary>
        public string IdToken => IsAuthenticated ? "id-token" : "";

        /// <summary>The player waves the prompt away, unless they asked for it.</summary>
        public bool Declines { get; set; }

        public void Activate() => IsActive = true;

        public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> completed)
        {
            // With Declines set, an ordinary attempt gives Canceled, while CanPromptAlways, as
            // after "Yes", gives Success. The callback runs before Authenticate returns.
            IsAuthenticated = !Declines || interactivity == SignInInteractivity.CanPromptAlways;
            completed(IsAuthenticated ? SignInStatus.Success : SignInStatus.Canceled);
        }

        public void RenewServerAuthCode(Action completed) => completed();
    }
}
