using Client.Lobby.Cards;
using Client.Resources.Helpers;

namespace Client.BattleScene.Hud;

/// <summary>The shapes and movements that the panels of the HUD share.</summary>
public static class HudPieces
{
    /// <summary>A small picture in a coloured rim.</summary>
    public static Image Token(Image picture, float size, Color rim)
    {
        (picture.Fit, picture.CornerRadius) = (ImageFit.Cover, 8);
        return new Image(Skin.Plate(rim)).Size(size).AlignSelf(Align.Center).With(picture.Stretch(4));
    }

    /// <summary>A dark plate through which the field still shows.</summary>
    public static Image Glass() => new Image(Skin.Rounded).Tint(Palette.Outline.WithAlpha(0.72f));

    /// <summary>Lays the children out side by side, from the left.</summary>
    public static T AsRow<T>(this T widget, float gap, params IEnumerable<Widget> children)
        where T : Widget =>
        widget.Set(w => w.Layout = new RowLayout { Gap = gap, Justify = Align.Start }).With(children);

    /// <summary>Lays the children out one under another, from the top.</summary>
    public static T AsColumn<T>(this T widget, float gap, params IEnumerable<Widget> children)
        where T : Widget => widget.Set(w => w.Layout = new ColumnLayout { Gap = gap }).With(children);

    public static T Untouchable<T>(this T widget)
        where T : Widget => widget.Set(w => w.IgnoresPointer = true);

    public static void LoadSpellIcon(this Image image, SpellCard card) =>
        image.LoadSpriteAsync(card.GetSpellSlotResourceCategory(), card.ResourceName);

    /// <summary>Replaces any movement in progress. With no duration it is there at once.</summary>
    public static void SlideTo(this Widget widget, Vector2 anchoredPosition, float duration, Action? then = null)
    {
        widget.KillTweens();
        Tween slide = widget.AnchorTo(anchoredPosition, duration).OnComplete(() => then?.Invoke());
        if (duration <= 0)
            slide.Complete();
    }

    public static void SlideToX(this Widget widget, float x, float duration, Action? then = null) =>
        widget.SlideTo(widget.AnchoredPosition with { X = x }, duration, then);

    public static void SlideToY(this Widget widget, float y, float duration, Action? then = null) =>
        widget.SlideTo(widget.AnchoredPosition with { Y = y }, duration, then);

    /// <summary>Swells and settles back to its own size.</summary>
    public static Tween Pulse(this Widget widget, float scale) =>
        Tween.Sequence().Append(widget.ScaleTo(scale, 0.2f)).Append(widget.ScaleTo(1, 0.1f));

    /// <summary>Where those of the pieces that are on show, and not faded out, stand on the screen.</summary>
    public static IEnumerable<Rect> WhereShown(params IEnumerable<Widget> pieces) =>
        pieces
            .Where(piece => piece.IsLive && piece.Opacity > 0.2f && piece.LocalScale.X > 0)
            .Select(piece => piece.WorldRect)
            .Where(rect => !rect.IsEmpty);

    public static bool IsHiddenByTutorial(this TutorialActionUiControlType part) =>
        G.GameContext.UiVisibleControlMapForTutorial?.GetValueOrDefault(part, true) == false;
}
