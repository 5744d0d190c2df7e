using System.Security.Cryptography;
using Fendrel.Offline;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace Fendrel;

/// <summary>
/// Answers one player's Corvath requests by the shared rules. Each request loads the player from the store, and saves
/// before it is answered; one that throws, or is refused without a word of its changes, saves nothing, since the
/// client, never told of them, would hold a copy that no longer digests like the stored one. It needs the tables and
/// the clock, but no running game.
/// </summary>
/// <remarks>
/// Offline it is the game's only server, so it answers all that the game asks of one and needs no other player:
/// account deletion, free offers, the united shop entry, the organizer's refresh, the boss and defence rewards and
/// their records.
/// </remarks>
public partial class CorvathServer
{
    public const string UserRecord = "UserContext";
    public const string ShopRecord = "UserShopContext";
    public const string EventRecord = "EventProgress";

    private const int CorvathCount = 6;

    private readonly ICorvathStore _store;
    private readonly string _loginToken;
    private readonly ILogger? _logger;
    private Exchange _exchange = new(new TrackableUserContext());

    /// <param name="logger">Where a request of a kind that nobody answers is noted.</param>
    public CorvathServer(ICorvathStore store, Random chance, string loginToken, ILogger? logger = null)
    {
        (_store, Chance, _loginToken, _logger) = (store, chance, loginToken, logger);
        Clock.UtcDateLineOffset = TimeSpan.FromHours(9);
    }

    /// <summary>The day that daily limits count.</summary>
    protected static DateTime Today => DateTime.SpecifyKind(Clock.DateLineNow.Date, DateTimeKind.Unspecified);

    protected Random Chance { get; }
    protected TrackableUserContext Uc => _exchange.Uc;

    /// <summary>Loaded at first use. Changes are kept only after <see cref="AddShopChanges"/>.</summary>
    protected TrackableUserShopContext Shop =>
        _exchange.Shop ??=
            _store.Load(ShopRecord, Offline.UserShopExtensions.LoadFromSnapshot)
            ?? Offline.UserShopExtensions.CreateDefault();

    public Packet Answer(Packet request)
    {
        _exchange = new(
            _store.Load(UserRecord, OfflieUserExtensions.LoadFromSnapshot) ?? OfflieUserExtensions.CreateDefault()
        );
        SyncCorvathContextForOnce(Uc);
        var code = DispatchMessage(request.Message ?? throw new InvalidDataException("The request has no message."));
        if (_exchange.IsAccountDeleted)
            Array.ForEach([EventRecord, ShopRecord, UserRecord], _store.Delete);
        else if (code == ResultCode.Ok || _exchange.HasToldUserChanges)
            Save();

        return new Packet
        {
            Type = PacketType.Reply,
            RequestId = request.RequestId,
            ReplyCode = (int)code,
            Message = _exchange.Response,
            AdditionalMessages = [.. _exchange.AdditionalMessages],
        };
    }

