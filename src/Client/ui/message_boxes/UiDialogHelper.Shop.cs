/*
 * Asks whether to go to the shop when gold or gems run short, and on Yes opens the shop page at
 * the tab for that currency.
 */
using Client.Shop.Page;

namespace Client.UI.MessageBoxes;

// The classic shop, and the question that leads there when the player cannot pay.
public static partial class UiDialogHelper
{
    public const string ShopPage = "Shop";
    public const int GemShopTab = 3;
    public const int GoldShopTab = 4;

    public static void ShowGoToGoldShopMessageBox() =>
        OfferShop(Nls.Str("골드가 부족합니다.\n상점으로 이동하시겠습니까?"), GoldShopTab);

    public static void ShowGoToGemShopMessageBox() =>
        OfferShop(Nls.Str("보석이 부족합니다.\n상점으로 이동하시겠습니까?"), GemShopTab);

    private static void OfferShop(string message, int tab) =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Notice, message, QuestionType.YesNo)
            .When(
                QuestionResult.Yes,
                () =>
                {
                    // Open dialogs go first, before the page changes. Without an active navigator
                    // they are still hidden, but no page opens.
                    G.UiManager.HideAllModals();
                    G.ActivePageNavigator?.GoTo(ShopPage, new MainScene_Shop.Argument(tab));
                }
            );
}
