namespace GameCommon.Data;

// The rules of a running battle: mana, waves, delays, champion grades and presentation.
public sealed partial class GameRule
{
    /// <summary>Units draw with the renderers' shared materials instead of per-unit copies.</summary>
    public bool UseSharedMaterials;

    /// <summary>Champion-mana units in one champion-mana bar.</summary>
    public int ChampionManaUnitMax;

    /// <summary>Champion-card slots of a deck.</summary>
    public int ChampionCardSlotCount;

    /// <summary>
    /// Champion-mana bars; the champion-mana maximum is this times <see cref="ChampionManaUnitMax"/>.
    /// </summary>
    public int ChampionTotalManaBarCount;

    /// <summary>Champion-mana bars at battle start.</summary>
    public float ChampionStartManaBarCount;

    /// <summary>Per champion slot, the second of play at which it unlocks.</summary>
    public int[] UnlockTimeOfChampionSlots = [];

    /// <summary>Summoning a champion spends champion mana.</summary>
    public bool ConsumeChampionManaOnSpawn;

    /// <summary>A champion's death takes one champion-mana bar.</summary>
    public bool ConsumeChampionManaOnDeath;

    /// <summary>
    /// Set: one full champion-mana bar allows a summon; clear: one bar more than the champions already summoned is
    /// needed.
    /// </summary>
    public bool SpawnableIfManaBarIsMoreThanOne;

    /// <summary>Champion mana added per regeneration tick.</summary>
    public float ChampionManaRegenerationAmountPerTick;

    /// <summary>Cap of the champion-mana regeneration speed statistic.</summary>
    public float MaxChampionManaRegenerationSpeed;

    /// <summary>Spell-card slots of a deck.</summary>
    public int SpellCardSlotCount;

    /// <summary>Seconds of play before the first automatic minion wave.</summary>
    public int AutoSummonStartDelay;

    /// <summary>Seconds between automatic minion waves.</summary>
    public int AutoSummonDelay;

    /// <summary>Seconds of play at which the battle phase level rises.</summary>
    public int[] PhaseChangeTime = [];

    /// <summary>Battle time limit in seconds.</summary>
    public int GameTimeOutSeconds;

    /// <summary>Seconds a disconnected player is waited for.</summary>
    public int GameDisconnectTimeOutSeconds;

    public int GameDisconnectTimeOutFloorOffset;

    /// <summary>Mana units in one mana bar (spell costs are counted in bars).</summary>
    public int ManaUnitMax;

    /// <summary>Mana bars; the mana maximum is this times <see cref="ManaUnitMax"/>.</summary>
    public int TotalManaBarCount;

    /// <summary>Mana bars at battle start.</summary>
    public int InitManaBarCount;

    /// <summary>Seconds per mana-regeneration tick.</summary>
    public float ManaRegenerationTickSeconds;

    /// <summary>Mana units added per regeneration tick.</summary>
    public float ManaRegenerationAmountPerTick;

    /// <summary>
    /// Seconds of expected regeneration within which a spell may be reserved before its mana is there.
    /// </summary>
    public float AllowedReservationTimeSeconds;

    /// <summary>Travel distance after which an attack object is removed.</summary>
    public float AttackObjectDestroyDistance;

    /// <summary>Distance margin a unit applies before switching targets.</summary>
    public float ChangeTargetDistance;

    /// <summary>Spell cards held in the battle hand.</summary>
    public int BattleSpellCardSlotCount;

    /// <summary>Seconds before the next spell card fills the hand after a cast.</summary>
    public float FillBattleCardSlotCoolTimeSeconds;

    /// <summary>Seconds between preparing a battle's start message and the start time it carries.</summary>
    public double StartGameDelayTime;

    /// <summary>Seconds of the opening camera walk.</summary>
    public float CameraWalkDurationTime;

    /// <summary>Seconds between issuing a battle command and its execution tick.</summary>
    public float GameTickDelayTime;

    /// <summary>The same delay for spell casts.</summary>
    public float SpellExecuteDelayTime;

    /// <summary>The same delay for champion summons.</summary>
    public float SpawnChampionExecuteDelayTime;

    /// <summary>Upward screen offset of the drag indicator from the finger.</summary>
    public float IndicatorPositionOffset;

    /// <summary>Highest champion grade.</summary>
    public int MaxChampionGrade;

    /// <summary>Physical-damage percentage per grade (index grade - 1).</summary>
    public float[] PhysicalDamagePercentageEachGrade = [];

    /// <summary>Ability-power percentage per grade (index grade - 1).</summary>
    public float[] AbilityPowerPercentageEachGrade = [];

    /// <summary>Hit-point percentage per grade (index grade - 1).</summary>
    public float[] HpPercentageEachGrade = [];

    /// <summary>Champion respawn cool time in seconds (index grade).</summary>
    public float[] ChampionRespawnCoolTimeSecondsEachGrade = [];

    /// <summary>Share of the new maximum hit points restored on a grade-up.</summary>
    public float RecoverHpRatioOnGradeUp;

    /// <summary>Respawn cool time after a champion left through a despawn skill.</summary>
    public float ChampionRespawnCoolTimeAfterDespawnSkill;

    public float LimitAngleForRefresTeamForward;

    /// <summary>Cumulative champion experience needed per grade.</summary>
    public int[] NeedCumulativeExpEachGrade = [];

    /// <summary>Extra experience per grade of a killed champion.</summary>
    public int AdditionalExpPerGradeOnKillingChampion;

    /// <summary>Distance within which champions share kill experience.</summary>
    public float GainExpLimitDistance;

    public int InPlayChampionExpPerSec;
    public int OnStayChampionExpPerSec;

    /// <summary>Grade from which a champion has its active skill.</summary>
    public int EnableActiveSkillFromThisChampionGrade;

    public float DecreaseRateChampionManaOnOverflow;
    public float DecreaseRateChampionManaOnSuperOverflow;

    /// <summary>Offline campaign and tutorial battles put the player on the right side instead of the left.</summary>
    public bool UseRightPlayerModeForOfflineCampainTest;

    /// <summary>Hit points per gradation mark on unit status bars.</summary>
    public float HpBarGradationUnit;

    /// <summary>Relic coins gained per second of play.</summary>
    public int IncreaseRelicCoinPerSec;

    /// <summary>Relic coins at battle start.</summary>
    public int InitialRelicCoinCount;

    /// <summary>Relic coins per enemy unit killed.</summary>
    public int GainRelicCoinOnEnemyUnitDead;

    /// <summary>Seconds (in fixed-step time) the changed spawn-area indicator shows.</summary>
    public float ShowExtendAreaIndicatorDuration;

    /// <summary>Tier level up to which the battle shows the card-slot guide.</summary>
    public int BeginnerTierLevel;

    /// <summary>Hit-point ratio below which a hit on an own guardian or tower shows the low-health effect.</summary>
    public float RateOfAllyGuardianLowHpAnimation;

    /// <summary>Seconds of the music fade-out at battle start, battle end and scene change.</summary>
    public float BGMFadeOutTime;

    /// <summary>Seconds a battle event notice stays.</summary>
    public float EventNoticeShowTime;

    /// <summary>Map template names a battle scene may load.</summary>
    public string[] SupportedMapTemplateNames = [];

    /// <summary>Unit radius from which a unit counts as large.</summary>
    public float RadiusOfLargeUnit;
}
