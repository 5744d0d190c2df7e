namespace Client;

/// <summary>How a card's grade looks.</summary>
public static class CardGradeTypeExtensions
{
    public static Color GetColor(this CardGradeType grade) =>
        grade switch
        {
            CardGradeType.Common => Color.Hex(0xF1E2D3),
            CardGradeType.Uncommon => Color.Hex(0x4BFF5C),
            CardGradeType.Rare => Color.Hex(0x43BAFF),
            CardGradeType.Epic => Color.Hex(0xDE43FF),
            CardGradeType.Legendary => Color.Hex(0xFFA415),
            CardGradeType.Mythic => Color.Hex(0xFF1515),
            _ => Color.White,
        };
}
