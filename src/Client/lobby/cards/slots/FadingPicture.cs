using Client.BattleScene.Loading;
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
    private (ResourceCategoryType Category, string Name, bool IsAlly)? _shown;

    public CardFrame Frame { get; } = Theme.Card(Palette.Slate, width, height);

    /// <summary>The first picture is there at once. The handle does not wait for a fade.</summary>
    /// <param name="isAlly">Whether a figure wears the player's colours or, as an opponent's, the enemy's.</param>
    public AsyncHandle Show(ResourceCategoryType category, string name, bool crossFade = true, bool isAlly = true)
    {
        if (_shown == (category, name, isAlly))
            return new AsyncHandle().Complete();
        _old.Sprite = crossFade && isAlly ? Frame.Picture.Sprite : null;
        _shown = (category, name, isAlly);
        return _old.Sprite is null
            ? Frame.Picture.ShowUnit(category, name, isAlly)
            : Frame.Picture.LoadSpriteFadeInAsync(category, name, FadeSeconds);
    }

    public void Clear() =>
        (_shown, _old.Sprite, Frame.Picture.Sprite, Frame.FrameColor) = (null, null, null, Palette.Slate);

    protected override Widget Compose()
    {
        Frame.AddChild(_old).SiblingIndex = Frame.Picture.SiblingIndex;
        return Frame;
    }
}
