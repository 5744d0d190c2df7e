namespace GameCommon.Data;

/// <summary>How rare a card is. The numbers enter card-level and daily-deal ids.</summary>
public enum CardGradeType : byte
{
    None = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mythic = 6,
}

public static class CardGradeTypeExtentions
{
    public static byte[] NumericValues { get; } = (byte[])Enum.GetValuesAsUnderlyingType<CardGradeType>();
}
