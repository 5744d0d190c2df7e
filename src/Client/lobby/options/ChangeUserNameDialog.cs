using System.Text.RegularExpressions;
using GameCommon.Model;

namespace Client;

/// <summary>Asks for a new name, and returns it once it has been taken. Closing it completes the tutorial's naming step.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed partial class ChangeUserNameDialog : UiDialog<ChangeUserNameDialogAccessor>
{
    [GeneratedRegex(@"\p{C}+")]
    private static partial Regex Unprintable { get; }

    public override void InitDialog()
    {
        Accessor.OkButton.BindOnClick(OnOkButtonClick);
        Accessor.CancelButton.BindOnClick(OnDialogCloseButtonClick);
        Accessor.InputField.Submitted += _ => OnOkButtonClick();
    }

    public override void OnShow(object? param)
    {
        Accessor.InputField.Text = G.Uc.User.Name ?? "";
        Accessor.InputField.Focus();
        // Whatever is typed first replaces the present name.
        Accessor.InputField.SelectAll();
    }

    public override void OnHide()
    {
        if (!G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName))
            G.ApplicationComponent.Run(BasicTaskProcessor.ProcessChangeUserName(G.Uc.User.Name ?? "", null));
    }

    private static bool IsAllowed(string name) =>
        LengthChecker.Check(name, GameRule.Data.UserNameMinLength, GameRule.Data.UserNameMaxLength)
            == LengthChecker.Result.Ok
        && NameChecker.Check(name) == NameChecker.Result.Ok
        && WordChecker.IsValid(name);

    private void OnOkButtonClick()
    {
        string name = Unprintable.Replace(Accessor.InputField.Text.Trim(), "");
        if (name == G.Uc.User.Name)
            Hide();
        else if (IsAllowed(name))
            Run(BasicTaskProcessor.ProcessChangeUserName(name, () => Hide(name)));
        else
            G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(ResultCode.UserNameInvalid), QuestionType.Ok);
    }
}

public sealed class ChangeUserNameDialogAccessor : DialogAccessor
{
    public TextField InputField { get; } = Theme.Field(Nls.Str("닉네임"));
    public CustomButton OkButton { get; } = Theme.PrimaryButton(Nls.Str("OK")).Grow();
    public CustomButton CancelButton { get; } = Theme.CancelButton().Grow();

    protected override Widget Build()
    {
        string rule = Nls.Format(
            "공백 없이 글자와 숫자로 {0}~{1}자",
            GameRule.Data.UserNameMinLength,
            GameRule.Data.UserNameMaxLength
        );
        return Window(
            Nls.Str("닉네임 변경"),
            Column(16, InputField.Fill(), Theme.Quiet(rule), Row(16, CancelButton, OkButton)).Width(480)
        );
    }
}
