/*
 * Lays out the deletion's warning and keeps the typed text in capitals, enabling the button only
 * while the trimmed text equals the word from the rule data.
 */
using Client;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Fendrel;

/// <summary>The warning, the field for the confirmation word, and a button that only that word enables.</summary>
public sealed class DeleteAccountDialogAccessor : DialogAccessor
{
    public TextField UiInputField { get; } = Theme.Field(Word, maxLength: 24);
    public CustomButton UiOkButton { get; } = Theme.DangerButton(Nls.Str("계정 삭제"));

    public string ConfirmKey => UiInputField.Text.Trim();

    private static string Word => CorvathGameRule.Data.Unregister.ConfirmKey;

    public void OnInputValueChanged(string input)
    {
        // Typing "ab" puts "AB" in the field. Text already in capitals is not set again, so a
        // change event raised by the assignment goes no deeper. As only capitals remain, the word
        // in the rule data must be in capitals to match.
        if (UiInputField.Text != input.ToUpperInvariant())
            UiInputField.Text = input.ToUpperInvariant();
        UiOkButton.Enable(ConfirmKey == Word);
    }

    protected override Widget Build() =>
        Window(
            "",
            Column(
                    16,
                    Theme.Icon(Icons.Warning, 72),
                    Theme.Text(Nls.Str("모든 진행 정보가 삭제되며 복구할 수 없습니다.")),
                    Theme.Quiet(Nls.Format("계속하려면 다음 단어를 입력하세요: {0}", Word)),
                    UiInputField.Width(360),
                    UiOkButton
                )
                .Width(560)
        );
}
