/*
 * Puts the texts named by the script's action into a dialog of a title, a subtitle and two
 * balloons side by side. The base dialog calls Fill from OnShow, after setting the title and the
 * button, and resumes the battle on closing.
 */
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;

namespace Client.Tutorial.Battle;

/// <summary>Introduces champions: a title, a subtitle and two remarks.</summary>
[Dialog(VestedSceneType.TutorialScene)]
public sealed class TutorialChampionTipDialog
    : TutorialGuideTipDialog<TutorialChampionTipDialogAccessor, TutorialTriggerActionChampionTipDlg>
{
    protected override void Fill(TutorialTriggerActionChampionTipDlg action)
    {
        Accessor.SubTitle.Text = TutorialHelper.TextOf(action.SubTitleTextId);
        // The action must carry at least two balloon ids: a shorter array throws here, and further
        // ids are not shown.
        Accessor.BalloonFirst.Text = TutorialHelper.TextOf(action.BalloonTipTextIds[0]);
        Accessor.BalloonSecond.Text = TutorialHelper.TextOf(action.BalloonTipTextIds[1]);
    }
}

public sealed class TutorialChampionTipDialogAccessor : TutorialGuideTipDialogAccessor
{
    public Label SubTitle { get; } = Theme.Text();
    public Chip BalloonFirst { get; } = Balloon();
    public Chip BalloonSecond { get; } = Balloon();

    protected override Widget Build() => Sheet(SubTitle, Row(16, BalloonFirst, BalloonSecond));

    private static Chip Balloon() => Theme.Bubble(tail: false).Size(264, 144).Set(chip => chip.Label.FontSize(22));
}