    protected virtual ResultCode DispatchMessage(MessageBase message) =>
        message switch
        {
            CorvathRequestMessage or PqOpenResearchDialog or PqBuyCashProductFinish or PqPrepareWatchingAd =>
                ResultCode.Ok,
            PqLogin => OnLogin(),
            PqUcHash pq => OnUcHash(pq),
            PqApplyUserContextChange pq => OnApplyUserContextChange(pq),
            PqApplyUserContextChangeOnQuit pq => OnApplyUserContextChangeOnQuit(pq),
            PqDeleteAccount pq => OnDeleteAccount(pq),

            PqStartGame pq => OnStartGame(pq),
            PqGameResult pq => OnGameResult(pq),
            PqUnsafeGameResult pq => OnUnsafeGameResult(pq),
            PqStartBossBattle pq => OnStartBossBattle(pq),
            PqUnsafeBossBattleResult pq => OnUnsafeBossBattleResult(pq),
            PqStartDefense pq => OnStartDefense(pq),
            PqUnsafeDefenseResult pq => OnUnsafeDefenseResult(pq),

            PqEnterOrganizer => OnEnterOrganizer(),
            PqEnterUnitedOrganizer => OnEnterUnitedOrganizer(),
            PqUpdateOrganizerContext => OnUpdateOrganizerContext(),
            PqMakeRelic pq => MakeRelic(pq.UcHash, pq.IngredientList ?? [], allowFree: false),
            PqCompleteResearchImmediately pq => OnCompleteResearchImmediately(pq),

            PqEnterShop pq => OnEnterShop(pq.UserContextChange, pq.UcHash),
            PqEnterUnitedShop pq => OnEnterShop(pq.UserContextChange, pq.UcHash),
            PqPrepareWatchingFreeOfferAd pq => CheckFreeOffer(pq.ProductId),
            PqBuyShopProduct pq => OnBuyShopProduct(pq),
            PqBuyCashProductPrepare pq => OnBuyCashProductPrepare(pq),
            PqBuyCashProduct pq => OnBuyCashProduct(pq),
            PqBuyChest pq => OnBuyChest(pq),
            PqBuyDailyBonus pq => OnBuyDailyBonus(pq),

            PqReceiveDailyBonus pq => OnReceiveDailyBonus(pq),
            PqReceivePrepaidGoods pq => OnReceivePrepaidGoods(pq),
            PqReceiveOfflineReward pq => OnReceiveOfflineReward(pq),
            PqReceiveAdFreeReward => OnReceiveAdFreeReward(),

            // Other players and research timers need a real server.
            PqStartPvp or PqStartResearch or PqGetOngoingResearch => ResultCode.FeatureNotSupported,
            _ => Unanswered(message),
        };

    // Most advert rewards need a real server too. Said so, not answered Ok with nothing, as the caller would take that
    // for success.
    private ResultCode Unanswered(MessageBase message)
    {
        _logger?.LogError("Cannot find method. Msg={Message}", message.GetType().Name);
        return ResultCode.FeatureNotSupported;
    }

    protected ResultCode Respond(MessageBase? response, ResultCode code = ResultCode.Ok)
    {
        _exchange.Response = response;
        return code;
    }

    /// <summary>Responds, and tells the client all that this request has changed in the player's data.</summary>
    protected ResultCode RespondWithChanges(MessageBase? response = null, ResultCode code = ResultCode.Ok)
    {
        Add(new PcUserContextChange { UserContextChange = Uc.ExportUserContextChanges() });
        _exchange.HasToldUserChanges = true;
        return Respond(response, code);
    }

    protected void Add(MessageBase message) => _exchange.AdditionalMessages.Add(message);

    protected void AddShopChanges()
    {
        if (Shop.ExportUserShopContextChanges() is not { } changes)
            return;
        Add(new PcUserShopContextChange { UserShopContextChange = changes });
        _exchange.KeepsShop = true;
    }

    protected PcUserContextOverwrite Overwrite() => new() { UserContext = Export() };

    /// <summary>Gives six formations to a player from before there were any. The first keeps the battalions.</summary>
    private static void SyncCorvathContextForOnce(TrackableUserContext uc)
    {
        int[] battalionIds = [.. Enumerable.Range(1, uc.Battalions.Count)];
        if (uc.Corvaths.Count > 0 || battalionIds.Length == 0 || !battalionIds.All(uc.Battalions.ContainsKey))
            return;

        UserCorvath[] corvaths = [.. Enumerable.Range(0, CorvathCount).Select(_ => new UserCorvath())];
        foreach (int original in battalionIds)
        {
            corvaths[0].AddBattalion(original);
            if (!uc.Fireteams.ContainsKey(original))
                uc.AddFireteam(original, []);
            foreach (var corvath in corvaths.Skip(1))
            {
                int id = uc.AddBattalion(uc.Battalions[original].EntryNumber, 0);
                corvath.AddBattalion(id);
                uc.AddFireteam(id, []);
            }
        }
        foreach (var (index, corvath) in corvaths.Index())
            uc.Corvaths[index + 1] = corvath;
        uc.User.SelectedCorvathId = 1;
    }

