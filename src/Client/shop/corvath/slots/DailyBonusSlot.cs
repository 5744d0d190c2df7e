using Client;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop.Corvath.Slots;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The calendar of a daily bonus. Its button buys the bonus if the player lacks it, and otherwise collects.</summary>
/// <param name="product">What sells the bonus, if anything does.</param>
public sealed class DailyBonusSlot(DailyBonus bonus, ShopProduct? product) : ShopSlot
{
    private readonly DailyBonusRewardSlot[] _rewardSlots = [.. bonus.Rewards.Select(_ => new DailyBonusRewardSlot())];
    private DailyBonusRewardSlot? _today;
    private AsyncHandle? _iconLoad;

    public static Sprite DiscountPicture => Sprite.Load("symbols/gift");

    public int BonusId => bonus.Id;
    public Vector3 GoodsAnimationPosition => (_today?.Root ?? Root).Position;

    protected override bool GreysOut => false;

    public override void RefreshState()
    {
        var pictures = new AsyncGroupHandle();
        if (_iconLoad is not null)
            pictures.Add(_iconLoad);
        Show(pictures);
        // Its button waits for the pictures of the bonus and of its days.
        if (pictures.Completed)
            return;
        IsProcessiong = true;
        G.ActiveSceneObject.Run(Unblock());

        IEnumerator Unblock()
        {
            yield return pictures;
            IsProcessiong = false;
        }
    }

    private void Show(AsyncGroupHandle pictures)
    {
        var uc = G.LocalUc;
        bool isOwned = uc.DailyBonuses.TryGetValue(bonus.Id, out var owned);
        Visible = isOwned || product is not null;
        if (owned is not null)
        {
            int received = owned.ReceivedCount;
            IsAvailable = received < bonus.MaxRewardsCount && uc.CanReceiveDailyBonus(bonus.Id, owned);
            SetRewards(received, hasReceivedToday: !IsAvailable, pictures);
            ShowPrice(IsAvailable ? Nls.Str("오늘의 보상 받기") : Nls.Str("보상 수령 완료"));
            UiBuyButton.BindOnClick(ShopUiEventHandler.OnGetDailyBonusClicked, this);
            return;
        }
        if (product is null)
            return;
        IsAvailable = true;
        SetRewards(-1, hasReceivedToday: false, pictures);
        int price = uc.GetShopProductPrice(G.ShopContext.Usc, product, isFreeOffer: false, out bool isDiscounted);
        // At the discounted price the button bears its picture and no figure.
        ShowPrice(isDiscounted ? "" : $"{price}", isDiscounted ? DiscountPicture : Icons.Gem);
        UiBuyButton.BindOnClick(ShopUiEventHandler.OnBuyDailyBonusClicked, this, product);
    }

    /// <summary>
    /// Marks the days before <paramref name="currentIndex"/> as received; today's is the next, or once collected the
    /// last received. An offer has no today (−1).
    /// </summary>
    private void SetRewards(int currentIndex, bool hasReceivedToday, AsyncGroupHandle pictures)
    {
        int today = hasReceivedToday ? currentIndex - 1 : currentIndex;
        _today = currentIndex < 0 ? null : _rewardSlots.ElementAtOrDefault(today);
        foreach (var (index, day) in _rewardSlots.Index())
            pictures.Add(
                day.Show(bonus.Rewards[index], index, isCurrent: day == _today, hasReceived: index < currentIndex)
            );
    }

    protected override Widget Compose()
    {
        var icon = Theme.Icon(size: 72);
        _iconLoad = icon.LoadSpriteAsync(ResourceCategoryType.IconChest, bonus.ResourceName);
        var words = Column(0, Theme.Heading(bonus.Name).AlignLeft(), Theme.Quiet(bonus.Description).AlignLeft());
        return Theme
            .Tile(
                Row(16, icon, words.Grow(), UiBuyButton),
                Row(8, _rewardSlots.Select(day => day.Root)).Justify(Align.Start)
            )
            .Gap(4)
            .Pad(16, 8, 16, 16);
    }
}
