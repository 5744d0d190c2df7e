namespace GameCommon.Data;

/// <summary>The constants of the Corvath mode.</summary>
public sealed class CorvathGameRule
{
    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static CorvathGameRule Data = null!;

    /// <summary>
    /// Share of a side's combat power whose loss ends a battle: a side is beaten at (1 - rate) * its starting combat
    /// power.
    /// </summary>
    public float FinishGameOnUnitRate;

    /// <summary>Left limit of the battle camera.</summary>
    public float CameraMoveClampValueXMin;

    /// <summary>Right limit of the battle camera.</summary>
    public float CameraMoveClampValueXMax;

    /// <summary>Camera target offset along the side's forward direction.</summary>
    public float CameraLookAtOffsetX;

    /// <summary>Camera target offset in depth.</summary>
    public float CameraLookAtOffsetZ;

    /// <summary>Seconds of a camera look-at move.</summary>
    public float CameraLookAtDuration;

    /// <summary>Distance between the two sides' battle lines when a battle opens.</summary>
    public float DistanceBetweenInitialBattleLines;

    /// <summary>Distance at which a following camp is placed on the field.</summary>
    public float DistanceBetweenOnFieldBattleLines;

    /// <summary>Seconds of the retreat move when a formation is rebuilt.</summary>
    public float RetreatAnimationDuration;

    /// <summary>Seconds the result dialog waits.</summary>
    public float ResultDialogDuration;

    /// <summary>Seconds between preparing a Corvath battle's start message and its start time.</summary>
    public float StartGameDelayTime;

    /// <summary>Units try to return to their formation when it is rebuilt.</summary>
    public bool TryToRestoreBattleArray;

    /// <summary>Spell card every side gets as its cheer spell.</summary>
    public int CheerSpellCardTableId;

    /// <summary>Level of that spell card.</summary>
    public byte CheerSpellCardLevel;

    /// <summary>Stage id of the player's side in the prologue battle.</summary>
    public int PrequelMyStageId;

    /// <summary>Stage id of the enemy in the prologue battle.</summary>
    public int PrequelEnemyStageId;

    /// <summary>Distance between the sides at or below which relics may trigger.</summary>
    public float RelicTriggerFightThredhold;

    /// <summary>Seconds between two relic spells cast in a row.</summary>
    public float ConsecutiveRelicSpellDelay;

    /// <summary>Best stage index from which relics are available.</summary>
    public int RelicUnlockStageIndex;

    /// <summary>Relic slots of a fireteam.</summary>
    public int RelicSlotCount;

    public OfflineRewardValues OfflineReward = new();
    public AdsRewardValues AdsReward = new();
    public RatingParameters Rating = new();
    public StarterEventPackageParams StarterEventPackage = new();
    public ResearchParams Research = new();
    public DailyDealParams DailyDeal = new();
    public UnregisterParams Unregister = new();
    public GridSpec GridSpec = new();

    /// <summary>
    /// Gold price of raising a unit from level L (entry L - 1); a unit whose level exceeds the array's length cannot
    /// be raised.
    /// </summary>
    public int[] GoldForLevelUp = [];

    /// <summary>
    /// Gem price of a new battalion when n battalions exist (entry n); the array's length is the most battalions a
    /// player can have.
    /// </summary>
    public int[] GemForNewBattalion = [];

    public static void Load(object? data) => Data = RuleDocument.Read<CorvathGameRule>(data);

    /// <summary>The gold that accrues while the player is away.</summary>
    public sealed class OfflineRewardValues
    {
        /// <summary>Minutes of absence for one unit of reward.</summary>
        public int UnitMins;

        public int MaxMins;
        public int AdBoostFactor;
    }

    /// <summary>What watching an advert gives.</summary>
    public sealed class AdsRewardValues
    {
        /// <summary>Below this best stage index the reward comes without an advert.</summary>
        public int AdFreeLimit;

        /// <summary>The first entry is the gem reward.</summary>
        public Goods[] Goods = [];
    }

    /// <summary>Compresses the part of a rating that lies above a threshold.</summary>
    public sealed class RatingParameters
    {
        public int CutoffThreshold;
        public float CompressionRatio;

        public float GetEffectiveValue(int inputValue) =>
            inputValue <= CutoffThreshold
                ? inputValue
                : (inputValue - CutoffThreshold) / CompressionRatio + CutoffThreshold;
    }

    /// <summary>The package offered to new players.</summary>
    public sealed class StarterEventPackageParams
    {
        public int EventId;
        public int DisplayDuration;

        /// <summary>Minutes for which it can be bought.</summary>
        public int PurchaseDuration;
    }

    /// <summary>How adverts shorten research.</summary>
    public sealed class ResearchParams
    {
        /// <summary>The shortest research that an advert can shorten.</summary>
        public int AdRewardBaseDurationThreshold;

        public int AdRewardMin;
        public int AdCooldownMin;
    }

    /// <summary>The daily deal of the shop.</summary>
    public sealed class DailyDealParams
    {
        /// <summary>The data number of the shop product that refreshes the deal.</summary>
        public int RefreshProudctData;

        public int GetRefreshProductId() => EidHelper.MakeId(EidHelper.Category.ShopProduct, RefreshProudctData);
    }

    /// <summary>The guard on deleting an account.</summary>
    public sealed class UnregisterParams
    {
        /// <summary>From this best stage index the player must type <see cref="ConfirmKey"/>.</summary>
        public int MinStageIndex;

        public string ConfirmKey = "";
    }
}
