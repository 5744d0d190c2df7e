using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The calendar of a daily bonus. Its button buys the bonus if the player lacks it, and otherwise collects.</summary>
/// <param name="product">What sells the bonus, if anything does.</param>
public sealed class DailyBonusSlot(DailyBonus bonus, ShopProduct? product) : ShopSlot
{
    private readonly DailyBonusRewardSlot[] _rewardSlots = [.. bonus.Rewards.Select(_ => new DailyBonusRewardSlot())];
    private DailyBonusRewardSlot? _today;

    public int BonusId => bonus.Id;
    public Vector3 GoodsAnimationPosition => (_today?.Root ?? Root).Position;

    protected override bool GreysOut => false;

    public override void RefreshState()
    {
        var uc = G.LocalUc;
        bool isOwned = uc.DailyBonuses.TryGetValue(bonus.Id, out var owned);
        int received = owned?.ReceivedCount ?? 0;
        Visible = isOwned || product is not null;
        IsAvailable = owned is null || (received < bonus.MaxRewardsCount && uc.CanReceiveDailyBonus(bonus.Id, owned));
        _today = isOwned ? _rewardSlots.ElementAtOrDefault(IsAvailable ? received : received - 1) : null;
        foreach (var (index, day) in _rewardSlots.Index())
            day.Show(bonus, index, isCurrent: day == _today, hasReceived: index < received);

        if (isOwned || product is null)
        {
            ShowPrice(IsAvailable ? DailyBonusRewardSlot.CollectText(bonus.RefreshBasis) : Nls.Str("보상 수령 완료"));
            UiBuyButton.BindOnClick(ShopUiEventHandler.OnGetDailyBonusClicked, this);
            return;
        }
        int price = uc.GetShopProductPrice(G.ShopContext.Usc, product, isFreeOffer: false, out bool isFirstTime);
        ShowPrice(isFirstTime ? Nls.Str("첫 1회 무료") : $"{price}", isFirstTime ? null : Icons.Gem);
        UiBuyButton.BindOnClick(ShopUiEventHandler.OnBuyDailyBonusClicked, this, product);
    }

    protected override Widget Compose()
    {
        var icon = Theme.Icon(size: 72);
        icon.LoadSpriteAsync(ResourceCategoryType.IconChest, bonus.ResourceName);
        var words = Column(0, Theme.Heading(bonus.Name).AlignLeft(), Theme.Quiet(bonus.Description).AlignLeft());
        return Theme
            .Tile(
                Row(16, icon, words.Grow(), UiBuyButton.Width(256)),
                Row(8, _rewardSlots.Select(day => day.Root)).Justify(Align.Start)
            )
            .Gap(4)
            .Pad(16, 8, 16, 16);
    }
}
