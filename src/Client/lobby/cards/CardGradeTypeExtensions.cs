/*
 * Turns a card's grade, and for frames its level too, into colours and numbers for display. Frames
 * rest on the level scale of GetGradeConsideredLevelForUi, so a change to that scale moves them as
 * well.
 */
namespace Client.Lobby.Cards;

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

    /// <summary>The frame, 1 to 5, of a champion card: its grade's at first, and the next for every two levels.</summary>
    public static int GetCardUiGradeWithLevel(this CardGradeType grade, int level)
    {
        // From Uncommon to Legendary the grade cancels out, leaving (level - 1) / 2 rounded down.
        // Grade number 3 at level 5 gives 9 + 1 - 6 = 4, so two steps and frame 5.
        int steps = Math.Max(grade.GetGradeConsideredLevelForUi(level) + 1 - 2 * (int)grade, 0) / 2;
        return Math.Min(5, (int)grade + steps);
    }

    /// <summary>
    /// The frame number is read back as a grade, so a levelled card takes a higher grade's colour.
    /// </summary>
    public static Color GetFrameColor(this CardGradeType grade, int level) =>
        ((CardGradeType)grade.GetCardUiGradeWithLevel(level)).GetColor();

    public static int ToColorIndex(this CardGradeType grade) =>
        grade is >= CardGradeType.Uncommon and <= CardGradeType.Mythic ? (int)grade - 1 : 0;
}
