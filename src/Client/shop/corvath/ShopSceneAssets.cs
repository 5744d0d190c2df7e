using Client.UI.Effects;

namespace Fendrel.UI;

/// <summary>The colours that the shop's slots share.</summary>
public static class ShopSceneAssets
{
    public static ColorPreset GoldColorPreset { get; } = new(Palette.Gold);
    public static ColorPreset GemColorPreset { get; } = new(Palette.Gem);
    public static ColorPreset DefaultColorPreset { get; } = new(Palette.Text);
}
