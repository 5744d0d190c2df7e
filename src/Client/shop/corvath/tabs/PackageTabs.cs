using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A row of packages, with those that cannot be bought now at its end.</summary>
public abstract class PackageTab() : ShopTabPage(Theme.Strip())
{
    protected override void UpdatePage()
    {
        base.UpdatePage();
        Arrange();
    }

    /// <summary>Every slot that cannot be bought goes to the end, in the order in which the slots were made.</summary>
    protected virtual void Arrange()
    {
        foreach (var slot in Slots.OrderBy(slot => !slot.IsAvailable))
            slot.Root.MoveToLast();
    }
}

/// <summary>The starter packages, each of which opens the next.</summary>
public sealed class ShopScene_Main_StarterPackage : PackageTab
{
    /// <summary>Which steps could be bought when the row was last arranged; none before the first time.</summary>
    private bool[]? _arrangedFor;

    protected override void BuildDisplayStands()
    {
        // Each step opens the next: without a redraw at a sale, the next step would stand locked, refusing what the
        // player may now buy, until the tab is shown again.
        foreach (var product in OnSale(ShopProductType.StarterPackage).OrderBy(product => product.SortOrder))
            Add(new ShopPackageProductSlot(product)).SoldOut += () => Slots.ForEach(slot => slot.RefreshState());
    }

    /// <summary>
    /// The first time, only the steps that cannot be bought from the first onwards go to the end, up to the first that
    /// can. Afterwards the row is arranged anew, every step that cannot be bought going to the end, only once a
    /// step's state has changed.
    /// </summary>
    protected override void Arrange()
    {
        bool[] states = [.. Slots.Select(slot => slot.IsAvailable)];
        if (_arrangedFor is null)
        {
            foreach (var slot in Slots.TakeWhile(slot => !slot.IsAvailable).ToList())
                slot.Root.MoveToLast();
        }
        else if (!states.SequenceEqual(_arrangedFor))
            base.Arrange();
        _arrangedFor = states;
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
