/*
 * Ties a tutorial to the TutorialText rows it shows: SequenceTextIds holds their ids, and the
 * order of the array is the order of the lines.
 */
namespace GameCommon.Data;

/// <summary>The lines that a lobby tutorial shows, in order.</summary>
public sealed class TutorialPreGameTextSequence
{
    public static TutorialPreGameTextSequenceTable Table = new();

    [EidCategory(EidHelper.Category.TutorialPreGameTextSequence)]
    public int Id;
    public UserTutorial TutorialType;

    [Ref(typeof(TutorialText))]
    public int[] SequenceTextIds = [];
}

public sealed class TutorialPreGameTextSequenceTable : Oblendor<int, TutorialPreGameTextSequence>;
