/*
 * Turns changes in currencies and cards into analytics events that carry an amount for each group
 * of sources or uses. The methods that take a change compare the old value with the new, choose
 * the event, and map the ResourceAnalyticsType to one group name. That single amount then goes to
 * Send, which spreads it over the full list of groups and passes it to AnalyticsManager. The class
 * has no instance state, so its calls may come in any order.
 */
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;
using Varrisk;
using static GameCommon.Data.ResourceAnalyticsType;

namespace Client.Client.Player;

/// <summary>Reports the currencies and cards that the player gains and spends, by where they came from or went.</summary>
public sealed class ResourceInfoCollector
{
    /// <summary>
    /// These texts are the parameter keys of the sent events, so changing one changes what is
    /// reported. Shop and Etc occur among both gains and spends, and are told apart by the event's
    /// name.
    /// </summary>
    public const string GainGroupBattle = "Battle";
    public const string GainGroupShop = "Shop";
    public const string GainGroupEvent = "Event";
    public const string GainGroupSpecial = "Special";
    public const string GainGroupGuarantee = "Guarantee";
    public const string GainGroupAd = "Ad";
    public const string GainGroupSocial = "Social";
    public const string GainGroupCraft = "Craft";
    public const string GainGroupEtc = "Etc";
    public const string SpendGroupChest = "Chest";
    public const string SpendGroupShop = "Shop";
    public const string SpendGroupUpgrade = "Upgrade";
    public const string SpendGroupSpell = "Spell";
    public const string SpendGroupRune = "Rune";
    public const string SpendGroupEtc = "Etc";

    /// <summary>
    /// Send reads only the groups listed here: a name that GainGroupOf returns but this list lacks
    /// would be dropped without an error.
    /// </summary>
    private static readonly string[] GainGroups =
    [
        GainGroupBattle,
        GainGroupShop,
        GainGroupEvent,
        GainGroupSpecial,
        GainGroupGuarantee,
        GainGroupAd,
        GainGroupSocial,
        GainGroupCraft,
        GainGroupEtc,
    ];

    /// <summary>
    /// Has to cover what SpendGroupOf returns, for the same reason as the list of gains.
    /// </summary>
    private static readonly string[] SpendGroups =
    [
        SpendGroupChest,
        SpendGroupShop,
        SpendGroupUpgrade,
        SpendGroupSpell,
        SpendGroupRune,
        SpendGroupEtc,
    ];

    public static Dictionary<string, int> GetGainCustomEventParameter(int amount, ResourceAnalyticsType type) =>
        new() { [GainGroupOf(type)] = amount };

    public static Dictionary<string, int> GetSpendCustomEventParameter(int amount, ResourceAnalyticsType type) =>
        new() { [SpendGroupOf(type)] = amount };

    /// <summary>
    /// Both kinds of gem share one pair of events, yet each call reports only its own property's
    /// difference.
    /// </summary>
    public void SendResourceChangeEvent(string propertyName, int oldValue, int newValue, ResourceAnalyticsType type)
    {
        (CustomEventName Gain, CustomEventName Spend)? events = propertyName switch
        {
            nameof(IUserData.Gold) => (CustomEventName.GainGold, CustomEventName.SpendGold),
            nameof(IUserData.Soul) => (CustomEventName.GainSoul, CustomEventName.SpendSoul),
            nameof(IUserData.GemCash) or nameof(IUserData.GemEvent) => (
                CustomEventName.GainGem,
                CustomEventName.SpendGem
            ),
            _ => null,
        };
        // Properties that are not currencies end here without an event.
        if (events is not var (gain, spend))
            return;
        // The amount is positive in both directions: 100 to 70 sends a spend of 30, and equal
        // values send nothing.
        if (newValue > oldValue)
            SendGainResourceEvent(gain, GetGainCustomEventParameter(newValue - oldValue, type));
        else if (newValue < oldValue)
            SendSpendResourceEvent(spend, GetSpendCustomEventParameter(oldValue - newValue, type));
    }

    /// <summary>
    /// Summoner cards are kept as bits in 64-bit words, and each newly set bit sends its own event
    /// with an amount of 1. The snapshot must hold the values from before the change; taken
    /// afterwards, no bit would count as new.
    /// </summary>
    public void SendSummonerCardGainEvent(
        TrackableDictionaryTracker<byte, ulong> tracker,
        UserContextSnapshot snapshot,
        ResourceAnalyticsType type
    )
    {
        foreach (var (index, change) in tracker.ChangeMap)
        {
            // A word absent from the snapshot counts as 0, so all its set bits are gains. With old
            // 0101 and new 0110, new and not old is 0010: one event, and the cleared bit is
            // ignored.
            ulong old =
                snapshot.SummonerCardsTracker is { } words && words.TryGetValue(index, out ulong word) ? word : 0;
            // Only the bits that the change sets are gains: a bit it clears is a card lost, not one gained.
            for (int left = BitOperations.PopCount(change.NewValue & ~old); left > 0; left--)
                SendGainResourceEvent(CustomEventName.GainSummoner, GetGainCustomEventParameter(1, type));
        }
    }

