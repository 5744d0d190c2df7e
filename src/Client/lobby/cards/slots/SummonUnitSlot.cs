using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Cards.Slots;

/// <summary>One kind of unit that a spell brings, and how many of it.</summary>
public sealed class SummonUnitSlot(int unitId, int unitCount) : ScreenPart
{
    private readonly CardFrame _frame = Theme.Card(width: 72, height: 72);

    public CustomButton Button { get; } = Theme.Clickable();

    /// <summary>The load of the unit's icon, which begins as the slot is built.</summary>
    public AsyncHandle Picture { get; private set; } = new AsyncHandle().Complete();

    public void UpdateUnitSlotGlow(bool isShow) => _frame.IsSelected = isShow;

    protected override Widget Compose()
    {
        Picture = _frame.Picture.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{unitId}");
        return Button.With(_frame, Theme.Hud($"x{unitCount}").At(Anchor.BottomRight, -2));
    }
}
