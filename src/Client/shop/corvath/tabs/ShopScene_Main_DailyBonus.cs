using Client;

namespace Fendrel.UI;

/// <summary>The daily bonuses that the player has, and then those for sale. Each bonus has one slot, in either state.</summary>
public sealed class ShopScene_Main_DailyBonus() : ShopTabPage(Theme.List())
{
    protected override void BuildDisplayStands()
    {
        foreach (var bonus in DailyBonus.Table.Values.OrderBy(bonus => bonus.SortOrder))
            Add(
                new DailyBonusSlot(
                    bonus,
                    OnSale(ShopProductType.DailyBonus)
                        .FirstOrDefault(product => product.Goods is [var first, ..] && first.Value == bonus.Id)
                )
            );
    }

    protected override void UpdatePage()
    {
        base.UpdatePage();
        foreach (var slot in Slots.Cast<DailyBonusSlot>().OrderBy(slot => !Uc.DailyBonuses.ContainsKey(slot.BonusId)))
            slot.Root.MoveToLast();
    }
}
