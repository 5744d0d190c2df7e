namespace GameCommon.Data;

/// <summary>Where a chest comes from. The numbers enter chest ids.</summary>
public enum ChestType
{
    None = 0,
    Normal = 1,
    Free = 2,
    Honor = 3,
    Summoner = 4,
    Champion = 5,
    Spell = 6,
    Relic = 7,
    Collection = 8,
    Reward = 9,
    TutorialReward = 10,
    TutorialForcedReward = 11,
}

/// <summary>How rich a chest is. The numbers enter chest ids.</summary>
public enum ChestRarityType
{
    None = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mythic = 6,
}
