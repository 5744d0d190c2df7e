namespace GameCommon.Data;

/// <summary>
/// The outcome of a request or of a rule over the player's data. <see cref="Ok"/> is the only positive value and no
/// value is 0. The names are the keys of the texts that the player sees, so they keep their spelling.
/// </summary>
public enum ResultCode
{
    Ok = 1,
    Fail = -1,

    // Connection and request handling
    LoginFail = -100,
    RequestFail = -101,
    CommandRequired = -102,
    CommandNotFound = -103,
    SessionNotFound = -104,
    ConnectableServiceNotFound = -105,
    NetworkNotReachable = -106,
    ServiceCapacityFull = -107,
    ClientSendFail = -108,

    // The codes below are the client's own. Told as a send that failed, these outcomes would say the server was
    // never reached, a false text when it may well have carried the request out (a purchase among them). None of them
    // travels, and one that came from the server would fail its message as any number the list lacks.

    /// <summary>
    /// The request went out and no answer that could be read came back, or the player stopped waiting. The server was
    /// reached, and may have carried it out.
    /// </summary>
    [NotOnWire]
    ClientNoAnswer = -109,

    /// <summary>The server answered with a message of another kind than the request's.</summary>
    [NotOnWire]
    ClientOtherAnswer = -110,

    /// <summary>
    /// The server answered, but with the answer to another request than this one: it was reached, and may have
    /// carried this one out.
    /// </summary>
    [NotOnWire]
    ClientOutOfTurn = -111,

    // Inside the server
    InternalFail = -10000,
    DbFail = -10001,
    CacheFail = -10002,
    ParameterFail = -10003,
    ExceptionOccured = -10004,
    FeatureNotSupported = -10105,

    // Game logic
    LogicFail = -20000,
    NotPermitted = -20701,

    // Spending and gaining goods
    NotEnoughGem = -20103,
    NotEnoughGold = -20104,
    NotEnoughSoul = -20105,
    NotEnoughUnit = -20106,
    NotEnoughRelicTrigger = -20107,
    GainFailedMaxSpellCard = -20203,
    GainFailedMaxChampionCard = -20204,
    GainFailedMaxGold = -20205,
    GainFailedMaxGem = -20206,
    GainFailedMaxSoul = -20207,
    GainFailedMaxExp = -20208,
    GainFailedMaxUnit = -20209,
    GainFailedMaxLevel = -20210,
    GainFailedAlreadyHasSpellCard = -20221,
    GainFailedAlreadyHasRune = -20222,
    GainFailedAlreadyHasPlayerIcon = -20223,
    GainFailedAlreadyHasDailyBonus = -20224,
    GainFailedInvalidGoods = -20231,
    GainFailedNegativeValue = -20232,
    GainFailedInvalidRelicIngredient = -20233,
    GainFailedInvalidRelicRecipe = -20234,
    GainFailedInvalidRelicChestResult = -20235,

    // Profile, festivals and quests
    NotFailUnchangedUc = -20301,
    UserNameInvalid = -20302,
    TeamNameInvalid = -20303,
    PlayerIconIdInvalid = -20304,
    FestivalNotExist = -20361,
    FestivalRewardAlreadyReceived = -20362,
    QuestRenewLimitExceed = -20381,

    // Cards, runes and relics
    SpellCardNotExist = -20391,
    ChampionCardNotExist = -20392,
    SpellCardMaxLevel = -20393,
    ChampionCardMaxLevel = -20394,
    SpellCardNotEnough = -20395,
    ChampionCardNotEnough = -20396,
    RuneRequiredLevelNotEnough = -20397,
    RuneRequiredNotMatchType = -20398,
    RelicRequiredLevelNotEnough = -20399,

    // Shop, adverts and packages
    SpellCardBuyLimitExceed = -20401,
    ChampionCardBuyLimitExceed = -20402,
    NotOnSale = -20404,
    PaymentOptionInvalid = -20405,
    DailyProductNotExist = -20406,
    DailyProductAllReceipt = -20407,
    DailyProductAlreadyReceiptToday = -20408,
    PackageProductAlreadyPurchased = -20409,
    DailyBonusNotExist = -20410,
    DailyBonusAlreadyReceivedToday = -20411,
    DailyBonusRewardNotExist = -20412,
    AdsRewardFailInvalidRequest = -20421,
    AdsRewardFailMaxCount = -20422,
    AdsRewardFailAdFreeLimit = -20423,
    StagePackageNotEnoughStageLevel = -20431,
    StarterPackageNotPurchasePrevProduct = -20432,
    PrepaidPackageAlreadyPurchased = -20441,
    PrepaidPackageHaveNotPurchased = -20442,
    PrepaidGoodsAlreadyReceivedToday = -20445,
    PrepaidGoodsReceivedAll = -20446,
    DailyDealFailInvalidRequest = -20451,
    DailyDealFailCooldown = -20452,

