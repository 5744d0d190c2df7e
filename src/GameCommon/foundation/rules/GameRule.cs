using System.Globalization;
using GameCommon.Message;
using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>The constants of the classic mode, and those that both modes share.</summary>
public sealed partial class GameRule
{
    /// <summary>
    /// Seconds in one simulation step. It lies one bit below <c>1f / 30f</c> on purpose: with that value a second
    /// would truncate to 29 ticks.
    /// </summary>
    public const float FixedDeltaTime = 0.03333333f;

    public const byte VictoryHonorPointMax = 3;
    public const string ReplayDataFileExtention = "replay";
    public const string BattleRecordListFileExtention = "battlelist";
    public const int BattleRecordKeyVersion = 3;
    public const int ReplayFileVersion = 3;

    private const int LongestCountdownSeconds = 600;

    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static GameRule Data = null!;

    public string StoragePath = "";
    public int UserTutorialEnterCampaignPageUserLevel;
    public int UserTutorialPvpWinCondition1;

    /// <summary>Shortest user name, in UTF-16 code units.</summary>
    public int UserNameMinLength;

    /// <summary>Longest user name.</summary>
    public int UserNameMaxLength;

    public int TeamNameMaxLength;

    /// <summary>Shortest guild name.</summary>
    public int GuildNameMinLength;

    /// <summary>Longest guild name.</summary>
    public int GuildNameMaxLength;

    public int DeckSlotMax;
    public string SpecialCharacters = "";

    /// <summary>Upper limit applied when a spell card is gained in the classic mode.</summary>
    public int SpellCardMax;

    /// <summary>Upper limit applied when a champion card is gained in the classic mode.</summary>
    public int ChampionCardMax;

    /// <summary>Most copies of one unit a Corvath player may hold.</summary>
    public int UnitMax;

    /// <summary>Cap of the gold balance (both modes).</summary>
    public int GoldMax;

    /// <summary>Cap of the gem balance.</summary>
    public int GemMax;

    /// <summary>Cap of the soul balance.</summary>
    public int SoulMax;

    /// <summary>Highest unit level (Corvath), also the level of endless-wave stages.</summary>
    public ushort LevelMax;

    /// <summary>Members a guild can hold.</summary>
    public int GuildMemberCountMax;

    /// <summary>Gold price of founding a guild.</summary>
    public int CreateGuildGoldCost;

    /// <summary>Upper end of the rating condition offered by the guild search.</summary>
    public int GuildLimitRating;

    /// <summary>Hours between two donation requests of one member.</summary>
    public double GuildDonationRequestCoolTime;

    /// <summary>Hours between two donations answering requests.</summary>
    public double GuildDonationResponseCoolTime;

    /// <summary>Seconds before the guild search may run again.</summary>
    public float GuildSearchWaitSecond;

    /// <summary>Experience a donor gains per donation.</summary>
    public int GuildDonationGainExp;

    /// <summary>Gold a donor gains per donation.</summary>
    public int GuildDonationGainGold;

    /// <summary>Multiplier of both gains when the donated card is of grade 2.</summary>
    public int GuildDonationWeightFactor;

    /// <summary>Number of guild icons to choose from (icons 0 to count - 1).</summary>
    public int GuildIconCount;

    public int SummonerCardBuyCountMax;
    public int ChampionCardBuyCountMax;

    /// <summary>Hour of the day at which the daily shop refreshes.</summary>
    public int TodayItemRefeshTime;

    public int SummonerCardPickCount;
    public int ChampionCardPickCount;
    public int SpellCardPickCount;

    /// <summary>Gems granted for watching a shop advert.</summary>
    public int ShopAdReward;

    /// <summary>Hours between two shop adverts.</summary>
    public int ShopAdCoolTime;

    /// <summary>Champion-card slots of the daily upgrade-pack pick.</summary>
    public int UpgradePackChampionCardSlotCount;

    /// <summary>Spell-card slots of the daily upgrade-pack pick.</summary>
    public int UpgradePackSpellCardSlotCount;

    /// <summary>Slots of the daily upgrade-pack pick open to either kind.</summary>
    public int UpgradePackWildCardSlotCount;

    /// <summary>Champion-card slots of the daily card pick.</summary>
    public int TodayCardChampionCardSlotCount;

    /// <summary>Spell-card slots of the daily card pick.</summary>
    public int TodayCardSpellCardSlotCount;

    /// <summary>Slots of the daily card pick open to either kind.</summary>
    public int TodayCardWildCardSlotCount;

    /// <summary>Hours an arena product offer lasts.</summary>
    public int ShopArenaProductExpireHour;

    /// <summary>Days before an arena product is offered again.</summary>
    public int ShopArenaProductReappearDay;

