using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A row of packages, with those that cannot be bought now at its end.</summary>
public abstract class PackageTab() : ShopTabPage(Theme.Strip())
{
    protected override void UpdatePage()
    {
        base.UpdatePage();
        foreach (var slot in Slots.OrderBy(slot => !slot.IsAvailable))
            slot.Root.MoveToLast();
    }
}

/// <summary>The starter packages, each of which opens the next.</summary>
public sealed class ShopScene_Main_StarterPackage : PackageTab
{
    protected override void BuildDisplayStands()
    {
        // Each step opens the next: without a redraw at a sale, the next step would stand locked, refusing what the
        // player may now buy, until the tab is shown again.
        foreach (var product in OnSale(ShopProductType.StarterPackage).OrderBy(product => product.SortOrder))
            Add(new ShopPackageProductSlot(product)).SoldOut += () => Slots.ForEach(slot => slot.RefreshState());
    }
}

/// <summary>The prepaid packages, the current stage package and the plain ones.</summary>
public sealed class ShopScene_Main_Package : PackageTab
{
    private ShopStagePackageProductSlot? _stageSlot;

    protected override void BuildDisplayStands()
    {
        foreach (var product in OnSale(ShopProductType.PrepaidPackage))
            Add(new ShopPrepaidPackageProductSlot(product));
        UpdateStageSlot();
        foreach (var product in OnSale(ShopProductType.Package))
            Add(new ShopPackageProductSlot(product));
    }

    protected override void UpdatePage()
    {
        UpdateStageSlot();
        base.UpdatePage();
    }

    private void UpdateStageSlot()
    {
        var product = Usc.GetCurrentStagePackageProduct(Uc.User.BestStageIndex);
        if (product is not null)
            _stageSlot ??= Add(new ShopStagePackageProductSlot(product));
        _stageSlot?.Visible = product is not null;
    }
}
