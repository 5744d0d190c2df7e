/*
 * Builds one row of the mailbox list from a post: its text, the time left, and for a gift the
 * reward with a button that takes it. MailSlot fills the widgets that MailSlotAccessor creates and
 * lays out. MailboxDialog puts the slot's Root in its list and then adds Picture to the loads it
 * waits for. A click goes back to MailboxDialog.Collect, which ends in the event that removes the
 * row.
 */
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Lobby.Mail;

/// <summary>A letter, or a gift with its button.</summary>
public sealed class MailSlot(int postId, UserPost post) : ScreenPart<MailSlotAccessor>
{
    /// <summary>The load of the reward's picture; done at once for a letter.</summary>
    public AsyncHandle Picture { get; private set; } = new AsyncHandle().Complete();

    protected override void OnCreate()
    {
        Accessor.Message.Text = post.GetMessage() ?? "";
        // The first arm that fits wins, so at most two units are shown: 1 day 5 h 20 min gives 1
        // and 5, 3 h 20 min gives 3 and 20, and 40 seconds give 0 minutes.
        Accessor.ExpireTime.Text = (post.ExpireTime - Clock.ServiceNow) switch
        {
            { Days: >= 1 } left => Nls.Format("{0}일   {1}시간", left.Days, left.Hours),
            { Hours: >= 1 } left => Nls.Format("{0}시간   {1}분", left.Hours, left.Minutes),
            // A post past its end would read as a negative count of minutes ("-5 분"); it shows none left.
            var left => Nls.Format("{0}    분", Math.Max(left.Minutes, 0)),
        };
        // Collect reads the position of this widget when the reply arrives, so the rewards come
        // out of where the tile stands by then.
        Accessor.CollectButton.BindOnClick(() => MailboxDialog.Collect([postId], Accessor.Reward));
        Accessor.CollectButton.Active = Accessor.Reward.Active = post.PostType == PostType.Gift;
        if (post.PostType == PostType.Gift)
            SetReward(post.Goods);
    }

    private void SetReward(Goods reward)
    {
        // Cards carry their count in ValueExtra, the other counted goods in Value. Anything else
        // gives 0, which hides the label below, so a chest shows its icon alone.
        int count = reward.Type switch
        {
            GoodsType.SummonerCard or GoodsType.ChampionCard => reward.ValueExtra,
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul or GoodsType.Exp => reward.Value,
            _ => 0,
        };
        Accessor.Reward_ValueText.Text = $"x{count}";
        Accessor.Reward_ValueText.Active = count > 0;
        Accessor.Reward_Icon.Size(reward.Type == GoodsType.Chest ? 64 : 46);
        // With no icon name, Picture stays the completed handle and does not hold up the dialog's
        // wait.
        if (reward.GetIconName(isReward: true) is { } icon)
            Picture = Accessor.Reward_Icon.LoadSpriteAsync(reward.GetIconCategory(isReward: true), icon);
    }
}

public sealed class MailSlotAccessor : Accessor
{
    public Label Message { get; } = Theme.Text().AlignLeft().Verbatim();
    public Chip ExpireTime { get; } =
        new Chip().AlignSelf(Align.Center).Set(chip => chip.Label.FontSize(22).Outlined());
    public Image Reward_Icon { get; } = Theme.Icon(size: 46);
    public Label Reward_ValueText { get; } = Theme.Hud(size: 18);
    /// <summary>
    /// Built on first use and then kept, since an initializer cannot read the two widgets inside
    /// it. OnCreate, the click and Build must all get the same instance.
    /// </summary>
    public Widget Reward =>
        field ??= Theme.Well(Row(Reward_Icon), Reward_ValueText).Justify(Align.Center).Gap(0).Pad(4).Size(84);
    public CustomButton CollectButton { get; } = Theme.SmallButton(Nls.Str("받기"));

    /// <summary>The same for every post: the code gives the sender no picture of its own.</summary>
    public Image SenderIcon { get; } = Theme.Icon(Sprite.Load("symbols/mail"), 56);

    protected override Widget Build() =>
        Theme.ListRow(
            SenderIcon,
            Column(4, Message, Row(ExpireTime).Justify(Align.Start)).Grow(),
            Reward,
            CollectButton
        );
}
