using Client.Client.Player;
using Client.Client.Requests;
using Client.Resources.Loading;
using Client.Services.Accounts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Message;

namespace Client.Lobby.Social.Friends;

/// <summary>The friends from the player's platform account who also play, and the wait for one who has been challenged.</summary>
public sealed class MainScene_Social_Friend : TabPage<MainSceneSocialFriendAccessor>
{
    private static readonly TimeSpan DigestLife = TimeSpan.FromSeconds(20);

    private DateTime? _lastUpdateTime;
    private UiDialogHandle? _mathcingDialogHandle;

    public override void OnPageLoad()
    {
        Accessor.InviteButton.BindOnClick(() => G.UiManager.ShowSimpleMessageBox(Nls.Str("추후 지원될 예정입니다.")));
        Accessor.FacebookButton.BindOnClick(() =>
            PlatformHelper.HelpToLoginServicePlatform(
                AuthType.Facebook,
                (_, _) =>
                {
                    if (IsLive)
                        Run(ProcessShow());
                }
            )
        );
    }

    public override void OnPageShow(object? parameter) => Run(ProcessShow());

    /// <summary>Counts the players who are online and lists those whose digests are cached.</summary>
    public void ShowFriends(int[] uids)
    {
        Accessor.OnlineState.Text = SocialPieces.OnlineText(uids, uids.Length);
        // A second show that overtook this one has listed them already, and its rows would stand twice.
        Accessor.FriendSlots.Content.DestroyChildren();
        Accessor.FriendSlots.Content.With(DigestsOf(uids).Select(friend => new FriendSlot(friend).Root));
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<PersonalMatchRequestedEvent>(OnPersonalMatchRequested);
        G.EventSystem.RegisterListener<PersonalMatchRefusedEvent>(this, OnPersonalMatchRefused);
        // The battle's scene change takes the waiting box down as well, and its hiding would call off the match that
        // was just accepted.
        G.EventSystem.RegisterListener<PrepareGameReceivedEvent>(StopWaiting);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private static IEnumerable<UserDigestData> DigestsOf(int[] uids) =>
        uids.Select(G.UserDigestCache.Get).OfType<UserDigestData>();

    private IEnumerator ProcessShow()
    {
        bool isLinked = G.SocialPlatformManager.GetSpManagerByAuthType(AuthType.Facebook) is { IsLoggedIn: true };
        Accessor.FacebookButton.Active = !isLinked;
        Accessor.FriendSlots.EmptyText.Text = isLinked ? "" : Nls.Str("친구가 없습니다.");
        Accessor.FriendSlots.Content.DestroyChildren();
        if (!isLinked)
            yield break;

        // The load outlives the tab: stopped halfway, it would count as complete and never be tried again.
        yield return G.ApplicationComponent.Run(G.SocialPlatformManager.ProcessLoadSocialAuthFriendList());
        int[] uids = [.. G.AuthFriendMap.Values.Select(friend => friend.Uid)];
        if (uids.Length == 0)
            yield break;
        bool force = _lastUpdateTime is not { } last || Clock.ServiceNow - last > DigestLife;
        _lastUpdateTime = Clock.ServiceNow;
        yield return G.ApplicationComponent.Run(G.UserDigestCache.Ensure(uids, force));
        int[] guildIds = [.. DigestsOf(uids).Select(friend => friend.GuildId).Where(id => id > 0)];
        yield return G.ApplicationComponent.Run(G.GuildDigestCache.Ensure(guildIds, force));
        ShowFriends(uids);
    }

    private void OnPersonalMatchRequested(PersonalMatchRequestedEvent request)
    {
        // The name is the player's own choice: its tags would restyle the box's text, so they are shown as text.
        string name = RichText.Strip(SocialPieces.NameOf(request.TargetUid));
        _mathcingDialogHandle = G
            .UiManager.ShowMessageBox(
                MessageCaption.Notice,
                Nls.Format("{0}님의 응답을 기다리는 중입니다.", ShownName.InSentence(name)),
                QuestionType.Cancel
            )
            .WhenHidden(() => G.ApplicationComponent.Run(SocialTaskProcessor.ProcessCancelPersonalMatch(null)));
    }

    private void OnPersonalMatchRefused()
    {
        StopWaiting();
        G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str("친선전이 거절 되었습니다."));
    }

    /// <summary>Closes the waiting box without calling the match off.</summary>
    private void StopWaiting()
    {
        if (_mathcingDialogHandle is not { Visible: true } box)
            return;
        box.Hidden = null;
        box.Dialog?.Hide(noTransition: true);
    }
}

public sealed class MainSceneSocialFriendAccessor : Accessor
{
    public Image OnlineIcon { get; } = Theme.Icon(SpriteCatalog.Find(ResourceCategoryType.UiCommon, "Icon_Online"), 24);
    public Label OnlineState { get; } = Theme.Hud().AlignLeft().Grow();
    public CustomButton FacebookButton { get; } = Theme.PrimaryButton(Nls.Str("계정 연결하기"));
    public CustomButton InviteButton { get; } = Theme.Button(Nls.Str("친구 초대"));
    public ScrollView FriendSlots { get; } = Theme.List();

    protected override Widget Build() =>
        Theme
            .Panel(Row(8, Space(0), OnlineIcon, OnlineState, InviteButton, FacebookButton), FriendSlots)
            .Gap(16)
            .Stretch();
}
