using Client;

namespace Fendrel.UI;

/// <summary>
/// The daily bonuses that the player has, in the order in which they came, and then those for sale. Each bonus has
/// one slot, in either state.
/// </summary>
public sealed class ShopScene_Main_DailyBonus() : ShopTabPage(Theme.Strip())
{
    private readonly List<DailyBonusSlot> _claimable = [];
    private readonly List<DailyBonusSlot> _forSale = [];

    protected override void BuildDisplayStands()
    {
        var products = OnSale(ShopProductType.DailyBonus).Where(product => product.Goods is [_, ..]).ToList();
        var slots = DailyBonus
            .Table.Values.OrderBy(bonus => bonus.SortOrder)
            .Select(bonus =>
                (
                    Slot: Add(
                        new DailyBonusSlot(
                            bonus,
                            products.FirstOrDefault(product => product.Goods![0].Value == bonus.Id)
                        )
                    ),
                    Sale: products.FindIndex(product => product.Goods![0].Value == bonus.Id)
                )
            )
            .ToList();
        _forSale.AddRange(slots.OrderBy(entry => entry.Sale).Select(entry => entry.Slot));
    }

    protected override void UpdatePage()
    {
        base.UpdatePage();
        _claimable.RemoveAll(slot => !Uc.DailyBonuses.ContainsKey(slot.BonusId));
        // Slots are made in the bonuses' order, so those owned since the last showing come after the rest in that order.
        _claimable.AddRange(
            Slots.Cast<DailyBonusSlot>().Where(slot => Uc.DailyBonuses.ContainsKey(slot.BonusId)).Except(_claimable)
        );
        foreach (var slot in _claimable.Concat(_forSale.Except(_claimable)))
            slot.Root.MoveToLast();
    }
}