    public void SendChampionCardGainEvent(
        TrackableDictionaryTracker<int, UserChampionCard> tracker,
        UserContextSnapshot snapshot,
        ResourceAnalyticsType type
    ) => SendCardGains(CustomEventName.GainChampion, tracker, snapshot.ChampionCardsTracker, type);

    public void SendSpellCardGainEvent(
        TrackableDictionaryTracker<int, UserSpellCard> tracker,
        UserContextSnapshot snapshot,
        ResourceAnalyticsType type
    ) => SendCardGains(CustomEventName.GainSpell, tracker, snapshot.SpellCardsTracker, type);

    public void SendGainResourceEvent(CustomEventName name, Dictionary<string, int> amounts) =>
        Send(name, GainGroups, amounts);

    public void SendSpendResourceEvent(CustomEventName name, Dictionary<string, int> amounts) =>
        Send(name, SpendGroups, amounts);

    /// <summary>
    /// Every group of the list is sent, with 0 where nothing applies: a gain of 50 from the shop
    /// goes out as nine keys, Shop with 50 and eight with 0.
    /// </summary>
    private static void Send(CustomEventName name, string[] groups, Dictionary<string, int> amounts) =>
        AnalyticsManager.SendCustomEvent(
            name,
            groups.ToDictionary(
                group => group,
                object (group) => amounts.TryGetValue(group, out int amount) ? amount : 0
            )
        );

    /// <summary>
    /// Groups by the kind of source, not by the name's prefix: BattleTutorial and BattleCampaign
    /// count as Guarantee, BattleTraining and BattlePvp as Battle. A type not listed falls to Etc,
    /// so a new one is reported there until it is added.
    /// </summary>
    private static string GainGroupOf(ResourceAnalyticsType type) =>
        type switch
        {
            Create or ClaimAchievement or OpenTutorialChest or BattleTutorial or BattleCampaign => GainGroupGuarantee,
            MakeSpellCard or MakeRune => GainGroupCraft,
            BuyCashProduct
            or BuyShopProduct
            or BuyChest
            or BuyChampionCard
            or BuySummonerCard
            or GetDailyProduct
            or BuySpellCard => GainGroupShop,
            GetAdReward => GainGroupAd,
            OpenChest or SkipChestOpenProgress or BattleTraining or BattlePvp => GainGroupBattle,
            OpenHonorChest or OpenFreeChest => GainGroupSpecial,
            ResponseGuildDonation or GainGuildDonation => GainGroupSocial,
            PostTakeGift => GainGroupEvent,
            _ => GainGroupEtc,
        };

    /// <summary>
    /// The same type may map differently here than for gains: MakeSpellCard is Craft for the card
    /// received but Spell for what it cost, and SkipChestOpenProgress is Battle there and Chest
    /// here.
    /// </summary>
    private static string SpendGroupOf(ResourceAnalyticsType type) =>
        type switch
        {
            LevelUpChampionCard or LevelUpSpellCard => SpendGroupUpgrade,
            MakeSpellCard => SpendGroupSpell,
            MakeRune => SpendGroupRune,
            BuyShopProduct or BuyChest or BuyChampionCard or BuySummonerCard => SpendGroupShop,
            SkipChestOpenProgress => SpendGroupChest,
            _ => SpendGroupEtc,
        };

    /// <summary>
    /// Champion and spell cards are counted, so one event carries the whole gain of a card, unlike
    /// the summoner cards' event for each bit.
    /// </summary>
    private void SendCardGains<TCard>(
        CustomEventName name,
        TrackableDictionaryTracker<int, TCard> tracker,
        Dictionary<int, TCard>? before,
        ResourceAnalyticsType type
    )
        where TCard : UserCard
    {
        foreach (var (id, change) in tracker.ChangeMap)
        {
            // A card that the snapshot lacks is new, and its whole count is the gain.
            int old = before is not null && before.TryGetValue(id, out var card) ? card.Count : 0;
            // From 3 to 5 cards sends 2. A lower count gives a negative difference and a removed
            // card gives null; neither matches the pattern, so neither is sent.
            if (change.NewValue?.Count - old is > 0 and int gained)
                SendGainResourceEvent(name, GetGainCustomEventParameter(gained, type));
        }
    }
}