    private byte[] Export()
    {
        Uc.EnsureOrdered();
        return Uc.ExportUserContext();
    }

    // The player comes first: a crash in between may offer something twice, but never takes it away unpaid.
    private void Save()
    {
        if (Uc.Changed)
            _store.Save(UserRecord, Export());
        if (_exchange.KeepsShop)
            _store.Save(ShopRecord, Shop.ExportUserShopContext());
        if (_exchange.KeepsEvents)
            _store.Save(EventRecord, Events.ToBytes());
    }

    private ResultCode OnLogin()
    {
        Uc.BattleTimeRecord.TryAdd(UserBattleTimeRecord.Key, UserBattleTimeRecord.CreateForInitUser(Clock.ServiceNow));
        Add(Overwrite());
        return Respond(new PrLogin { LoginToken = _loginToken, ClockSyncData = Clock.GetSyncDataFromClock() });
    }

    private ResultCode OnUcHash(PqUcHash pq) =>
        Respond(
            MD5.HashData(Export())
                .AsSpan()
                .SequenceEqual(pq.Hash ?? throw new InvalidDataException("No digest was sent."))
                ? null
                : Overwrite()
        );

    private ResultCode OnApplyUserContextChange(PqApplyUserContextChange pq) =>
        RespondWithChanges(code: ApplyChangeSet(pq.UserContextChange, pq.UcHash));

    /// <summary>Edits that are refused are dropped in silence: their author has quit.</summary>
    private ResultCode OnApplyUserContextChangeOnQuit(PqApplyUserContextChangeOnQuit pq)
    {
        ApplyChangeSet(pq.UserContextChange, pq.UcHash);
        return RespondWithChanges();
    }

    private ResultCode OnDeleteAccount(PqDeleteAccount pq)
    {
        var rule = CorvathGameRule.Data.Unregister;
        if (Uc.User.BestStageIndex < rule.MinStageIndex)
            return ResultCode.UnregisterFailMinLevel;
        if (!DeleteAccountDialog.MakeHash($"{Uc.User.Tag}").AsSpan().SequenceEqual(pq.Identifier))
            return ResultCode.UnregisterFailIdentifier;
        if (!DeleteAccountDialog.MakeHash(Uc.User.Tag + rule.ConfirmKey).AsSpan().SequenceEqual(pq.ConfirmKey))
            return ResultCode.UnregisterFailConfirmKey;
        _exchange.IsAccountDeleted = true;
        return ResultCode.Ok;
    }

    private ResultCode ApplyChangeSet(byte[]? changeData, byte[]? ucHash)
    {
        var changes = new TrackableUserContextTracker();
        changes.MergeUserContextChanges(changeData);
        byte[] expected = SHA256.HashData(Export());

        // The rules want a selected formation, which a player who has yet to raise a battalion lacks: they would refuse
        // every battle start and shop entry of such a player.
        if (Uc.Corvaths.Count == 0 && !changes.HasChange)
            return ucHash is null ? ResultCode.ParameterFail
                : expected.AsSpan().SequenceEqual(ucHash) ? ResultCode.Ok
                : ResultCode.IntegrityFail;
        return Uc.ApplyChangesIfValid(changes, ucHash, expected);
    }

    /// <summary>The state of the request being answered.</summary>
    private sealed class Exchange(TrackableUserContext uc)
    {
        public TrackableUserContext Uc { get; } = uc;
        public TrackableUserShopContext? Shop { get; set; }
        public EventProgress? Events { get; set; }
        public MessageBase? Response { get; set; }
        public List<MessageBase> AdditionalMessages { get; } = [];
        public bool HasToldUserChanges { get; set; }
        public bool KeepsShop { get; set; }
        public bool KeepsEvents { get; set; }
        public bool IsAccountDeleted { get; set; }
    }
}
