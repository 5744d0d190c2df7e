using Client.Lobby.Cards.Slots;
using Client.Resources.Loading;
using Client.UI.Controls;

namespace Client.Lobby.Home;

/// <summary>The look that the home page's chest slots share: a chest on a plate, a word, and room for a detail below.</summary>
public class HomeChestSlotAccessor : Accessor
{
    // The picture's size and place, and the height that the caption below it has before the picture makes way.
    private const float IconSize = 112;
    private const float LeastIconSize = 64;
    private const float IconTop = 16;
    private const float CaptionHeight = 56;

    private readonly Widget _caption = Column(0).Justify(Align.Center).Width(124).AtLeast(0, CaptionHeight);

    public CustomButton Frame { get; } = Theme.Clickable().Size(140, 152);
    public Image Glow { get; } = Theme.Highlight().Hidden();
    public Image Icon { get; } = Theme.Icon(size: IconSize);
    public Label Text { get; } = Theme.Hud();
    public Label RemainTimeText { get; } = Theme.Hud(size: 18).Hidden();

    /// <summary>The hint that a tap does something to the chest: a still hand at the picture's lower corner.</summary>
    public Image Tap { get; } = Theme.Icon(Sprite.Load("symbols/pointer"), 44).Hidden();

    /// <summary>The developer's aid; each slot says who gets it, from <see cref="DeveloperAccess"/>.</summary>
    public CustomButton GainButton { get; } = Theme.IconButton(Icons.Plus, Palette.Mana, 36).Hidden();

    /// <summary>What stands below the word, after the remaining time.</summary>
    protected virtual IEnumerable<Widget> Details => [];

    /// <summary>Dresses the slot in its named frame, with the glow and tap hint of a chest that a tap will open.</summary>
    public void ShowOpenable(bool isOpenable, string frame)
    {
        Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiMainSceneCommon, frame);
        Tap.Active = Glow.Active = isOpenable;
    }

    protected override Widget Build()
    {
        Frame.Sprite = Skin.Raised;
        _caption.With([Text, RemainTimeText, .. Details]);
        return Frame.With(
            new Refitting(FitIcon) { IgnoresPointer = true, Floats = true },
            Glow,
            Icon.At(Anchor.Top, 0, IconTop),
            Tap.On(Anchor.TopRight, -6, -(IconTop + IconSize - 44)),
            _caption.At(Anchor.Bottom, 0, 8),
            GainButton.On(Anchor.TopLeft, 12, -12)
        );
    }

    /// <summary>
    /// The chest's picture makes way for a caption that takes more lines than its place has, as a long league's name
    /// does at the least type. Left at its size, the picture would have the caption's upper lines run over it, where
    /// they cannot be read; so the lines stand one under the other below it, and no word shrinks.
    /// </summary>
    private void FitIcon()
    {
        float size = Math.Clamp(IconSize + CaptionHeight - _caption.Height, LeastIconSize, IconSize);
        if (Math.Abs(size - Icon.Width) >= 0.5f)
            Icon.Size = new(size);
    }
}
