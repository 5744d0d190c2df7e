using Core.Utility;

namespace GameCommon.Data;

/// <summary>A chest of one kind, rarity and tier, with what it can hold.</summary>
public sealed class Chest
{
    public static ChestTable Table = new();

    [EidCategory(EidHelper.Category.Chest)]
    public int Id;
    public string Name = "";
    public int Tier;
    public ChestType Type;
    public ChestRarityType Rarity;
    public string ImageName = "";
    public int UnlockTime;
    public int AdUnlockTime;
    public float AdAppearChance;
    public int ChestPrice;
    public int MaxExp;
    public int MinExp;
    public int MaxGold;
    public int MinGold;
    public int MaxSoul;
    public int MinSoul;
    public int MaxGem;
    public int MinGem;
    public int TotalCardCount;

    // A fraction in one of these counts is the chance of one more.
    public float CommonTypeCount;
    public float UncommonTypeCount;
    public float UncommonCardCount;
    public float RareTypeCount;
    public float RareCardCount;
    public float EpicTypeCount;
    public float EpicCardCount;
    public float LegendaryTypeCount;
    public float LegendaryCardCount;
    public float MythicTypeCount;
    public float MythicCardCount;

    [Verification]
    public ProbItem[] RewardProbItems = [];

    /// <summary>The id of that chest, or -1 when there is none.</summary>
    public static int GetChestId(ChestType chestType, ChestRarityType rarity, byte tierLevel) =>
        GetChest(chestType, rarity, tierLevel)?.Id ?? -1;

    public static Chest? GetChest(ChestType chestType, ChestRarityType rarity, byte tierLevel) =>
        Table.TryGet(EidHelper.MakeChestId(chestType, rarity, tierLevel));

    /// <summary>
    /// Spreads cards over the picked goods, in place: one each first, then random portions of the rest.
    /// </summary>
    public static void SetRewardCardsCount(Goods[] goods, int cardCount)
    {
        // Without goods the cards have nowhere to go, and the spreading below would never end.
        if (goods.Length == 0)
            return;

        for (var i = 0; i < goods.Length && cardCount > 0; i++, cardCount--)
            goods[i].ValueExtra = 1;

        for (var i = 0; cardCount > 0; i = (i + 1) % goods.Length)
        {
            var portion = RandomUtility.GetRandomInt(1, cardCount + 1);
            goods[i].ValueExtra += portion;
            cardCount -= portion;
        }
    }
}

public sealed class ChestTable : Oblendor<int, Chest>;
