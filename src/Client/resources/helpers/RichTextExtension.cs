namespace Client.Resources.Helpers;

/// <summary>Wraps a text in rich-text tags. A colour is 0xRRGGBBAA; a negative one adds no tag.</summary>
// The colour is a long: as an int, every colour whose red is 0x80 or more would be negative and lose its tag.
public static class RichTextExtension
{
    public static string ToRichText(
        this string text,
        bool isBold = false,
        bool isItalic = false,
        int size = 0,
        long color = -1
    )
    {
        if (isBold)
            text = $"<b>{text}</b>";
        if (isItalic)
            text = $"<i>{text}</i>";
        if (size > 0)
            text = $"<size={size}>{text}</size>";
        return color >= 0 ? $"<color=#{color:X08}>{text}</color>" : text;
    }

    public static string ToRichText(
        this int number,
        bool isBold = false,
        bool isItalic = false,
        int size = 0,
        long color = -1
    ) => FormattableString.Invariant($"{number}").ToRichText(isBold, isItalic, size, color);
}
