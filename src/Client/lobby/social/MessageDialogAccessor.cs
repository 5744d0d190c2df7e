using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Social;

/// <summary>A window in which the player writes one line and sends it.</summary>
public sealed class MessageDialogAccessor : DialogAccessor
{
    public Label Recipient { get; } = Theme.Hud().AsName();
    public TextField InputField { get; } = Theme.Field();
    public CustomButton OkButton { get; } = Theme.PrimaryButton(Nls.Str("보내기"));

    public void Bind(Action<string> send)
    {
        // On the desktop: Enter sends, as the phone keyboard's own send key did.
        InputField.Submitted += send;
        OkButton.BindOnClick(() => send(InputField.Text));
    }

    public void Begin(string text, string? recipient = null)
    {
        (Recipient.Active, Recipient.Text, InputField.Text) = (recipient is not null, recipient, text);
        // On the desktop: the field takes the keyboard at once, where a phone raised its keyboard at a touch.
        InputField.Focus();
    }

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", Column(16, Recipient, InputField.Fill(), OkButton).Width(560));
}
