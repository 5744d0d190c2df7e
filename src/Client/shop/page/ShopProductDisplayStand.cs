using Client.UI;
using Client.UI.Formatting;
using ShopProductSlot = Client.Shop.Slots.ShopProductSlot;

namespace Client.Shop.Page;

/// <summary>A titled group of product slots, with a line for a countdown.</summary>
public sealed class ShopProductDisplayStand(string title, int columns) : ScreenPart
{
    public Widget Top { get; } = Row(16).Height(40).Pad(8, 0);
    public Label Title { get; } = Theme.Heading(title).AlignLeft().Grow();
    public Label Message { get; } = Theme.Hud(size: 18);
    public Widget ShopProductSlots { get; } = Grid(columns, 16).AlignSelf(Align.Start);

    /// <summary>Run once a second by the tab that shows the stand.</summary>
    public Action<ShopProductDisplayStand>? OnUpdate { get; set; }

    public T AddShopProductSlot<T>()
        where T : ShopProductSlot, new()
    {
        var slot = new T();
        ShopProductSlots.With(slot);
        return slot;
    }

    /// <param name="until">What the time counts down to, as "Next cards".</param>
    public void ShowCountdown(string until, TimeSpan remaining) =>
        Message.Text = $"{until} : {remaining.MakeTimeRemainingFormatText()}";

    protected override Widget Compose() => Column(8, Top.With(Title, Message), ShopProductSlots);
}
