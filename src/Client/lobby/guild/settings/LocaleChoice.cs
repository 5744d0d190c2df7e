using Client.Lobby.Pickers;
using Client.Lobby.Social;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Guild.Settings;

/// <summary>A button that shows a country's flag and lets the player pick another.</summary>
public sealed class LocaleChoice : ScreenPart
{
    public CustomButton LocaleSetButton { get; } = Theme.Button("", Icons.Flag);

    /// <summary>The load of the flag now shown.</summary>
    public AsyncHandle? FlagLoad { get; private set; }

    public LocaleCode Locale
    {
        get;
        set
        {
            field = value;
            FlagLoad = LocaleSetButton.Icon.LoadFlag(field);
        }
    }

    protected override Widget Compose() =>
        LocaleSetButton.BindOnClick(() => SocialPieces.Pick<SelectLocaleDialog, LocaleCode>(code => Locale = code));
}
