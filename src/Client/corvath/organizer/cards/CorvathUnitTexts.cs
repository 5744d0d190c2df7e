namespace Client.Corvath.Organizer.Cards;

/// <summary>
/// A unit's texts serve both modes. What differs in a classic battle, where it has towers and lanes, is told last, in
/// a sentence that begins with "클래식 전투에서는" in its language; Corvath leaves that part off.
/// </summary>
public static class CorvathUnitTexts
{
    public static string InCorvath(string text)
    {
        int classic = text.IndexOf(Nls.Str("클래식 전투에서는"), StringComparison.Ordinal);
        return classic < 0 ? text : text[..classic].TrimEnd();
    }

    /// <summary>A grade as a label: in Korean the Epic grade has the name of the heroes' tab, so it is said to be a grade.</summary>
    public static string Grade(CardGradeType grade) => Nls.Format("{0} 등급", Nls.Str(grade));
}
