using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Settings;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;

namespace Client.Lobby.Social.Home;

/// <summary>The player's own guild: its header, its chat and its open requests.</summary>
public sealed class MainScene_Social_GuildHome : TabPage<MainSceneGuildHomeAccessor>
{
    private const float AcceptancePatience = 3;

    private CallBackTimer AcceptanceTimer => field ??= Node.Add<CallBackTimer>();
    private UiManager.OverlayHold? _acceptanceCalling;

    public override void OnPageLoad()
    {
        Accessor.InfoDialogButton.BindOnClick(() =>
            UiDialogHelper.ShowGuildDetailDialog(OwnGuild.Id, G.Gc.GetMemberDigests())
        );
        Accessor.GuildSettingButton.BindOnClick(() =>
            G.UiManager.ShowModal<GuildSettingDialog>(new GuildSettingDialog.Argument(G.Gc.GetGuildDigest()))
        );
    }

    public override void OnPageShow(object? parameter)
    {
        Accessor.Chat.Init();
        Accessor.Requests.Init();
        UpdateGuildInfo();
    }

    // A hidden page's timer stands still and its listeners are gone: a wait left running would keep the request
    // overlay over the lobby with no way on.
    public override void OnPageHide(bool onDestroy)
    {
        if (!onDestroy)
            EndAcceptanceWait();
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<GuildContextChangedEvent>(UpdateGuildInfo);
        G.EventSystem.RegisterListener<AcceptGuildFriendlyBattleRequestedEvent>(BeginAcceptanceWait);
        G.EventSystem.RegisterListener<JoinGuildFriendlyBattleEvent>(EndAcceptanceWait);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void UpdateGuildInfo()
    {
        if (!OwnGuild.Exists)
            return;
        Accessor.GuildIcon.LoadEmblem(G.Gc.Guild.IconIndex);
        Accessor.GuildName.Text = G.Gc.Guild.Name;
        Accessor.GuildRating.Text = $"{G.Gc.Guild.Rating}";
        Accessor.GuildSettingButton.Active = OwnGuild.IsOfficer;
        Run(ProcessCountOnline([.. G.Gc.Members.Keys]));
    }

    private IEnumerator ProcessCountOnline(int[] uids)
    {
        yield return G.UserDigestCache.Ensure(uids, false);
        Accessor.OnlineState.Text = SocialPieces.OnlineText(uids, GameRule.Data.GuildMemberCountMax);
    }

    // The challenger's client has to answer before there is a room, and it may be gone.
    private void BeginAcceptanceWait(AcceptGuildFriendlyBattleRequestedEvent accepted)
    {
        // A second acceptance before the first has ended would leave the first hold of the overlay up for good.
        EndAcceptanceWait();
        _acceptanceCalling = G.UiManager.ShowCalling();
        // The name is the player's own choice: its tags would restyle the box's text, so they are shown as text.
        string name = RichText.Strip(SocialPieces.NameOf(accepted.RequestUid));
        // Through the language table, as every text of the game: as it stands, an English game would show this one
        // in Korean.
        string cancelled = Nls.Format("[{0}]님이 전투가 불가능하여 요청이 취소되었습니다.", ShownName.InSentence(name));
        AcceptanceTimer.StartTimer(
            AcceptancePatience,
            isPausable: false,
            _ =>
            {
                _acceptanceCalling?.Release();
                G.UiManager.ShowSimpleMessageBox(cancelled, 1.5f);
            }
        );
    }

    private void EndAcceptanceWait()
    {
        if (!AcceptanceTimer.Active)
            return;
        AcceptanceTimer.StopTimer();
        _acceptanceCalling?.Release();
    }
}

public sealed class MainSceneGuildHomeAccessor : Accessor
{
    public Image GuildIcon { get; } = Theme.Icon(size: 56);
    public Label GuildName { get; } = Theme.Heading().AlignLeft().AsName();
    public Chip GuildRating { get; } = Theme.Amount();
    public Label OnlineState { get; } = Theme.Quiet().AlignLeft().OneLine();
    public CustomButton InfoDialogButton { get; } = Theme.IconButton(Sprite.Load("symbols/friends"));
    public CustomButton GuildSettingButton { get; } = Theme.IconButton(Icons.Gear);
    public MainScene_Social_GuildHome_Chat Chat { get; } = new();
    public MainScene_Social_GuildHome_System Requests { get; } = new();

    protected override Widget Build()
    {
        Widget header = Row(
            12,
            GuildIcon,
            Column(0, GuildName, OnlineState).Grow(),
            GuildRating,
            InfoDialogButton,
            GuildSettingButton
        );
        Widget feeds = Row(16, Chat.Root.Grow().Fill(), Requests.Root.Width(472).Fill()).Grow();
        return Theme.Panel(header, feeds).Pad(12).Stretch();
    }
}
