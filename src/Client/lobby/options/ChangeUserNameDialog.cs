using System.Text.RegularExpressions;
using Client.Client.Player;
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

    public override void InitDialog()
    {
        Accessor.OkButton.BindOnClick(OnOkButtonClick);
        Accessor.CancelButton.BindOnClick(OnDialogCloseButtonClick);
        Accessor.InputField.Submitted += _ => OnOkButtonClick();
    }

    public override void OnShow(object? param)
    {
        // A name longer than the rules allow came from outside, and would only fill the field in tiny type; and the
        // one that the account was made with, which every plate hid as "Me", was never the player's.
        string name = ShownName.IsNameless ? "" : G.Uc.User.Name ?? "";
        Accessor.InputField.Text = name.Length <= GameRule.Data.UserNameMaxLength ? name : "";
        Accessor.InputField.Focus();
        // Whatever is typed first replaces the present name.
        Accessor.InputField.SelectAll();
    }

    public override void OnHide()
    {
        if (!G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName))
            G.ApplicationComponent.Run(BasicTaskProcessor.ProcessChangeUserName(G.Uc.User.Name ?? "", null));
    }

    /// <summary>Why a name is refused, in the player's words, or null when it may be used.</summary>
    internal static string? WhyRefused(string name) =>
        LengthChecker.Check(name, GameRule.Data.UserNameMinLength, GameRule.Data.UserNameMaxLength) switch
        {
            LengthChecker.Result.LengthShort => Nls.Format(
                "닉네임은 {0}자 이상이어야 합니다.",
                GameRule.Data.UserNameMinLength
            ),
            LengthChecker.Result.LengthLong => Nls.Format("닉네임은 {0}자까지입니다.", GameRule.Data.UserNameMaxLength),
            _ when name.Any(char.IsWhiteSpace) => Nls.Str("닉네임에는 공백을 쓸 수 없습니다."),
            _ when NameChecker.Check(name) != NameChecker.Result.Ok => Nls.Str("글자, 숫자와 _만 쓸 수 있습니다."),
            _ when !WordChecker.IsValid(name) => Nls.Str("쓸 수 없는 낱말이 들어 있습니다."),
            _ => null,
        };

    private void OnOkButtonClick()
    {
        string name = Unprintable.Replace(Accessor.InputField.Text.Trim(), "");
        if (name == G.Uc.User.Name)
            Hide();
        else if (WhyRefused(name) is { } why)
            // Once the player has read why, typing goes on in the field.
            G
                .UiManager.ShowMessageBox(
                    MessageCaption.Notice,
                    Nls.Str(ResultCode.UserNameInvalid) + "\n" + why,
                    QuestionType.Ok
                )
                .Hidden = (_, _) => Accessor.InputField.Focus();
        else
            Run(BasicTaskProcessor.ProcessChangeUserName(name, () => Hide(name)));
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
