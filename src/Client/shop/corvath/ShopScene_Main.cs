using Client;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.Organizer.SidePages;
using Client.Services;
using Client.Shop.Purchases;
using Client.UI.Effects;
using Client.UI.Formatting;
using Client.UI.Pages;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The shop's screen while it is open: it keeps the local copy, the counters and the tab buttons up to date.</summary>
public abstract class ShopScene_Main : PageItem<ShopSceneAccessor>, IExitPageHandler
{
    private readonly Dictionary<GoodsType, Tween> _valueChangeSequenceMap = new(GoodsTypeComparer.Instance);

    public override string Title => "Shop";
    public override string Bgm => "BGM_Home";

    protected static TrackableUserContext Uc => G.LocalUc;
    protected static TrackableUserShopContext Usc => G.ShopContext.Usc;
    protected static bool HasPaid => Uc.IssueTransactionCount(PaymentType.Cash) > 1;

    /// <summary>
    /// Whether money can be taken here: the first-purchase, event, starter and package tabs sell only for it, and the
    /// desktop has no phone store, so there they are not offered.
    /// </summary>
    protected static bool HasStore => PlatformServices.Current.Store is not null;

    protected static bool OffersFirstPurchase => !HasPaid && HasStore;

    protected static IEnumerable<ShopProduct> PurchasableEventPackages =>
        Usc
            .EventPackageStates.Values.Where(state =>
                Usc.CheckIfPurchasableEventPackage(state.ShopProductId, checkExpiresAt: true) == ResultCode.Ok
            )
            .Select(state => ShopProduct.Table.TryGet(state.ShopProductId))
            .OfType<ShopProduct>();

    public bool Exit()
    {
        // Not while a request is on its way: this page alone brings the purchase counts, the daily bonuses and the
        // battle time of the local copy in step with the server's answer. Left before it, the local copy would stay
        // behind the server's, and the next purchase would carry a count already used.
        if (!G.IsChannelBusy)
            OrganizerExits.GoBack(Controller);
        return true;
    }

    public override void OnPageLoad() => Accessor.BackButton.BindOnClick(() => Exit());

    public override void OnPageShow(object? parameter)
    {
        var events = G.EventSystem;
        events.RegisterListener<TrackableUserDataChangeEvent>(this, OnUserDataChange);
        events.RegisterListener<UserPaymentTypeTransactionCountChangeEvent>(this, OnTransactionCountChange);
        events.RegisterListener<UserDailyBonusChangeEvent>(
            this,
            change => change.DailyBonusesTracker.ApplyTo(Uc.DailyBonuses)
        );
        events.RegisterListener<UserBattleTimeRecordChangeEvent>(
            this,
            change => change.BattleTimeRecordTracker.ApplyTo(Uc.BattleTimeRecord)
        );
        events.RegisterListener<UserShopEventPackageStatesChangeEvent>(this, OnEventPackageStatesChange);
        events.RegisterListener<ShowGoodsAnimationEvent>(this, OnShowGoodsAnimation);
        events.RegisterListener<InAppStoreLoadedEvent>(
            this,
            () => InAppPurchaseManager.Instance.TryResumeUnfinishedPurchases()
        );
        Accessor.ShowPurse(Uc.User);
        InAppPurchaseManager.Instance.TryResumeUnfinishedPurchases();
    }

    public override void OnPageHide(bool onDestroy) => G.EventSystem.UnregisterListenerAll(this);

    private void OnUserDataChange(TrackableUserDataChangeEvent change)
    {
        change.UserTracker.ApplyTo(Uc.User);
        Accessor.ShowPurse(Uc.User);
    }

    private void OnTransactionCountChange(UserPaymentTypeTransactionCountChangeEvent change)
    {
        change.PaymentTypeTransactionCountTracker.ApplyTo(Uc.PaymentTypeTransactionCount);
        // Hidden at any count past the first purchase, not only at that one: a change that counts two purchases at
        // once would otherwise leave first-purchase offers up that no longer hold.
        Accessor.SpecialTab.Active = OffersFirstPurchase;
    }

    private void OnEventPackageStatesChange() =>
        Accessor.EventPackageTab.Active |=
            HasStore && PurchasableEventPackages.Any(product => product.Type == ShopProductType.StarterEventPackage);

    /// <inheritdoc cref="GainEffects.GoldColor"/>
    public static readonly Color GemGainColor = GainEffects.GemColor;

    /// <inheritdoc cref="GainEffects.GoldColor"/>
    public static readonly Color GoldGainColor = GainEffects.GoldColor;

    private void OnShowGoodsAnimation(ShowGoodsAnimationEvent gain)
    {
        if (gain.Type == GoodsType.Soul)
            G.Logger.GameErrorFormat("ProcessShowGoodsAnimation", "Wrong goods type", "GoodsType={0}", gain.Type);
        if (gain.Type is not (GoodsType.Gold or GoodsType.Gem))
            return;
        var (counter, total, sound, color) =
            gain.Type == GoodsType.Gem
                ? (Accessor.UiGem, Uc.User.GetGem(), "SFX_GainGem", GemGainColor)
                : (Accessor.UiGold, Uc.User.Gold, "SFX_GainGold", GoldGainColor);
        Audio.Play(sound);

        // The count ends on the balance as it is then: something may have been bought meanwhile.
        counter.Text = $"{total - gain.Amount:N0}";
        _valueChangeSequenceMap.GetValueOrDefault(gain.Type)?.Kill();
        _valueChangeSequenceMap[gain.Type] = Tween
            .Sequence(Root)
            .Pause(GainEffects.FlightSeconds)
            .Append(
                Tween.Count(
                    total - gain.Amount,
                    total,
                    GainEffects.CountSeconds(gain.Amount),
                    value => counter.Text = $"{value:N0}"
                )
            )
            .OnComplete(() => Accessor.ShowPurse(Uc.User));
        G.ActiveSceneObject.Run(
            GainEffects.Fly(Root, gain.Type, gain.Amount, gain.Position, counter.Icon, counter.Label)
        );
        if (gain.ShowAmountText)
            GainEffects.ShowText(Root, gain.Amount, gain.Position + Vector3.UnitX * gain.GainGoodsAmountOffsetX, color);
    }
}