    // Timed events
    EventFail = -20500,
    EventStageExpired = -20511,
    EventPackageFailInvalidProduct = -20531,
    EventPackageExpired = -20532,
    EventPackageFailedMaxPurchaseCount = -20533,

    // Organising a force
    CorvathFailGeneral = -20600,
    CorvathFailUnarmed = -20601,
    DeploymentFailedNotInMemberUnitList = -20611,
    DeploymentFailedNotEnoughUnit = -20612,
    DeploymentFailedNotInRelicList = -20613,
    DeploymentFailedNotEnoughRelicTrigger = -20614,
    DeploymentFailedMaxBattalion = -20615,
    DeploymentFailedInvalidCorvath = -20616,

    // Guilds and personal matches
    GuildNotExist = -20901,
    GuildMemberFull = -20902,
    GuildNameInvalid = -20903,
    GuildNameDuplicate = -20904,
    GuildNoticeInvalid = -20905,
    GuildAlreadyJoined = -20906,
    GuildAlreadyJoinRequested = -20907,
    GuildMemberDbFailed = -20908,
    GuildLeaderCantLeave = -20909,
    GuildMemberLeave = -20910,
    GuildFailChangeLeader = -20911,
    GuildNotEnoughDonationCard = -20912,
    GuildIndividualDonationCountExcess = -20913,
    GuildDailyDonationCountExcess = -20914,
    GuildDonationRequestCoolTime = -20915,
    GuildDonationResponseCoolTime = -20916,
    GuildDonationExpireMessage = -20917,
    GuildDescInvalid = -20918,
    GuildFriendlyBattleExpired = -20919,
    GuildFriendlyBattleAlreadyRequested = -20920,
    GuildHasNotAuth = -20921,
    GuildMemberNotAlive = -20922,
    GuildTierInvalid = -20923,
    GuildJoinTypeChanged = -20924,
    GuildAlreadySharedReplay = -20925,
    PersonalMatchFailedJoinedOtherRoom = -21002,

    // Research
    ResearchFailNotCompletePrerequisites = -21101,
    ResearchFailMaxLevel = -21102,
    ResearchFailExistsOngoingResearch = -21103,
    ResearchFailAlreadyCompleted = -21104,
    ResearchFailLevelNotMatched = -21105,
    ResearchFailLevelNotMatchedNoRow = -21106,
    ResearchFailNotEnoughStageLevel = -21107,
    ResearchNotFailNoOngingResearch = -21108,
    ResearchNotFailNotFinishedYet = -21109,
    ResearchFailAlreadyGainedLevel = -21110,
    ResearchReduceFailNoOngingResearch = -21121,
    ResearchReduceFailTreshold = -21122,
    ResearchReduceFailNotMatched = -21123,
    ResearchReduceFailCooldown = -21124,

    // Authentication and accounts
    AuthenticationFail = -30000,
    SaNoUser = -30001,
    FacebookAuthenFail = -30011,
    BindNoSessionFail = -30101,
    BindStubbornFail = -30102,
    LoginFailed = -30200,
    UserBanned = -30201,
    UserUnregistered = -30202,
    AuthBanned = -30203,
    InvalidClientVersion = -30230,
    LoadDynDataFail = -30232,
    AuthAlreadyBind = -30300,
    AuthBindedToOtherAccount = -30301,
    UnregisterFailMinLevel = -30901,
    UnregisterFailIdentifier = -30902,
    UnregisterFailConfirmKey = -30903,

    // Matching and rooms
    MatchCancelFail = -40000,
    MatchFail = -40001,
    RoomAlreadyStarted = -40002,
    RoomNotExist = -40003,
    RoomAlreadyJoinedOther = -40004,

    // Payment
    PaymentFail = -50000,
    PaymentInvalidReceipt = -50001,
    PaymentNotExist = -50002,
    PaymentAlreadyGiven = -50003,
    PaymentGivenWithoutReceiptToken = -50004,
    PaymentUnparsableReceipt = -50005,
    PaymentRefunded = -50006,
    PaymentInvalidProduct = -50007,
    PaymentReceiptServerConnectionFail = -50008,

    // Offline peers
    ChannelOffline = -60001,
    UserOffline = -60002,
    ServiceOffline = -60004,

    // Integrity and result checks
    IntegrityFail = -70001,
    IntegrityFailAlreadyHasRecord = -70002,
    IntegrityFailMakeRelic = -70003,
    IntegrityFailResearch = -70004,
    StageResultFailGameStartTransactionId = -70101,
    StageResultFailGameResultTransactionId = -70102,
    StageResultFailHasPriorRecord = -70103,
    StageResultFailStartTime = -70104,
    PvpResultFailRewardCount = -70201,
    EventStageResultFailStageId = -70301,
    EventStageResultFailDifficulty = -70302,
    EventStageResultFailEnemyLevel = -70303,
}
