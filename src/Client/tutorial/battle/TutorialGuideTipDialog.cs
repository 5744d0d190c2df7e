using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Tutorial.Battle;

/// <summary>A picture lesson in a paused tutorial battle, which goes on when the dialog is closed.</summary>
public abstract class TutorialGuideTipDialog<TAccessor, TAction>
    : UiDialog<TAccessor, TutorialGuideTipDialog<TAccessor, TAction>.Argument>
    where TAccessor : TutorialGuideTipDialogAccessor, new()
    where TAction : TutorialTriggerActionGuideTipDlg
{
    public override void InitDialog() => Accessor.OkButton.BindOnClick(CloseDialog);

    public override void OnShow(Argument argument)
    {
        Accessor.MainTitle.Text = TutorialHelper.TextOf(argument.Action.MainTitleTextId);
        Accessor.OkButton.Text = TutorialHelper.TextOf(GameRule.Data.TutorialTipDialogCloseButtonTextId);
        Fill(argument.Action);
    }

    public override void OnEscapeButtonClick() => CloseDialog();

    /// <summary>The battle goes on as the dialog starts to leave, not once it has gone.</summary>
    private void CloseDialog()
    {
        Hide();
        if (Arg.TutorialGameController is { } battle)
            battle.ResumeGameForTutorial();
    }

    protected abstract void Fill(TAction action);

    public sealed record Argument(TutorialGameController? TutorialGameController, TAction Action);
}

public abstract class TutorialGuideTipDialogAccessor : DialogAccessor
{
    public Label MainTitle { get; } = Theme.Title();
    public CustomButton OkButton { get; } = Theme.PrimaryButton().AlignSelf(Align.Center);

    protected Widget Sheet(params IEnumerable<Widget> content) =>
        Theme.Panel(Column(16, [MainTitle, .. content, OkButton])).Pad(40, 32).AtLeast(560);
}
