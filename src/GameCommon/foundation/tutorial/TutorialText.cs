/*
 * Holds a tutorial text as a table row, so that text sequences and trigger actions can refer to it
 * by id.
 */
namespace GameCommon.Data;

/// <summary>One line that a tutorial shows.</summary>
public sealed class TutorialText
{
    public static TutorialTextTable Table = new();

    [EidCategory(EidHelper.Category.TutorialText)]
    public int Id;
    public string Text = "";
}

public sealed class TutorialTextTable : Oblendor<int, TutorialText>;
