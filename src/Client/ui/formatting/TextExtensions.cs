namespace Client.UI.Formatting;

/// <summary>Estimates of the room that a text would take in a label.</summary>
public static class TextExtensions
{
    public static float GetSizeOfWord(this Label text, string word) =>
        word.Sum(character => Font.Advance(character, text.FontSize));

    public static int CalcMessageLineCount(this Label messageText, string message)
    {
        float widths = messageText.GetSizeOfWord(message) / messageText.Width;
        int wrapped = widths > 1 ? (int)MathF.Round(widths) + 1 : 0;
        return Math.Max(wrapped, message.Count('\n') + 1);
    }
}