    /// <summary>Most news entries shown at once.</summary>
    public int NewsSlotCount;

    public ChestRarityType[] ChestRewardCycle = [];

    /// <summary>Gold rewards for player-versus-player wins per day.</summary>
    public byte LimitPvpGoldRewardCountPerDay;

    /// <summary>Honour points a side's losses count as once its summoner is dead.</summary>
    public byte HonorChestPointOnSummonerDead;

    /// <summary>Weight per grade when gained champion cards are counted.</summary>
    public int[] ChampionCardCountWeightByGrade = [];

    /// <summary>Weight per grade when gained spell cards are counted.</summary>
    public int[] SpellCardCountWeightByGrade = [];

    /// <summary>Chest slots.</summary>
    public int NormalChestSlotCount;

    /// <summary>
    /// Seconds, counted from the honour-chest timer, after which one more honour chest can be taken (two at most
    /// accrue).
    /// </summary>
    public int HonorChestStackableTimeSecond;

    /// <summary>Honour points per honour chest.</summary>
    public byte HonorChestPointEach;

    /// <summary>Honour chests that can be held.</summary>
    public byte HonorChestCountMax;

    /// <summary>Free chests that can be held.</summary>
    public int FreeChestCountMax;

    /// <summary>Seconds, counted the same way from the free-chest timer, per free chest.</summary>
    public int FreeChestOpenableTimeSecond;

    public int SummonerTypeCountForAdjustWeight;
    public int SummonerMultiplyFactorForAdjustWeight;

    /// <summary>Champion-card type count used when chest pick weights are adjusted by cards owned.</summary>
    public int ChampionTypeCountForAdjustWeight;

    /// <summary>Champion-card factor of that adjustment.</summary>
    public int ChampionMultiplyFactorForAdjustWeight;

    /// <summary>Spell-card type count of that adjustment.</summary>
    public int SpellTypeCountForAdjustWeight;

    /// <summary>Spell-card factor of that adjustment.</summary>
    public int SpellMultiplyFactorForAdjustWeight;

    /// <summary>Mails a mailbox holds.</summary>
    public int PostBoxSizePerUser;

    public int ExpireDurationDayOfGift;
    public int ExpireDurationDayOfMail;

    /// <summary>Rewards in a daily-reward event and days of the daily-reward dialog.</summary>
    public int DailyRewardCount;

    public int DaysRequiredToReregister;
    public int PreGameTutorialNotCompletedTextId;

    /// <summary>Tutorial-text id of the tip dialog's close button.</summary>
    public int TutorialTipDialogCloseButtonTextId;

    /// <summary>Tutorial-text id shown while the tutorial battle loads.</summary>
    public int TutorialGameLoadingTextId;

    /// <summary>User level that opens the guild menu.</summary>
    public int UserLevelForGuildMenuUnlock;

    /// <summary>Battle records kept in the battle history.</summary>
    public int MaxBattleLogPreserveCount;

    /// <summary>Days a battle record stays in the history.</summary>
    public int MaxBattleLogPreserveDays;

    /// <summary>Days a replay file stays on the device.</summary>
    public int MaxReplayDataPreserveDays;

    public int MaxGuildChatPreserveCount;
    public int MaxGuildChatPreserveDays;

    /// <summary>Quest renewals allowed per day.</summary>
    public int MaxQuestDailyRenew;

    public static void Load(object? data) => Data = RuleDocument.Read<GameRule>(data);

    /// <summary>Rewrites the live rules in place; members that the patch leaves out are reset.</summary>
    public static void Patch(JToken json) => JsonHelper.PopulateObjectFromData(json, Data);

    public static GameResult GetGameResult(TeamSide winnerSide, TeamSide myTeamSide) =>
        winnerSide == TeamSide.None ? GameResult.Draw
        : winnerSide == myTeamSide ? GameResult.Victory
        : GameResult.Defeat;

    /// <summary>Whether the time limit is short enough for battles to show a countdown.</summary>
    public static bool IsTimeOverCheck() => Data.GameTimeOutSeconds <= LongestCountdownSeconds;

    /// <summary>The name of a player's battle-history file.</summary>
    public static string MakeBattleRecordKey(int uid) =>
        string.Create(CultureInfo.InvariantCulture, $"{uid}_{BattleRecordKeyVersion}.{BattleRecordListFileExtention}");

    public static string MakeReplayDataFileName(BattleRecord battleRecord) =>
        battleRecord.TeamDatas is [var first, var second, ..]
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"{first.Id}_{second.Id}_{ReplayFileVersion}_{battleRecord.StartTime.Ticks}.{ReplayDataFileExtention}"
            )
            : throw new ArgumentException("A battle record needs two teams.", nameof(battleRecord));
}
