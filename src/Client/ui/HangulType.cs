using Client.UI.Localization;

namespace Client.UI;

/// <summary>
/// Hangul stands shorter in a type than Latin capitals: at the interface's smallest type, 18 px, its letters are some
/// 15 px tall on the screen, too small to read in a caption or a running text. Such a text, in Korean, keeps type of
/// <see cref="Size"/> on the screen at every window size, which stands its letters 18 px tall or more.
/// </summary>
public static class HangulType
{
    public const float Size = 22;

    extension<T>(T label)
        where T : Label
    {
        /// <summary>In Korean, type of <see cref="Size"/> px at the least; in any other language as it was.</summary>
        public T TallHangul() =>
            LocalizationManager.CurrentLanguageCode == LanguageCode.Korean
                ? label.Set(l => (l.FontSize, l.LeastPixels) = (Math.Max(l.FontSize, Size), Size))
                : label;
    }
}
