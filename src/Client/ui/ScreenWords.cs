namespace Client.UI;

/// <summary>Where the words of the screens stand, for what comes over them and must leave them readable.</summary>
public static class ScreenWords
{
    /// <summary>The ink of every label on show, but for those within <paramref name="own"/>.</summary>
    public static List<Rect> OnShow(Widget own)
    {
        List<Rect> words = [];
        foreach (ShownWidget shown in WidgetStage.Current.Shown)
        {
            if (
                shown is not { Widget: Label { Text: not "", IsLive: true, Alpha: > 0 } label, Opacity: > 0 }
                || label.IsWithin(own)
            )
                continue;
            Rect ink = label.ScreenRectOf(label.Ink);
            if (!shown.Canvas.IsInWorld && shown.Mask is { } mask)
                ink = ink.Intersect(mask);
            if (!ink.IsEmpty)
                words.Add(ink);
        }
        return words;
    }
}
