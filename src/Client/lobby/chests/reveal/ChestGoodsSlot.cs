using Client.Corvath.Organizer.Cards;
using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.UI;

namespace Client.Lobby.Chests.Reveal;

/// <summary>One reward of an opened chest: its card, and how many.</summary>
public sealed class ChestGoodsSlot : ScreenPart
{
    /// <summary>What brings Corvath's larger cards down to the size of the others.</summary>
    // A Corvath card at its own size is half as wide again as the tile, and would lie over the cards beside it in the
    // row, covering their names and counts.
    private const float CorvathCardScale = 0.72f;

    /// <summary>How far beyond the card its twinkles start, within the gap between two cards.</summary>
    private const float TwinkleReach = 20;

    public Widget CardSlot { get; } = Stack().Size(CardFace.Width, CardFace.Height);
    public Label AmountText { get; } = Theme.Hud(size: 28);
    public Label TagText { get; } = Theme.Hud();
    public Chip NewTag { get; } = Theme.Tag(Nls.Str("신규"), Palette.Danger).Hidden();
    public Widget NewCardEffect { get; } = Theme.Highlight().Hidden();

    // The halo's twinkles rise from behind the card and round its edges: over its face they hid its name and words.
    private readonly Sparkles _twinkles = Theme
        .Sparkles()
        .Stretch(-TwinkleReach, -TwinkleReach, -TwinkleReach, -TwinkleReach)
        .Set(dust => dust.Rate = 16)
        .Hidden();

    /// <summary>A white sheet over the card, for the flash in which it appears.</summary>
    public Image Curtain { get; } =
        Image.Solid(Color.White).Stretch().Set(sheet => (sheet.CornerRadius, sheet.Opacity) = (12, 0));

    public Goods Goods { get; private set; }
    public bool IsNew { get; private set; }
    public GoodsType GoodsType => Goods.Type;
    public int GoodsValue => Goods.Value;

    /// <summary>Null for what has none, such as gold.</summary>
    public CardGradeType? Grade =>
        GoodsType switch
        {
            GoodsType.ChampionCard => ChampionCard.Table[GoodsValue].Grade,
            GoodsType.SpellCard => SpellCard.Table[GoodsValue].Grade,
            GoodsType.Unit => Unit.Table[GoodsValue].Grade,
            GoodsType.RelicTrigger => RelicTrigger.Table[GoodsValue].Grade,
            _ => null,
        };

    public AsyncGroupHandle SetAsync(Goods goods, bool isNew)
    {
        (Goods, IsNew) = (goods, isNew);
        TagText.Text =
            isNew && goods.Type is GoodsType.ChampionCard or GoodsType.SpellCard ? Nls.Str("새로운 카드!") : "";
        AmountText.Text = goods.Type switch
        {
            GoodsType.ChampionCard or GoodsType.SpellCard or GoodsType.RelicTrigger => $"x{goods.ValueExtra}",
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul => $"{goods.Value}",
            GoodsType.PlayerIcon => "x1",
            _ => "",
        };

        CardSlot.DestroyChildren();
        _broughtDown = null;
        var loading = new AsyncGroupHandle();
        if (BuildView(goods) is { } handle)
            loading.Add(handle);
        return loading;
    }

    private CorvathCardSlot? _broughtDown;

    public void OnPrepareShowResult()
    {
        TagText.Text = "";
        _broughtDown?.ShowNameOnly();
    }

    public void OnShowResult() => NewCardEffect.Active = _twinkles.Active = NewTag.Active = IsNew;

    public void ShowAmount() => AmountText.Active = true;

    public void HideAmount() => AmountText.Active = false;

    protected override Widget Compose() =>
        Stack(
                _twinkles,
                CardSlot,
                NewCardEffect,
                Curtain,
                TagText.Size(220, 32).On(Anchor.Top, 0, 20),
                AmountText.Size(CardFace.Width, 40).On(Anchor.Bottom, 0, -24),
                NewTag.On(Anchor.Top)
            )
            .Size(CardFace.Width, CardFace.Height);

    private AsyncHandle? BuildView(Goods goods) =>
        goods.Type switch
        {
            GoodsType.ChampionCard => Place<SimpleChampionCardSlot>().SetAsync(goods.Value),
            GoodsType.SpellCard => Place<SimpleSpellCardSlot>().SetAsync(goods.Value),
            GoodsType.PlayerIcon => Place<SimplePlayerIconCardSlot>().SetAsync(goods.Value),
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul or GoodsType.RelicTrigger => Place<GoodsCardSlot>()
                .SetAsync(goods),
            GoodsType.Unit => ChampionCard.Table.Values.FirstOrDefault(card => card.UnitId == goods.Value) is { } card
                ? Place<CorvathChampionCardSlot>(CorvathCardScale).SetAsync(card, goods.Value)
                : Place<CorvathMinionCardSlot>(CorvathCardScale).SetAsync(goods.Value),
            _ => null,
        };

    private T Place<T>(float scale = 1)
        where T : ScreenPart, new()
    {
        var view = new T();
        CardSlot.With(view.Root.On(Anchor.Center));
        view.Root.LocalScale = new(scale);
        _broughtDown = scale < 1 ? view as CorvathCardSlot : null;
        return view;
    }
}
