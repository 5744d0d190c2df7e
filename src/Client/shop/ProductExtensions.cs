using GameCommon.Model;

namespace Client.Shop;

/// <summary>How the classic shop tests and writes a price. A <c>goodsPrice</c> takes the place of the product's own.</summary>
public static class ProductExtensions
{
    /// <summary>Whether the player can pay. A price in cash is the store's business.</summary>
    public static bool CheckBuyCondition(this ShopProduct product, int? goodsPrice = null) =>
        (goodsPrice ?? product.Price)
        <= product.PaymentType switch
        {
            PaymentType.Soul => G.Uc.User.Soul,
            PaymentType.Gold => G.Uc.User.Gold,
            PaymentType.Gem => G.Uc.User.GetGem(),
            _ => int.MaxValue,
        };

    public static Color GetPriceColor(this ShopProduct product, int? goodsPrice = null) =>
        product.CheckBuyCondition(goodsPrice) ? ConstColor.Sufficient : ConstColor.InSufficient;

    public static string GetPriceString(this ShopProduct product, int? goodsPrice = null) =>
        product.PaymentType == PaymentType.Cash
            ? G.InAppPurchaseManager.GetStoreProductPrice(product.Id)
            : $"{goodsPrice ?? product.Price:N0}";

    public static class ConstColor
    {
        public static Color Sufficient => Color.White;
        public static Color InSufficient => Color.Hex(0xFF0000);
    }
}
