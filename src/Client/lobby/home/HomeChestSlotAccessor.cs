using Client.Resources.Loading;
using Client.UI.Controls;

namespace Client.Lobby.Home;

/// <summary>The look that the home page's chest slots share: a chest on a plate, a word, and room for a detail below.</summary>
public class HomeChestSlotAccessor : Accessor
{
    public CustomButton Frame { get; } = Theme.Clickable().Size(140, 152);
    public Image Glow { get; } = Theme.Highlight().Hidden();
    public Image Icon { get; } = Theme.Icon(size: 112);
    public Label Text { get; } = Theme.Hud(size: 20);
    public Label RemainTimeText { get; } = Theme.Hud(size: 18).Tint(Palette.Gold).Hidden();

    /// <summary>Twinkles on a chest that a tap will open.</summary>
    public Widget Tap { get; } = Theme.Sparkles().Hidden();

    /// <summary>The developer's aid; each slot says who gets it, from <see cref="DeveloperAccess"/>.</summary>
    public CustomButton GainButton { get; } = Theme.IconButton(Icons.Plus, Palette.Mana, 36).Hidden();

    /// <summary>What stands below the word, after the remaining time.</summary>
    protected virtual IEnumerable<Widget> Details => [];

    /// <summary>Dresses the slot in its named frame, with the glow and twinkle of a chest that a tap will open.</summary>
    public void ShowOpenable(bool isOpenable, string frame)
    {
        Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiMainSceneCommon, frame);
        Tap.Active = Glow.Active = isOpenable;
    }

    protected override Widget Build()
    {
        Frame.Sprite = Skin.Raised;
        return Frame.With(
            Glow,
            Icon.At(Anchor.Top, 0, 16),
            Tap,
            Column(0, [Text, RemainTimeText, .. Details]).Justify(Align.Center).Size(124, 56).At(Anchor.Bottom, 0, 8),
            GainButton.On(Anchor.TopLeft, 12, -12)
        );
    }
}
