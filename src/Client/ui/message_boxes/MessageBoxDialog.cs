/*
 * Turns a QuestionType into visible buttons and hides the box with the QuestionResult bound to the
 * button pressed. InitDialog binds the lone OK and Cancel buttons, whose answers don't vary;
 * OnShow picks what is visible and, for a type with two answers, labels and binds that pair from
 * ChoiceOf. Clicks bound here end in OnButtonClick, which passes the result to Hide.
 */
using Client.UI.Dialogs;
using static Client.UI.MessageBoxes.QuestionResult;

namespace Client.UI.MessageBoxes;

/// <summary>The standard question: a caption, a message and up to two answers.</summary>
[Dialog(VestedSceneType.Independent)]
public sealed class MessageBoxDialog : UiDialog<MessageBoxDialogAccessor, MessageBoxDialog.Argument>
{
    private bool _isDismissible = true;

    public sealed record Argument(QuestionType QuestionType, string Caption, string Message);

    public override void InitDialog()
    {
        Accessor.OkButton.BindOnClick(OnButtonClick, Ok);
        Accessor.CancelButton.BindOnClick(OnButtonClick, Cancel);
    }

    public override void OnShow(Argument argument)
    {
        Accessor.CaptionText.Text = argument.Caption;
        Accessor.MessageText.Text = argument.Message;
        Accessor.OkButton.Active = argument.QuestionType == QuestionType.Ok;
        Accessor.CancelButton.Active = argument.QuestionType == QuestionType.Cancel;
        // The cross needs a caption and a type outside these three: YesNo titled "Notice" has it,
        // YesNo titled "" has not.
        Accessor.CloseButton.Active =
            _isDismissible
            && argument
                is {
                    Caption: not "",
                    QuestionType: not (QuestionType.Ok or QuestionType.Cancel or QuestionType.Rating)
                };

        Choice? choice = ChoiceOf(argument.QuestionType);
        Accessor.Buttons[0].Active = Accessor.Buttons[1].Active = choice is not null;
        // None, Ok and Cancel have no pair to label or bind.
        if (choice is null)
            return;
        Accessor.Buttons[0].BindOnClick(OnButtonClick, choice.First).Text = Nls.Str(choice.FirstLabel);
        Accessor.Buttons[1].BindOnClick(OnButtonClick, choice.Second).Text = Nls.Str(choice.SecondLabel);
        // Closing counts as the second answer, so YesNo gives No and RetryQuit gives Stop. OkMore
        // gives Ok instead, since closing must not ask for the details.
        Accessor.CloseButton.BindOnClick(OnButtonClick, choice.Second == More ? choice.First : choice.Second);
    }

    /// <summary>
    /// Takes away the close button and the back key, for a box that only the game may hide: one whose going is what
    /// brings the next answer up. Taken away before then, the answer would never be shown.
    /// </summary>
    public void DisallowDismissal()
    {
        // The flag keeps a later OnShow from bringing the cross back; the button itself is
        // switched off for a box already shown.
        _isDismissible = Accessor.CloseButton.Active = false;
        DisallowEscapeButton();
    }

    public void OnButtonClick(QuestionResult result) => Hide(result);

    private static Choice? ChoiceOf(QuestionType type) =>
        type switch
        {
            QuestionType.OkCancel => new("OK", Ok, "CANCEL", Cancel),
            QuestionType.RetryCancel => new("RETRY", Retry, "CANCEL", Cancel),
            QuestionType.RetryQuit => new("RETRY", Retry, "게임 종료", Stop),
            QuestionType.YesNo => new("YES", Yes, "NO", No),
            QuestionType.ContinueStop => new("CONTINUE", Continue, "STOP", Stop),
            QuestionType.OkMore => new("확인", Ok, "상세보기", More),
            QuestionType.Rating => new("평점주러가기", RatingNow, "나중에", RatingLater),
            _ => null,
        };

    private sealed record Choice(string FirstLabel, QuestionResult First, string SecondLabel, QuestionResult Second);
}
