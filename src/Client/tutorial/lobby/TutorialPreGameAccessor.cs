using Client.BattleScene.Hud;
using Client.UI;

namespace Client.Tutorial.Lobby;

/// <summary>The texts and the finger of the lobby's lessons.</summary>
public sealed class TutorialPreGameAccessor : Accessor
{
    public TutorialGuideTextAccessor SequenceGuideText { get; } = new();
    public TutorialGuideTextAccessor OpenChestGuideText { get; } = new();
    public TutorialFingerTapGestureAccessor FingerTapGesture { get; } = new();

    protected override Widget Build() => Overlay(SequenceGuideText, OpenChestGuideText, FingerTapGesture);
}

/// <summary>A line of a lesson, on its bubble.</summary>
public sealed class TutorialGuideTextAccessor : Accessor
{
    private const float ScreenMargin = 8;
    private static readonly Vector2 DefaultSize = new(500, 180);

    // Dark on the light bubble: the theme's light text could not be read on it.
    public Label Text { get; } = Theme.Paragraph().FontSize(22).Tint(Palette.Panel).TallHangul();

    /// <param name="offset">
    /// From the middle of the screen. On the desktop: in a window narrower than the wide one a text placed near a
    /// side would run off it, cut, so it stays wholly on the screen.
    /// </param>
    public void Show(int textId, Vector2 offset, Vector2? size, int sortingOrder)
    {
        Vector2 box = size ?? DefaultSize;
        Vector2 reach = (Root.Canvas!.Size - box) / 2 - new Vector2(ScreenMargin);
        // Hangul keeps taller type than the design's in a smaller window, and its lines may need more than the height
        // asked: the bubble grows to hold them.
        Root.Width(box.X).AtLeast(box.X, box.Y).Set(bubble => bubble.FitsHeight = true).On(Anchor.Center);
        Root.AnchoredPosition = Vector2.Clamp(offset, -reach, reach);
        (Text.Text, Root.SortingOrder, Root.Active) = (TutorialHelper.TextOf(textId), sortingOrder, true);
    }

    /// <summary>
    /// Keeps the words off the side of the bubble that the resting hand lies over. On the desktop: a bubble kept on
    /// the screen may come to stand by the control that the hand points at, as beside a card's Upgrade, and the hand
    /// would hide its first words.
    /// </summary>
    /// <param name="hand">Where the hand's picture lies on the screen; null when no hand is up.</param>
    public void KeepWordsClearOf(Rect? hand)
    {
        Edges padding = Padding;
        Rect bubble = Root.ScreenRect;
        if (Root.IsLive && hand is { } picture && bubble.Intersect(picture) is { Width: > 0, Height: > 0 } over)
        {
            float units = bubble.Width > 0 ? Root.Rect.Width / bubble.Width : 1;
            padding =
                over.Center.X < bubble.Center.X
                    ? padding with
                    {
                        Left = padding.Left + (over.XMax - bubble.X) * units,
                    }
                    : padding with
                    {
                        Right = padding.Right + (bubble.XMax - over.X) * units,
                    };
        }
        if (Root.Padding != padding)
            Root.Padding = padding;
    }

    private static readonly Edges Padding = new(20, 12, 20, 16);

    protected override Widget Build()
    {
        Text.VerticalAlign = Align.Center;
        return new Image(Skin.Bubble)
            .AsRow(16, Text.Grow().Fill())
            .Set(bubble => bubble.Padding = Padding)
            .Untouchable()
            .Hidden();
    }
}
