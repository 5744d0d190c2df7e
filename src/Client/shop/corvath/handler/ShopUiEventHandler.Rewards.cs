/*
 * Answers the clicks that collect something in the shop. Each handler tests what it can against
 * the player's local data, then passes a coroutine to Process, which blocks the slot while it runs
 * and refreshes the slot afterwards. Send, Ask and AfterAdvert only build that coroutine: nothing
 * reaches the server until Process runs it, and the success callbacks run only after an Ok answer.
 * The request objects, however, are filled in as soon as the coroutine is built.
 */
using Client;
using Client.Corvath.Organizer;
using Client.Lobby.Pickers;
using Client.Shop.Corvath;
using Client.Shop.Corvath.Slots;
using Client.UI;
using Client.UI.MessageBoxes;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

// What is collected: daily bonuses, the gold for time away, and what an advert pays for.
public static partial class ShopUiEventHandler
{
    public static void OnBuyDailyBonusClicked(DailyBonusSlot slot, ShopProduct product)
    {
        Log.Event(Events.PurchaseDailyBonus, 0, $"{product.Id}");
        // Null or empty goods fail the pattern. Otherwise the value of the first item must be the
        // id of a known daily bonus.
        if (product.Goods is not [var pass, ..] || !DailyBonus.Table.ContainsKey(pass.Value))
        {
            Toast(ResultCode.PaymentInvalidProduct);
            return;
        }
        if (!MayBuy(product))
            return;
        // The price call also tells whether the free first purchase applies. In that case the
        // player gets a notice with Ok instead of a question with a price, and the purchase is
        // sent only once Ok is pressed.
        int price = Uc.GetShopProductPrice(Usc, product, isFreeOffer: false, out bool isFirstTime);
        if (isFirstTime)
            G.UiManager.ShowMessageBox(MessageCaption.Buy, Nls.Str("특별 출석 1회 무료 혜택을 사용하셨습니다!"))
                .When(QuestionResult.Ok, Buy);
        else
            Confirm(
                Nls.Format("{0} 보석을 소비하여 {1} 상품을 구매합니다.\n진행하시겠습니까?", price, product.Name),
                Buy
            );

        // Runs on the player's consent, so a transaction count is issued then and not on the first
        // click.
        void Buy() =>
            Process(
                slot,
                Send(
                    new PqBuyDailyBonus
                    {
                        ProductId = product.Id,
                        TransactionCount = Uc.IssueTransactionCount(product.PaymentType),
                    },
                    () =>
                    {
                        Audio.Play("SFX_Purchase");
                        Log.Event(Events.PurchaseDailyBonus, 1, $"{product.Id}");
                    }
                )
            );
    }

    public static void OnGetDailyBonusClicked(DailyBonusSlot slot)
    {
        // Ownership is tested first because the daily check needs the owned record.
        if (!Uc.DailyBonuses.TryGetValue(slot.BonusId, out var owned))
            Toast(ResultCode.DailyBonusNotExist);
        else if (!Uc.CanReceiveDailyBonus(slot.BonusId, owned))
            Toast(ResultCode.DailyBonusAlreadyReceivedToday);
        else
            Process(slot, Ask<PrReceiveDailyBonus>(new PqReceiveDailyBonus { BonusId = slot.BonusId }, Received));

        // Without a chest result the rewards are null, so no gain flies and no card opens. Both
        // look at the first reward only: gold followed by a unit flies the gold and shows no card.
        void Received(PrReceiveDailyBonus reply)
        {
            Audio.Play("SFX_Purchase");
            ShowGain(reply.ChestOpenResult?.Rewards, slot.GoodsAnimationPosition);
            // Only a unit or a relic has a card to show: any other reward on the unit card would name a unit that was
            // never given.
            if (reply.ChestOpenResult?.Rewards is [{ Type: GoodsType.Unit or GoodsType.RelicTrigger } card, ..])
                G.UiManager.ShowModal<DailyBonusResultDialog>(new DailyBonusResultDialog.Argument(card));
        }
    }

    public static void OnRefreshDailyDealSlotClicked(RefreshDailyDealSlot slot)
    {
        // The pattern binds the code only when it is not Ok, so refusal holds the reason to show.
        if (Usc.CanRefreshDailyDeal() is not ResultCode.Ok and var refusal)
        {
            Toast(refusal);
            return;
        }
        Log.Event(Events.AdClicked);
        // The hash is taken here, at the click, so it describes the deals as they stood before the
        // advert. The request itself waits until AfterAdvert reaches it.
        var refresh = Send(
            new PqRefreshDailyDeal { Hash = Usc.DailyDeals.ComputeHash() },
            () =>
            {
                Log.Event(Events.AdRewarded);
                G.EventSystem.Trigger(new RefreshUiEvent());
            },
            MessageCaption.Notice,
            RefreshGoods
        );
        Process(slot, AfterAdvert(new PqPrepareRefreshDailyDealAd(), G.AdmobManager.RunDailyDealRewardAd, refresh));
    }

