using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Social;

/// <summary>A window in which the player writes one line and sends it.</summary>
public sealed class MessageDialogAccessor : DialogAccessor
{
    private const int MaxLength = 60;

    public Label Title { get; } = Theme.Heading();
    public Label Recipient { get; } = Theme.Hud().Tint(Palette.Gold).AsName();
    public TextField InputField { get; } = Theme.Field(Nls.Str("메시지를 입력하세요."), MaxLength);
    public CustomButton OkButton { get; } = Theme.PrimaryButton(Nls.Str("보내기"));

    public void Bind(string title, Action<string> send)
    {
        Title.Text = title;
        InputField.Submitted += send;
        OkButton.BindOnClick(() => send(InputField.Text));
    }

    public void Begin(string text, string? recipient = null)
    {
        (Recipient.Active, Recipient.Text, InputField.Text) = (recipient is not null, recipient, text);
        InputField.Focus();
    }

    protected override Widget Build() => Window(Title, Column(16, Recipient, InputField.Fill(), OkButton).Width(560));
}
