using Client.Services.Adverts;
using Client.UI;
using Client.UI.Controls;

namespace Client.Shop.Corvath.Slots;

/// <summary>An offer of the Corvath shop, with the button that takes it up. It is grey while the offer does not stand.</summary>
public abstract class ShopSlot : ScreenPart
{
    public CustomButton UiBuyButton { get; } = Theme.PriceButton();

    /// <summary>Blocks the button while its request is on the way.</summary>
    public bool IsProcessiong
    {
        get;
        set
        {
            field = value;
            UiBuyButton.Interactable = IsAvailable && !value;
            UpdateCurtain();
        }
    }

    public bool IsAvailable
    {
        get;
        protected set
        {
            field = value;
            (Root.Grey, UiBuyButton.Interactable) = (GreysOut && !value, value && !IsProcessiong);
            UpdateCurtain();
        }
    }

    protected virtual bool GreysOut => true;

    /// <summary>Shades the slot while it cannot be pressed, on the slots that lay it over themselves.</summary>
    /// <remarks>
    /// Lighter than a dialog's backdrop: the words under it, "구매 완료" and why a pack cannot be bought yet among
    /// them, would be covered at that shade.
    /// </remarks>
    public Image UiCurtain { get; } =
        Image
            .Solid(Palette.Outline.WithAlpha(0.35f))
            .Stretch()
            .Set(curtain => (curtain.CornerRadius, curtain.IgnoresPointer) = (12, true))
            .Hidden();

    private void UpdateCurtain()
    {
        UiCurtain.Active = UiCurtain.Parent is not null && !UiBuyButton.Interactable;
        OnPressableChanged(UiBuyButton.Interactable);
    }

    /// <summary>Called whenever the button may have become pressable, or stopped being so.</summary>
    protected virtual void OnPressableChanged(bool isPressable) { }

    /// <summary>Shows the offer as the player's data has it now.</summary>
    public virtual void RefreshState() { }

    // Two lines of detail at the least type of a small window take more than the room kept for them: the picture's
    // room gives way. The title has the tile's width but for a sliver at each side: within the usual sides a name of two
    // words took a second line in the desktop's own window, and ran it under the picture.
    protected static Widget Tile(Label title, Widget picture, Widget detail, Widget button) =>
        Theme
            .Tile(
                title.OneLine().Height(28),
                Column(4, Stack(picture).Grow(), detail.AtLeast(0, 52), button.Fill()).Pad(8, 0).Fill().Grow()
            )
            .Pad(4, 12)
            .Gap(4)
            .Size(184, 272);

    /// <summary>An offer that has neither a name nor a picture: its detail above its button, in a tile of the same size.</summary>
    protected Widget Tile(Widget detail) => Tile(Theme.Hud(""), Stack(), detail, UiBuyButton);

    protected void ShowPrice(string text, Sprite? currency = null) =>
        (UiBuyButton.Text, UiBuyButton.Icon.Sprite, UiBuyButton.Icon.Active, UiBuyButton.Grey) = (
            text,
            currency,
            currency is not null,
            false
        );

    /// <summary>Free for an advert, if there are adverts.</summary>
    protected void ShowAdvertPrice()
    {
        ShowPrice(Nls.Str("무료"), Sprite.Load("symbols/advert"));
        if (!Advert.AreOffered)
            UiBuyButton.ShowUnavailable(Advert.WhyNone);
    }
}
