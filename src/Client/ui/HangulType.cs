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

    /// <summary>Whether the game speaks Korean, whose screens make room for the taller type.</summary>
    public static bool IsInUse => LocalizationManager.CurrentLanguageCode == LanguageCode.Korean;

    extension<T>(T label)
        where T : Label
    {
        /// <summary>In Korean, type of <see cref="Size"/> px at the least; in any other language as it was.</summary>
        public T TallHangul() =>
            IsInUse ? label.Set(l => (l.FontSize, l.LeastPixels) = (Math.Max(l.FontSize, Size), Size)) : label;

        /// <summary>
        /// In Korean, never under <see cref="Size"/> px on the screen, its own size kept: for a label in a widget shown
        /// enlarged, where that size already stands taller at the design's window size.
        /// </summary>
        public T TallHangulOnScreen() => IsInUse ? label.Set(l => l.LeastPixels = Size) : label;
    }
}
