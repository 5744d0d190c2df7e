using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Lobby.Cards.Slots;

/// <summary>A framed picture that fades from what it showed to what it is given.</summary>
public sealed class FadingPicture(float width, float height) : ScreenPart
{
    private const float FadeSeconds = 0.5f;

    private readonly Image _old = new Image { Fit = ImageFit.Cover, CornerRadius = 10 }.Stretch(4);
    private (ResourceCategoryType Category, string Name)? _shown;

    public CardFrame Frame { get; } = Theme.Card(Palette.Slate, width, height);

    /// <summary>The first picture is there at once. The handle waits for a fade only when asked to.</summary>
    public AsyncHandle Show(
        ResourceCategoryType category,
        string name,
        bool crossFade = true,
        bool completeAfterFadeIn = false
    )
    {
        if (_shown == (category, name))
            return new AsyncHandle().Complete();
        _old.Sprite = crossFade ? Frame.Picture.Sprite : null;
        _shown = (category, name);
        return _old.Sprite is null
            ? Frame.Picture.LoadSpriteAsync(category, name)
            : Frame.Picture.LoadSpriteFadeInAsync(category, name, FadeSeconds, completeAfterFadeIn);
    }

    public void Clear() =>
        (_shown, _old.Sprite, Frame.Picture.Sprite, Frame.FrameColor) = (null, null, null, Palette.Slate);

    protected override Widget Compose()
    {
        Frame.AddChild(_old).SiblingIndex = Frame.Picture.SiblingIndex;
        return Frame;
    }
}
