using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.Shop.Slots;

/// <summary>The plate on which a product is shown. Its <see cref="Setter"/> fills it and takes its clicks.</summary>
public abstract class ShopProductSlot : ScreenPart
{
    public ShopProductSlotSetter? Setter { get; set; }

    public CustomButton Frame { get; } = Theme.Clickable();
    public Label Name { get; } = Theme.Hud();
    public Image PriceIcon { get; } = Theme.Icon(size: 30);
    public Label PriceText { get; } = Theme.Hud().OneLine();

    /// <summary>Shades a product that is no longer to be had.</summary>
    /// <remarks>Lighter than a dialog's backdrop: the name and "구매 완료" under it would be covered at that shade.</remarks>
    public Image Curtain { get; } =
        Image.Solid(Palette.Outline.WithAlpha(0.35f)).Stretch(3).Set(shade => shade.CornerRadius = 12).Hidden();

    protected Widget PriceTag => field ??= Row(6, PriceIcon, PriceText).Justify(Align.Center);

    public void OnButtonClicked() => Setter?.OnClick();

    public void SetFrameColor(Color color) => Frame.Sprite = Skin.Plate(Color.Lerp(color, Palette.Raised, 0.62f));

    /// <summary>A frame of its own, by its name.</summary>
    public void SetFrame(ResourceCategoryType category, string name) =>
        Frame.Sprite = SpriteCatalog.Find(category, name);

    protected sealed override Widget Compose()
    {
        Curtain.IgnoresPointer = true;
        return Dress(Frame.BindOnClick(OnButtonClicked)).With(Curtain);
    }

    protected abstract Widget Dress(Widget frame);
}

/// <summary>A third of a row: one picture, beside what it is and what it costs.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class ShopProductSlotSmall : ShopProductSlot
{
    /// <summary>The light behind the picture. Its strength tells the kinds of product apart.</summary>
    public Image Pattern { get; } = new Image(Icons.Glow) { Additive = true, Color = Palette.Slate }.Size(230);

    public Image Picture { get; } = Theme.Icon(size: 160);
    public Label Detail { get; } = Theme.Hud(size: 28);
    public Label Count { get; } = Theme.Hud().Hidden();

    /// <summary>What comes with a card, if anything does.</summary>
    public Chip Extra { get; } = Theme.Amount().Hidden();

    // On the desktop: the window is wide and 720 high, and cells 380 high would leave barely one row of today's
    // products in sight under the banner; the picture stands beside the text instead of above it.
    protected override Widget Dress(Widget frame) =>
        frame
            .Size(356, 200)
            .With(
                Pattern.On(Anchor.Left, 96),
                Picture.On(Anchor.Left, 96),
                Extra.On(Anchor.BottomLeft, 96, 34),
                Column(0, Name.Height(48), Detail.Height(40), Count).Justify(Align.Center).Stretch(180, 8, 12, 68),
                PriceTag.Size(156, 48).At(Anchor.BottomRight, -16, 18)
            );
}

/// <summary>A whole row, for a package of several goods.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class ShopProductSlotLarge : ShopProductSlot
{
    private readonly Dictionary<GoodsType, GoodsView> _views = new()
    {
        [GoodsType.Chest] = new(132),
        [GoodsType.Gem] = new(132),
        [GoodsType.Gold] = new(132),
    };

    /// <summary>Drawn by a tier package only.</summary>
    public Image Emblem { get; } = Theme.Icon(size: 112);
    public Label Description { get; } = Theme.Small().AlignLeft().Hidden();

    /// <summary>How many times its price the package is worth.</summary>
    public Label Value { get; } = Theme.Hud().AlignLeft();

    /// <summary>For how many days the goods come.</summary>
    public Label ReceiptCount { get; } = Theme.Title().Hidden();
    public Label BuyCountText { get; } = Theme.Small().Hidden();
    public Chip Bonus { get; } = Theme.Amount(Icons.Gem).AlignSelf(Align.Center).Hidden();

    /// <summary>Shows the chest, the gems and the gold among these.</summary>
    public void ShowGoods(IEnumerable<Goods> contents)
    {
        foreach (GoodsView view in _views.Values)
            view.Visible = false;
        foreach (Goods goods in contents)
            _views.GetValueOrDefault(goods.Type)?.Set(goods);
    }

    /// <summary>Where goods of this type are shown, for them to fly from.</summary>
    public Vector3 PositionOf(GoodsType type) => (_views.GetValueOrDefault(type)?.Root ?? Root).Position;

    // On the desktop: a row 320 high would leave one package in sight at a time in a window 720 high.
    protected override Widget Dress(Widget frame) =>
        frame
            .Size(1100, 200)
            .With(
                Emblem.On(Anchor.Left, 76),
                Column(4, Name.FontSize(28).AlignLeft(), Description, Value)
                    .Justify(Align.Center)
                    .Stretch(144, 8, 700, 12),
                Row(0, [.. _views.Values.Select(view => view.Root), ReceiptCount])
                    .Justify(Align.Center)
                    .Stretch(400, 8, 208, 12),
                Column(8, Bonus, PriceTag.Height(56), BuyCountText).Justify(Align.Center).Stretch(896, 8, 20, 12)
            );
}
