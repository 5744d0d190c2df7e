using Client.Lobby.Chests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Shop.Slots;

/// <summary>One picture with its texts: how a product slot shows one kind of goods.</summary>
public sealed class GoodsView : ScreenPart
{
    private readonly float _size;

    public GoodsView(float size)
    {
        _size = size;
        Picture = Theme.Icon(size: size);
    }

    public Image Picture { get; }
    public Label Amount { get; } = Theme.Hud();

    /// <summary>Shows a currency as the heap that its amount is sold in, or a chest by its name.</summary>
    public void Set(Goods goods)
    {
        Visible = true;
        bool isChest = goods.Type == GoodsType.Chest;
        Amount.Text = isChest ? goods.GetUndecoratedGoodsName() : goods.GetFormattedGoodsAmount();
        Picture.LoadSpriteAsync(
            isChest ? ResourceCategoryType.IllustChest : goods.GetIconCategory(),
            goods.Type switch
            {
                GoodsType.Chest => Chest.Table[goods.Value].PictureName(isOpen: true),
                GoodsType.Gold or GoodsType.Gem => $"{goods.Type}_Icon_{goods.GetGoodsSortOrder()}",
                _ => goods.GetIconName() ?? "",
            }
        );
    }

    protected override Widget Compose() => Column(0, Picture, Amount.Size(_size + 32, 32)).AlignSelf(Align.Center);
}
