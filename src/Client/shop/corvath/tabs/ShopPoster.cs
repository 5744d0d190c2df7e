using Client;
using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Fendrel.UI;

/// <summary>The layout of the tabs that advertise: a headline over a landscape, with the offer standing in it.</summary>
internal static class ShopPoster
{
    /// <param name="headline">None where the offer beside the poster already bears the name.</param>
    public static Widget Of(string landscape, string? headline, string words, params IEnumerable<Widget> content) =>
        Theme
            .Well([
                new Image(Sprite.Load(landscape))
                {
                    Fit = ImageFit.Cover,
                    CornerRadius = 12,
                    Color = new(0.34f, 0.37f, 0.52f),
                }.Stretch(3),
                Theme.Sparkles(),
                .. headline is null ? [] : new[] { Theme.Title(headline) },
                Theme.Text(words).Outlined(),
                .. content,
            ])
            .Pad(24);

    /// <summary>The event's picture as it is, with the time left to the event's end over it.</summary>
    public static Widget Plain(string landscape, string words, params IEnumerable<Widget> content) =>
        Theme
            .Well([
                new Image(Sprite.Load(landscape)) { Fit = ImageFit.Cover, CornerRadius = 12 }.Stretch(3),
                Theme.Text(words).Outlined(),
                .. content,
            ])
            .Pad(24);

    /// <summary>The units among these goods, side by side; named, a click on one opens its details.</summary>
    /// <param name="named">False where the figures are only the offer's picture.</param>
    public static Widget Figures(IEnumerable<Goods> goods, bool named = true) =>
        Row(0, goods.Where(item => item.Type == GoodsType.Unit).Select(item => Figure(Unit.Table[item.Value], named)))
            .Grow();

    private static Widget Figure(Unit unit, bool named)
    {
        var picture = Theme.Icon(size: 288);
        picture.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"figure:{unit.Path}:Cutout");
        return named
            ? Theme.Clickable(picture, Theme.Hud(unit.Name)).BindOnClick(ShopUiEventHandler.ShowDetails, unit.Id)
            : picture;
    }
}
