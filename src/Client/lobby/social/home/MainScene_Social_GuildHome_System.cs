using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Requests;
using Client.UI;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using GameCommon.Model;
using Varrisk;

namespace Client.Lobby.Social.Home;

/// <summary>The guild's open requests, one box for each player and kind, and the buttons that post the player's own.</summary>
public sealed class MainScene_Social_GuildHome_System : ScreenPart<MainSceneGuildHomeSystemAccessor>
{
    private readonly Dictionary<(Type Kind, int Uid), Widget> _boxes = [];

    private static bool HasChallenged => OwnGuild.Exists && G.Gc.FriendlyBattleRequests.ContainsKey(G.Uid);

    public void Init()
    {
        Accessor.Requests.Content.DestroyChildren();
        _boxes.Clear();
        UpdateButtons();
        if (!OwnGuild.Exists)
            return;
        Fill(G.Gc.JoinRequests, request => new GuildJoinRequestBox(request));
        Fill(G.Gc.DonationRequests, request => new GuildDonationRequestBox(request));
        Fill(G.Gc.FriendlyBattleRequests, request => new GuildFriendlyBattleRequestBox(request));
    }

    protected override void OnCreate()
    {
        Accessor.DonationButton.BindOnClick(OnDonationButtonClick);
        Accessor.FriendlyBattleButton.BindOnClick(OnFriendlyBattleButtonClick);
    }

    protected override void OnActivate() =>
        G.EventSystem.RegisterListener<GuildContextChangedEvent>(OnGuildContextChanged);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    // Asked at the click rather than at the last update: a cool time that ran out while the feed was open would be
    // told with a negative time left.
    private static void OnDonationButtonClick()
    {
        if (G.Uc.CheckCanRequestDonation())
        {
            SocialPieces.Pick<SelectDonationCardDialog, int>(cardId =>
                G.ApplicationComponent.Run(GuildTaskProcessor.ProcessRequestDonation(OwnGuild.Id, G.Uid, cardId))
            );
            return;
        }
        TimeSpan left = G.Uc.GetRemainTimeToRequestDonation();
        // All the hours left, not the hours of the day: the cool time is the tables' to set and may be longer than a
        // day, and what is left would then read a day short.
        G.UiManager.ShowMessageBox(
            MessageCaption.Warning,
            Nls.Format(
                "카드 요청은 {0}시간마다 요청할 수 있습니다. \n 남은 시간 : {1}시간 {2}분",
                GameRule.Data.GuildDonationRequestCoolTime,
                (int)left.TotalHours,
                left.Minutes
            )
        );
    }

    private static void OnFriendlyBattleButtonClick()
    {
        if (HasChallenged)
            Requests.ShowFailure(ResultCode.GuildFriendlyBattleAlreadyRequested);
        else
            G.UiManager.ShowModal<FriendlyBattleDialog>();
    }

    private void UpdateButtons()
    {
        UpdateDonationButton();
        UpdateFriendlyBattleButton();
    }

    private void UpdateDonationButton() => Accessor.DonationButton.SetButtonStatusAsync(G.Uc.CheckCanRequestDonation());

    private void UpdateFriendlyBattleButton() => Accessor.FriendlyBattleButton.SetButtonStatusAsync(!HasChallenged);

    private void OnGuildContextChanged(GuildContextChangedEvent change)
    {
        Follow(change.JoinRequestsTracker, request => new GuildJoinRequestBox(request));
        Follow(change.DonationRequestsTracker, request => new GuildDonationRequestBox(request));
        Follow(change.FriendlyBattleRequestsTracker, request => new GuildFriendlyBattleRequestBox(request));
        if (change.DonationRequestsTracker is not null)
            UpdateDonationButton();
        if (change.FriendlyBattleRequestsTracker is not null)
            UpdateFriendlyBattleButton();
    }

    private void Fill<T>(TrackableDictionary<int, T> requests, Func<T, GuildRequestBox> makeBox)
    {
        foreach ((int uid, T request) in requests)
            Add((typeof(T), uid), makeBox(request));
    }

    // A donation's box follows changes of its request by itself and keeps its place: rebuilt, it would move to the
    // end of the list after each card given, and the giver's next click would land on another member's box.
    private void Follow<T>(TrackableDictionaryTracker<int, T>? tracker, Func<T, GuildRequestBox> makeBox)
    {
        foreach (var (uid, change) in tracker?.ChangeMap ?? [])
        {
            if (change.Operation == TrackableDictionaryOperation.Modify)
                continue;
            if (_boxes.Remove((typeof(T), uid), out Widget? box))
                box.Destroy();
            if (change is { Operation: TrackableDictionaryOperation.Add, NewValue: { } request })
                Add((typeof(T), uid), makeBox(request));
        }
    }

    private void Add((Type, int) key, GuildRequestBox box)
    {
        box.Visible = false;
        _boxes[key] = Accessor.Requests.AddItem(box.Root);
        Run(box.ProcessShow());
    }
}

public sealed class MainSceneGuildHomeSystemAccessor : Accessor
{
    public ScrollView Requests { get; } = Theme.List();
    public CustomButton DonationButton { get; } = Theme.Button(Nls.Str("카드 요청"));
    public CustomButton FriendlyBattleButton { get; } = Theme.Button(Nls.Str("친선전"));

    protected override Widget Build() =>
        Column(8, Requests, Row(8, DonationButton.Grow(), FriendlyBattleButton.Grow()));
}
