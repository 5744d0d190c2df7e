using Client.Client.Player;
using Client.Client.Requests;
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Lobby.Mail;

/// <summary>The player's letters and gifts.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class MailboxDialog : UiDialog<MailboxDialogAccessor>
{
    /// <summary>Letters from players are fewer than this; the server's gifts have no number of their own.</summary>
    // A server that sent posts without end would cost a row and its memory for each; beyond this many the
    // newest are shown.
    private const int MostShown = 200;

    private static readonly TimeSpan ReloadInterval = TimeSpan.FromSeconds(300);

    private readonly Dictionary<int, MailSlot> _mailSlots = [];
    private DateTime? _lastUpdateTime;

    private static int[] GiftIds =>
        [.. G.Uc.Posts.Where(post => post.Value.PostType == PostType.Gift).Select(post => post.Key)];

    /// <summary>Takes the gifts, shows what they held coming out of the widget, and then has their slots removed.</summary>
    internal static void Collect(int[] postIds, Widget from) =>
        G.ApplicationComponent.Run(
            PostTaskProcessor.ProcessTakePost(
                postIds,
                true,
                reply => G.ApplicationComponent.Run(ProcessShowRewards(reply, postIds, from.Position))
            )
        );

    public override void InitDialog() => Accessor.CollectAllButton.BindOnClick(OnCollectAllButtonClick);

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        DateTime now = Clock.ServiceNow;
        if (G.BadgeContext.IsNewPostArrived() || _lastUpdateTime is not { } last || now - last >= ReloadInterval)
        {
            yield return G.ApplicationComponent.Run(ProcessReloadPosts());
            yield return BuildSlots();
            _lastUpdateTime = now;
        }
        ShowEmpty();
        Accessor.CollectAllButton.Active = GiftIds.Length > 0;
        G.BadgeContext.ResetPostArrivalNoticeCount();
        G.BadgeContext.SetLastPostId(G.Uc.Posts.Keys.DefaultIfEmpty().Max(), true);
    }

    public override void OnShow(object? param)
    {
        G.EventSystem.RegisterListener<UserPostChangeEvent>(RefreshCollectAll);
        G.EventSystem.RegisterListener<DeletePostEvent>(OnDeletePost);
    }

    /// <summary>The posts come as changes of the player's data. Without an answer, those at hand are shown.</summary>
    private static IEnumerator ProcessReloadPosts()
    {
        if (G.Comm is null)
            yield return null;
        yield return G.ChannelSend(new Communicator.Call(new PqReloadPostData()), SendingAction.Calling);
    }

    private static IEnumerator ProcessShowRewards(PrTakePost reply, int[] postIds, Vector3 from)
    {
        foreach (Goods reward in reply.Rewards ?? [])
            G.StatBar?.ShowGoodsAnimation(reward.Type, reward.Value, from);
        foreach (ChestOpenResult chest in reply.ChestOpenResults ?? [])
            yield return G.UiManager.ShowModal("OpenChestDialog", chest);
        G.EventSystem.Trigger(new DeletePostEvent { PostIds = postIds });
    }

    /// <returns>The loads of the slots' pictures.</returns>
    private AsyncGroupHandle BuildSlots()
    {
        Accessor.MailSlots.Content.DestroyChildren();
        _mailSlots.Clear();
        var newest = ServerLists.Bounded([.. G.Uc.Posts.OrderByDescending(entry => entry.Key)], MostShown, "posts");
        var pictures = new AsyncGroupHandle();
        foreach (var (id, post) in Enumerable.Reverse(newest))
        {
            var slot = _mailSlots[id] = new MailSlot(id, post);
            Accessor.MailSlots.AddItem(slot.Root);
            pictures.Add(slot.Picture);
        }
        return pictures;
    }

    private void OnCollectAllButtonClick()
    {
        // Only the gifts' slots go. A letter is not taken and stays among the player's posts; its slot taken
        // away too, the mailbox hid letters that the player still holds until its next reload.
        if (GiftIds is { Length: > 0 } ids)
            Collect(ids, Contents);
    }

    private void RefreshCollectAll()
    {
        ShowEmpty();
        Accessor.CollectAllButton.Active = G.Uc.Posts.Count > 0;
    }

    /// <summary>The empty line says so while the player holds no post, whatever slots the list still has.</summary>
    private void ShowEmpty() =>
        Accessor.MailSlots.EmptyText.Text = G.Uc.Posts.Count == 0 ? MailboxDialogAccessor.NoPost : "";

    private void OnDeletePost(DeletePostEvent deletion)
    {
        foreach (int id in deletion.PostIds)
        {
            if (_mailSlots.Remove(id, out MailSlot? slot))
                slot.Root.Destroy();
        }
    }
}

public sealed class MailboxDialogAccessor : DialogAccessor
{
    public static string NoPost => Nls.Str("받은 우편이 없습니다.");

    /// <summary>Its empty line is the dialog's own, shown when the player holds no post.</summary>
    public ScrollView MailSlots { get; } = Theme.List(NoPost);
    public CustomButton CollectAllButton { get; } = Theme.PrimaryButton(Nls.Str("모두 받기"));

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", Column(16, MailSlots, Row(CollectAllButton)).Size(800, 480));
}
