using System.Text.RegularExpressions;
using Client.Client.Requests;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Options;

/// <summary>Asks for a new name, and returns it once it has been taken. Closing it completes the tutorial's naming step.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed partial class ChangeUserNameDialog : UiDialog<ChangeUserNameDialogAccessor>
{
    [GeneratedRegex(@"\p{C}+")]
    private static partial Regex Unprintable { get; }

    private bool _isChangeUserNameTutorialCompleted;

    public override void InitDialog()
    {
        Accessor.OkButton.BindOnClick(OnOkButtonClick);
        Accessor.CancelButton.BindOnClick(OnDialogCloseButtonClick);
        // On the desktop: Enter confirms, as the touch keyboard's own key would.
        Accessor.InputField.Submitted += _ => OnOkButtonClick();
    }

    public override void OnShow(object? param)
    {
        Accessor.InputField.Text = G.Uc.User.Name ?? "";
        _isChangeUserNameTutorialCompleted = G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName);
        // On the desktop: without a touch keyboard to call up, the keys go to the field at once.
        Accessor.InputField.Focus();
    }

    public override void OnHide()
    {
        if (!_isChangeUserNameTutorialCompleted)
            G.ApplicationComponent.Run(BasicTaskProcessor.ProcessChangeUserName(G.Uc.User.Name ?? "", null));
    }

    private static bool IsValid(string name) =>
        LengthChecker.Check(name, GameRule.Data.UserNameMinLength, GameRule.Data.UserNameMaxLength)
            == LengthChecker.Result.Ok
        && NameChecker.Check(name) == NameChecker.Result.Ok
        && WordChecker.IsValid(name);

    private void OnOkButtonClick()
    {
        string name = Unprintable.Replace(Accessor.InputField.Text.Trim(), "");
        if (name == G.Uc.User.Name)
            Hide();
        else if (!IsValid(name))
            // On the desktop the keys go back to the field once the box is closed.
            G
                .UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(ResultCode.UserNameInvalid), QuestionType.Ok)
                .Hidden = (_, _) => Accessor.InputField.Focus();
        else
            Run(
                BasicTaskProcessor.ProcessChangeUserName(
                    name,
                    () =>
                    {
                        _isChangeUserNameTutorialCompleted = true;
                        Hide(name);
                    }
                )
            );
    }
}

public sealed class ChangeUserNameDialogAccessor : DialogAccessor
{
    public TextField InputField { get; } = Theme.Field();
    public CustomButton OkButton { get; } = Theme.PrimaryButton(Nls.Str("OK")).Grow();
    public CustomButton CancelButton { get; } = Theme.CancelButton().Grow();

    protected override Widget Build() =>
        WindowWithoutClose("", Column(16, InputField.Fill(), Row(16, CancelButton, OkButton)).Width(480));
}
