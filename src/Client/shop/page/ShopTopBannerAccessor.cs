/*
 * Shows a banner picture with up to three icons over its right half. Tabs choose between the
 * built-in picture and one of their own, and the icons stay hidden until ShowIcons names them.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Client.Shop.Page;

/// <summary>The strip of landscape at the head of a shop tab, with three of its wares.</summary>
public sealed class ShopTopBannerAccessor : Accessor
{
    public Image Banner { get; } = new Image { Fit = ImageFit.Cover, CornerRadius = 12 }.Stretch();
    public Image Icon_Left { get; } = Theme.Icon(size: 104).On(Anchor.Right, -340, -4).Hidden();
    public Image Icon_Right { get; } = Theme.Icon(size: 104).On(Anchor.Right, -100, -4).Hidden();
    /// <summary>
    /// The offset of -220 lies midway between the side icons' -340 and -100.
    /// </summary>
    public Image Icon_Center { get; } = Theme.Icon(size: 132).On(Anchor.Right, -220, 2).Hidden();

    public void ShowBuiltInBanner() => Banner.LoadSpriteAsync(ResourceCategoryType.IllustShopSlot, "ShopTopBanner");

    public void ShowOwnBanner(Sprite picture) => Banner.Sprite = picture;

    /// <param name="names">Left, right and centre.</param>
    public void ShowIcons(ResourceCategoryType category, params string[] names)
    {
        // Zip stops at the shorter list: two names fill left and right and leave the centre
        // hidden.
        foreach ((Image icon, string name) in new[] { Icon_Left, Icon_Right, Icon_Center }.Zip(names))
        {
            icon.Active = true;
            icon.LoadSpriteAsync(category, name);
        }
    }

    protected override Widget Build() => new Image().Height(128).With(Banner, Icon_Left, Icon_Right, Icon_Center);
}