    public static void OnAdWatchRewardSlotClicked(AdRewardSlot slot)
    {
        Log.Event(Events.AdClicked);
        var reward = ReceiveGems(
            slot,
            new PqReceiveAdReward { Hash = Usc.RewardedAds.ComputeHash() },
            () => Log.Event(Events.AdRewarded)
        );
        Process(slot, AfterAdvert(new PqPrepareWatchingAd(), G.AdmobManager.RunFreeGemRewardAd, reward));
    }

    /// <summary>
    /// The limit is tested again because the button was bound at the slot's last refresh, and the
    /// player's best stage may have risen since.
    /// </summary>
    public static void OnAdRewardSlotAdFreeClicked(AdRewardSlot slot)
    {
        if (AdRewardSlot.IsAdFree)
            Process(
                slot,
                ReceiveGems(
                    slot,
                    new PqReceiveAdFreeReward { Hash = Usc.RewardedAds.ComputeHash() },
                    ExplainAdFreeGemsOnce
                )
            );
        else
            Toast(ResultCode.AdsRewardFailAdFreeLimit);
    }

    public static void OnOfflineRewardSlotClicked(OfflineRewardSlot slot)
    {
        var now = Clock.ServiceNow;
        var record = Uc.BattleTimeRecord[UserBattleTimeRecord.Key];
        // Time in battle does not count as time away: 5 hours since the last reward with 60
        // accrued minutes of battle gives 4 hours.
        var idleTime = now - record.RewardedAt - TimeSpan.FromMinutes(record.AccruedBattleTime);
        var choice = G
            .UiManager.ShowModal<SelectOfflineRewardDialog>()
            .When(QuestionResult.No, () => Process(slot, Receive(isAdBoosted: false)));
        (choice.Dialog as SelectOfflineRewardDialog)?.Init(
            Uc.GetOfflineRewardGold(now, isAdBoosted: false)[0].Value,
            idleTime,
            () =>
            {
                // Tested before the advert, so that nobody watches one for gold that would not
                // fit. It uses the time at which the dialog opened.
                if (Uc.CheckGainGoods(Uc.GetOfflineRewardGold(now, isAdBoosted: true)) == ResultCode.Ok)
                    Process(slot, ReceiveBoosted());
                else
                    G.UiManager.ShowMessageBox(
                        MessageCaption.Warning,
                        Nls.Str("보상 획득시 골드 최대치를 넘기에 광고 시청이 불가능합니다")
                    );
            }
        );

        IEnumerator ReceiveBoosted()
        {
            yield return AfterAdvert(
                new PqPrepareWatchingAd(),
                G.AdmobManager.RunOfflineRewardAd,
                Receive(isAdBoosted: true, () => choice.Dialog?.Hide())
            );
            // Covers the endings in which no reward came: a refused preparation, an unfinished
            // advert or a refused request. After a success the dialog was already hidden.
            choice.Dialog?.Hide();
        }

        IEnumerator Receive(bool isAdBoosted, Action? hideChoice = null) =>
            Ask<PrReceiveOfflineReward>(
                new PqReceiveOfflineReward { IsAdBoosted = isAdBoosted },
                reply =>
                {
                    // The choice closes before the gain is shown, and the slot's figure is then
                    // worked out anew from the current time.
                    hideChoice?.Invoke();
                    slot.Init(Uc.GetOfflineRewardGold(Clock.ServiceNow, isAdBoosted)[0]);
                    ShowGain(reply.Goods, slot.Root.Position);
                    Log.Event(Events.OfflineReward);
                },
                onRefused: RefreshGoods
            );
    }

    /// <summary>
    /// Shared by the paid-by-advert and advert-free requests. The count must be refreshed while the
    /// slot still shows at least one left, or RefreshCount rejects it: going from 1 to 0 passes.
    /// </summary>
    private static IEnumerator ReceiveGems(AdRewardSlot slot, MessageBase request, Action then) =>
        Ask<PrReceiveAdReward>(
            request,
            reply =>
            {
                slot.RefreshCount(Usc.GetAdWatchRemainCount());
                ShowGain(reply.Goods, slot.Root.Position);
                then();
            },
            MessageCaption.Notice,
            onRefused: RefreshGoods
        );

    private static void ExplainAdFreeGemsOnce()
    {
        if (G.ShopContext.ShownAdFreePopup)
            return;
        // The flag lives in the shop context, not in the slot, so a rebuilt slot does not repeat
        // the explanation.
        G.ShopContext.ShownAdFreePopup = true;
        G.UiManager.ShowMessageBox(
            Nls.Str("보석 수령"),
            Nls.Str(
                "무료 보석을 받았습니다!\n(무료 보석 수령 시 광고 시청이 필요하지만,\n100단계 돌파 전까지 광고 없이 지급해 드립니다.)"
            ),
            QuestionType.Ok,
            UiManager.DefaultSound
        );
    }
}
