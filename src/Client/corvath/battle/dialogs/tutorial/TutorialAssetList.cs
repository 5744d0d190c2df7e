using Fendrel.AnalyticsEvents;

namespace Client.Corvath.Battle.Dialogs.Tutorial;

/// <summary>A set of pages for the <see cref="TutorialDialog"/>, and what is reported as the player goes through it.</summary>
public sealed record TutorialAssetList(
    int[] TableIdList,
    Events? Start = null,
    Events? Proceed = null,
    Events? Finish = null
)
{
    /// <summary>In the order of the table.</summary>
    public TutorialDialogAsset[] Pages =>
        [.. TutorialDialogAsset.Table.Values.Where(page => TableIdList.Contains(page.Id))];

    public static TutorialAssetList? Find(string name) =>
        name switch
        {
            "OrganizerTutorialAssetList" => new(
                [990001, 990002, 990003, 990004],
                Events.InstructionStart,
                Events.InstructionProceed,
                Events.InstructionFinish
            ),
            "BattleTutorialAssetList" => new(
                [990011, 990012, 990013],
                Events.BattleInstructionStart,
                Events.BattleInstructionProceed,
                Events.BattleInstructionFinish
            ),
            "PvpTutorialAssetList" => new([990021, 990022]),
            _ => null,
        };
}
