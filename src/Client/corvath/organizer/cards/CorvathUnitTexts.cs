namespace Client.Corvath.Organizer.Cards;

/// <summary>
/// A unit's texts serve both modes. What differs in a classic battle, where it has towers and lanes, is told last, in
/// a sentence that begins with "클래식 전투에서는" in its language; Corvath leaves that part off, which would tell its
/// players of towers and lanes that its battles do not have.
/// </summary>
public static class CorvathUnitTexts
{
    public static string InCorvath(string text)
    {
        int classic = text.IndexOf(Nls.Str("클래식 전투에서는"), StringComparison.Ordinal);
        return classic < 0 ? text : text[..classic].TrimEnd();
    }
}
