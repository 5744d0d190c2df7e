/*
 * Lays out the message box's caption above its message and one row of buttons, which
 * MessageBoxDialog fills, labels and switches on or off.
 */
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.UI.MessageBoxes;

public sealed class MessageBoxDialogAccessor : DialogAccessor
{
    public Label CaptionText { get; } = Theme.Heading();
    public Label MessageText { get; } = Theme.Text().AlignCenter().TallHangul();
    public CustomButton OkButton { get; } = Theme.PrimaryButton(Nls.Str("OK"));
    public CustomButton CancelButton { get; } = Theme.CancelButton();

    /// <summary>For a question with two answers: the agreeing one, then the other.</summary>
    public CustomButton[] Buttons { get; } = [Theme.PrimaryButton(), Theme.CancelButton()];

    /// <summary>
    /// The row holds the buttons of every question type, so their Active flags decide what is seen.
    /// Buttons[1] is placed before Buttons[0]: the agreeing answer comes second.
    /// </summary>
    protected override Widget Build() =>
        Window(
            CaptionText,
            Column(
                    24,
                    Column(MessageText).Pad(24).Justify(Align.Center).AtLeast(0, 136),
                    Row(24, Buttons[1], Buttons[0], CancelButton, OkButton)
                )
                .Width(560)
        );
}
