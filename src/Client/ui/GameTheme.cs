global using Theme = Client.UI.GameTheme;
using Client.UI.Controls;

namespace Client.UI;

/// <summary>What <c>Theme</c> means throughout the client: the engine's pieces, with the game's own button.</summary>
public abstract class GameTheme : Theme<CustomButton>
{
    public static new CustomButton CloseButton() =>
        Theme<CustomButton>.CloseButton().Sounding(CustomButton.SoundType.SFX_ButtonCancle);

    public static new CustomButton BackButton() =>
        Theme<CustomButton>.BackButton().Sounding(CustomButton.SoundType.SFX_ButtonBack);

    public static CustomButton CancelButton(string? text = null) =>
        QuietButton(text ?? Nls.Str("CANCEL")).Sounding(CustomButton.SoundType.SFX_ButtonCancle);
}
