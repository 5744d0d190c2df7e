/*
 * Routes each message of one player through DispatchMessage, to a handler of this class or on to
 * the base CorvathServer. The player's context lives in the MemoryStore shared with the base,
 * while research, PvP standing and settled reports are fields of this object. CorvathGateway calls
 * in while holding the server's gate, which is why the fields have no lock of their own.
 */
using Core.Utility;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using GameCommon.Serializer;
using UserPermission = GameCommon.Model.UserPermission;

namespace LocalServers;

/// <summary>
/// One player of the gateway: the in-process server's handlers, and those for what it leaves to a real server, namely
/// other players, research timers and adverts.
/// </summary>
public sealed partial class CorvathAccount : CorvathServer
{
    /// <summary>
    /// Serialized reports in Base64, kept as long as the account object.
    /// </summary>
    private readonly HashSet<string> _settledReports = [];
    private readonly MemoryStore _store;
    private readonly int _uid;

    public CorvathAccount(int uid, string loginToken)
        : this(uid, loginToken, new MemoryStore()) { }

    /// <summary>
    /// Takes the store as a parameter so that the base and this class get the same one, which
    /// Stored relies on. The uid seeds the random numbers, so an account's sequence can be
    /// repeated.
    /// </summary>
    private CorvathAccount(int uid, string loginToken, MemoryStore store)
        : base(store, new Random(uid), loginToken) => (_uid, LoginToken, _store) = (uid, loginToken, store);

    public string LoginToken { get; }
    public bool IsDeleted { get; private set; }

    /// <summary>A copy of what is stored. Set it, while holding the server's gate, to change the player.</summary>
    public TrackableUserContext Stored
    {
        // Until a first save there is no record, and a default context is given instead.
        get => _store.Load(UserRecord, OfflieUserExtensions.LoadFromSnapshot) ?? OfflieUserExtensions.CreateDefault();
        set
        {
            value.EnsureOrdered();
            _store.Save(UserRecord, value.ExportUserContext());
        }
    }

    protected override RewardedAd.Kind[] RewardedAdKinds => [RewardedAd.Kind.FreeGem, RewardedAd.Kind.FreeRelic];
    protected override bool BoostsOfflineReward => true;

    /// <summary>
    /// Reports pass their handler to SettleOnce as a delegate, so that a repeat can be answered
    /// without running it. For the organizer messages the base runs first, and the research is
    /// added to its outcome. What has no arm here falls through to the base.
    /// </summary>
    protected override ResultCode DispatchMessage(MessageBase message) =>
        message switch
        {
            PqLogin => OnLogin(message),
            PqDeleteAccount => OnDeleteAccount(message),
            PqGameResult or PqUnsafeGameResult or PqUnsafeBossBattleResult or PqUnsafeDefenseResult => SettleOnce(
                message,
                () => base.DispatchMessage(message)
            ),
            PqEnterOrganizer or PqEnterUnitedOrganizer => WithOngoingResearch(base.DispatchMessage(message)),

            PqStartPvp pq => OnStartPvp(pq),
            PqUnsafePvpResult pq => SettleOnce(pq, () => OnUnsafePvpResult(pq)),

            PqStartResearch pq => OnStartResearch(pq),
            PqGetOngoingResearch => OnGetOngoingResearch(),
            PqOpenResearchDialog pq => OnOpenResearchDialog(pq),
            PqGainFinishedResearch pq => OnGainFinishedResearch(pq.ResearchHash),
            PqPrepareWatchingResearchAd pq => CheckResearchAd(pq.TableId),
            PqReduceOngoingResearchDuration pq => OnReduceOngoingResearchDuration(pq),

            PqReceiveAdReward => GainFreeGems(),
            PqMakeFreeRelic pq => OnMakeFreeRelic(pq),
            PqPrepareRefreshDailyDealAd => Shop.CanRefreshDailyDeal(),
            PqRefreshDailyDeal => OnRefreshDailyDeal(),
            _ => base.DispatchMessage(message),
        };

    protected override ResultCode OnEnterUnitedOrganizer()
    {
        // Adverts and shop are brought up to date before the base handler prepares its answer.
        RefreshRewardedAds();
        KeepShop();
        return base.OnEnterUnitedOrganizer();
    }

    /// <summary>
    /// Runs at each login, before the base handler, and replaces whatever name was there: uid 7
    /// becomes Guest7 with the tag G00007.
    /// </summary>
    private ResultCode OnLogin(MessageBase login)
    {
        // Testers are shown the button that deletes an account.
        (Uc.User.Name, Uc.User.Tag, Uc.User.Permission) = ($"Guest{_uid}", $"G{_uid:00000}", UserPermission.Tester);
        return base.DispatchMessage(login);
    }

    private ResultCode OnDeleteAccount(MessageBase request)
    {
        var code = base.DispatchMessage(request);
        // Set when the base handler succeeds. From then on the gateway refuses this account's
        // requests, logins included, because the account stays listed under its guest token.
        IsDeleted = code == ResultCode.Ok;
        return code;
    }

    /// <summary>A report comes again when its answer was lost. The client then lacks only the outcome.</summary>
    private ResultCode SettleOnce(MessageBase report, Func<ResultCode> settle)
    {
        // The whole content is the identity, so a report that differs in any serialized value is
        // settled as a new one.
        string identity = Convert.ToBase64String(new GameCommonSerializer().ToBytes(report));
        if (_settledReports.Contains(identity))
            return Respond(Overwrite());
        var code = settle();
        // Remembered after settling, so a report whose handler threw can be sent again and settled
        // then.
        _settledReports.Add(identity);
        return code;
    }

    private ResultCode OnMakeFreeRelic(PqMakeFreeRelic pq)
    {
        // When the advert cannot be counted, the request ends here and no relic is made.
        if (!TryCountRewardedAd(RewardedAd.Kind.FreeRelic))
            return ResultCode.AdsRewardFailMaxCount;
        var code = MakeRelic(pq.UcHash, [], allowFree: true);
        if (code == ResultCode.Ok)
            AddShopChanges();
        return code;
    }

    private ResultCode OnRefreshDailyDeal()
    {
        // The same check that answers PqPrepareRefreshDailyDealAd, repeated because a client can
        // send the refresh without preparing it.
        if (Shop.CanRefreshDailyDeal() is not ResultCode.Ok and var refusal)
            return refusal;
        var refresh = ShopProduct.Table[CorvathGameRule.Data.DailyDeal.GetRefreshProductId()];
        // The cooldown is set before the shop changes are added to the answer. With 30 minutes, a
        // refresh at 12:00 blocks until 12:30.
        Shop.ShopProductAdRewardCoolTime[refresh.Id] = Clock.ServiceNow.AddMinutes(refresh.AdRewardCoolTimeMins);
        RefreshDailyDeals(force: true);
        AddShopChanges();
        return RespondWithChanges();
    }
}
