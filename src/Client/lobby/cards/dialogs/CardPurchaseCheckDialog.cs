using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>Confirms the purchase of one of the day's cards. It stays open afterwards, to show the new count.</summary>
[Dialog]
public sealed class CardPurchaseCheckDialog
    : UiDialog<CardPurchaseCheckDialogAccessor, CardPurchaseCheckDialog.Argument>
{
    private CardPurchaseCheckDialog_Goods[] _goods = [];
    private int _cardId;

    private ShopProduct Product => Arg.Product;

    public override void InitDialog() => Accessor.BuyButton.BindOnClick(OnBuyButtonClicked);

    /// <summary>Shown once the pictures of its goods have come.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        // The price that the purchase will take, festival discount and all: at the table's, a discounted card would
        // state a price that is not the one paid.
        int price = G.Uc.GetShopProductPrice(Product);
        (Accessor.Title.Text, Accessor.SaleOut.Active, Accessor.BuyButton.Active) = (Product.Name, false, true);
        Accessor.BuyButton.Icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Icon_{Product.PaymentType}");
        (Accessor.BuyButton.Text, Accessor.BuyButton.Label.Color) = (
            Product.GetPriceString(price),
            Product.GetPriceColor(price)
        );

        G.Uc.ShopProductCardProductIdHash.TryGetValue(Product.Id, out _cardId);
        Goods[] goods = [Product.GetCardGoods(_cardId), .. Product.Goods ?? []];
        _goods = [.. goods.Select(each => new CardPurchaseCheckDialog_Goods(each))];
        Accessor.GoodsSlot.DestroyChildren();
        Accessor.GoodsSlot.With(_goods.Select(entry => entry.Root));
        var pictures = new AsyncGroupHandle();
        pictures.AddRange(_goods.Select(entry => entry.Picture));
        yield return pictures;
    }

    public override void OnHide() => UiDialogHelper.ShowMainSceneDialogs();

    private void OnBuyButtonClicked()
    {
        ResultCode check = _goods
            .Select(entry => G.Uc.CheckGainGoods(entry.Goods))
            .FirstOrDefault(code => code != ResultCode.Ok, ResultCode.Ok);
        if (check != ResultCode.Ok)
        {
            Requests.ShowFailure(check);
            Hide();
        }
        else
        {
            Audio.Play("SFX_Purchase");
            IEnumerator? buy = Product.Type switch
            {
                ShopProductType.SpellCard => ShopTaskProcessor.ProcessBuySpellCard(
                    Product.Id,
                    _cardId,
                    SuccessBuyProduct
                ),
                ShopProductType.ChampionCard => ShopTaskProcessor.ProcessBuyChampionCard(
                    Product.Id,
                    _cardId,
                    SuccessBuyProduct
                ),
                _ => null,
            };
            if (buy is not null)
                G.ApplicationComponent.Run(buy);
        }
    }

    private void SuccessBuyProduct()
    {
        Array.ForEach(_goods, entry => entry.ShowGain());
        // The bar holds its figures while the request runs: without this it would go on showing the price that the
        // purchase has just taken.
        G.StatBar?.RefreshCurrentGoods();
        (Accessor.SaleOut.Active, Accessor.BuyButton.Active) = (true, false);
        Arg.OnSuccess?.Invoke();
    }

    public sealed record Argument(ShopProduct Product, Action? OnSuccess = null);
}

public sealed class CardPurchaseCheckDialogAccessor : DialogAccessor
{
    public Label Title { get; } = Theme.Heading();
    public Widget GoodsSlot { get; } = Row(24).AlignItems(Align.Stretch);
    public CustomButton BuyButton { get; } = Theme.PriceButton(Icons.Coin);
    public Label SaleOut { get; } = Theme.Heading(Nls.Str("구매 완료")).Height(56);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window(Title, Column(16, GoodsSlot, BuyButton, SaleOut));
}

/// <summary>One of the things in a card product: a card with the player's count of it, or a heap of gold or gems.</summary>
public sealed class CardPurchaseCheckDialog_Goods(Goods goods) : ScreenPart
{
    private const float CardScale = 1.2f;

    private CollectableCardSlot? _card;

    public Goods Goods => goods;

    private CollectableCard Card =>
        new(goods.Type == GoodsType.SpellCard ? CardType.Spell : CardType.Champion, goods.Value);

    /// <summary>The load of the card's or the heap's picture, which begins as the entry is built.</summary>
    public AsyncHandle Picture { get; private set; } = new AsyncHandle().Complete();

    public void ShowGain()
    {
        if (_card is null)
        {
            G.StatBar?.ShowGoodsAnimation(Goods.Type, Goods.Value, Root.Position);
            return;
        }
        if (!LogUnowned(nameof(ShowGain)))
            return;
        _card.SetAsync(Card.Id, Card.Level);
        _card.ShowGlow();
        _card.Root.AddChild(Theme.Sparkles());
    }

    /// <returns>Whether the player has the card; a card product offers only cards that the player has.</returns>
    private bool LogUnowned(string method)
    {
        if (Card.IsOwned)
            return true;
        G.Logger.GameErrorFormat(method, "Player has not card.", "cardId:{0}", Card.Id);
        return false;
    }

    protected override Widget Compose()
    {
        if (Goods.Type is not (GoodsType.ChampionCard or GoodsType.SpellCard))
        {
            Image heap = Theme.Icon(size: CardFace.Width);
            Picture = heap.LoadSpriteAsync(
                ResourceCategoryType.IconCommon,
                $"{Goods.Type}_Icon_{Goods.GetGoodsSortOrder()}"
            );
            // The heap in its own frame, of the size of a card's beside it.
            CardFrame frame = Theme
                .Card(width: CardFace.Width * CardScale, height: CardFace.Height * CardScale)
                .Named("DefaultFrame");
            return Column(
                Stack(frame.With(heap.On(Anchor.Center)).At(Anchor.Top)).Grow(),
                Theme.Heading($"x {Goods.Value:N0}")
            );
        }

        _card = CollectableCardSlot.Create(Card.Type);
        (_card.ShowsLevel, _card.ShowsNewBadge) = (false, false);
        _card.Button.Interactable = false;
        // A card that the player does not have is left an empty frame: no picture, name or count.
        if (LogUnowned("InitGoods"))
            Picture = _card.SetAsync(Card.Id, Card.Level);
        return Column(_card.Scaled(CardScale), Theme.Heading($"x {Goods.ValueExtra:N0}"));
    }
}
