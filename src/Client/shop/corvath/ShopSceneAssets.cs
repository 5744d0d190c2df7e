using Client.UI.Effects;

namespace Fendrel.UI;

/// <summary>The colours that the shop's slots share.</summary>
public static class ShopSceneAssets
{
    public static Sprite FrameGem { get; } = Skin.Plate(Color.Lerp(Palette.Gem, Palette.Raised, 0.62f));
    public static Sprite FrameGold { get; } = Skin.Plate(Color.Lerp(Palette.Gold, Palette.Raised, 0.62f));

    public static ColorPreset GoldColorPreset { get; } = new(Palette.Gold);
    public static ColorPreset GemColorPreset { get; } = new(Palette.Gem);
    public static ColorPreset DefaultColorPreset { get; } = new(Palette.Text);

    /// <summary>The title of a day of a daily bonus's calendar, and of today.</summary>
    public static ColorPreset DefaultTextColorPreset { get; } = new(Palette.QuietText);
    public static ColorPreset DailyBonusCurrentColorPreset { get; } = new(Palette.Gold);
}
