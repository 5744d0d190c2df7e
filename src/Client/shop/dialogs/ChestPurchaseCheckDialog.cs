/*
 * Fills a window with a chest's name, tier, contents and price, then buys the chest on a click.
 * ProcessPrepareShow draws everything from the Argument. The click checks the purchase condition,
 * runs the purchase as a coroutine, and OnBought swaps this window for the one that opens the
 * chest.
 */
using Client.Client.Requests;
using Client.Lobby.Chests;
using Client.Lobby.Chests.Reveal;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Shop.Dialogs;

/// <summary>Shows what a chest of the shop holds, and sells it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class ChestPurchaseCheckDialog
    : UiDialog<ChestPurchaseCheckDialogAccessor, ChestPurchaseCheckDialog.Argument>
{
    public override void InitDialog() => Accessor.BuyButton.BindOnClick(OnBuyButtonClicked);

    /// <summary>
    /// Price text and colour both take the chest's ChestPrice, so they must change together. Only
    /// the illustration is waited for; the currency icon may arrive later.
    /// </summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        Chest chest = Chest.Table[argument.ChestId];
        Accessor.Title.Text = chest.Name;
        // A tier level that is not found leaves the line blank.
        Accessor.Chest_TierName.Text = TierLevel.FindTierLevel(G.Uc.User.TierLevel)?.Name ?? "";
        Accessor.Holdings.Set(chest, (min, max) => $"{min} ~ {max}");
        Accessor.BuyButton.Text = argument.Product.GetPriceString(chest.ChestPrice);
        Accessor.BuyButton.Label.Color = argument.Product.GetPriceColor(chest.ChestPrice);
        Accessor.BuyButton.Icon.LoadSpriteAsync(
            ResourceCategoryType.IconCommon,
            argument.ChestType == ChestType.Champion ? "Icon_Soul" : "Icon_Gem"
        );
        // The rarity is padded to two digits: 4 asks for "Chest_Rarity_Open_04".
        yield return Accessor.Chest_Illust.LoadSpriteAsync(
            ResourceCategoryType.IllustChest,
            $"Chest_Rarity_Open_{(int)chest.Rarity:00}"
        );
    }

    private void OnBuyButtonClicked()
    {
        // Checked before any request runs: a refusal shows its code and closes the window.
        ResultCode code = G.Uc.CheckBuyProductCondition(Arg.Product, Goods.Chest(Arg.ChestId));
        if (code != ResultCode.Ok)
        {
            Requests.ShowFailure(code);
            Hide();
            return;
        }
        Audio.Play("SFX_Purchase");
        G.ApplicationComponent.Run(ShopTaskProcessor.ProcessBuyChest(Arg.Product, Arg.ChestId, OnBought));
    }

    /// <summary>
    /// Runs as the callback handed to ProcessBuyChest, whose result the next dialog shows.
    /// </summary>
    private void OnBought(ChestOpenResult result)
    {
        Hide();
        OpenChestDialog.Show(result);
    }

    public sealed record Argument(int ChestId, ShopProduct Product, ChestType ChestType);
}

public sealed class ChestPurchaseCheckDialogAccessor : ChestWindowAccessor
{
    public CustomButton BuyButton { get; } = Theme.PriceButton(Icons.Gem);

    protected override Widget Buttons => BuyButton;
}
