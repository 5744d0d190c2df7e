/*
 * Opens the relic shop of a running battle in several languages and window sizes, and checks by
 * screen rectangles that each description stays inside its offer and the shop inside the window.
 * Only the vertical extent is compared.
 */
using Client.BattleScene;
using Client.UI.Views;

namespace EndToEnd.Battle;

public sealed class RelicShopTests : GameTest
{
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("en", 1280, 697)]
    [InlineData("en", 1000, 781)]
    [InlineData("ko", 1000, 700)]
    [InlineData("ko", 1280, 697)]
    [InlineData("ko", 1920, 1080)]
    public void Every_offer_shows_its_whole_description_in_any_window(string language, int width, int height)
    {
        Options = Options with { Language = language };
        StartWithPlayer();
        Host.ScreenSize = new(width, height);
        ShownBattle.Start();
        var relics = ShownBattle.Scene.Accessor.GameSceneRelic.Accessor;
        Ui.Click(relics.Open);
        Ui.Wait(0.5);

        var offers = relics
            .Slots.Tree()
            .OfType<Widget>()
            .Select(widget => widget.Get<RelicCardSlot>())
            .OfType<RelicCardSlot>();
        // Assert.All passes on an empty sequence, so a shop without offers has to fail here.
        Assert.NotEmpty(offers);
        Assert.All(
            offers,
            offer =>
            {
                Rect ink = Marks.Ink(offer.Accessor.Desc);
                Rect slot = offer.Accessor.Bg.ScreenRect;
                // With a slot from Y 100 and a height of 80, the ink may reach from 100 to 180.
                // Empty ink would fit anywhere, so it is refused as well.
                Assert.True(
                    ink.Y >= slot.Y && ink.Y + ink.Height <= slot.Y + slot.Height && !ink.IsEmpty,
                    $"\"{offer.Accessor.Desc.Text}\" at {ink} runs out of its offer at {slot}"
                );
            }
        );
        Rect shop = relics.Shop.ScreenRect;
        Assert.True(shop.Y >= 0 && shop.Y + shop.Height <= Host.ScreenSize.Y, $"The shop at {shop} leaves the screen.");
    }
}
