/*
 * Holds the title, description and illustration of a guide dialog page as a row of the static
 * Table, under an int key.
 */
namespace GameCommon.Data;

/// <summary>One illustrated page of a guide dialog.</summary>
public sealed class TutorialDialogAsset
{
    public static TutorialDialogAssetTable Table = new();

    [EidCategory(EidHelper.Category.TutorialDialogAsset)]
    public int Id;
    public string Title = "";
    public string Description = "";
    public string Illust = "";
}

public sealed class TutorialDialogAssetTable : Oblendor<int, TutorialDialogAsset>;
