using Client.UI.Controls;
using Client.UI.Views;

namespace Client.BattleScene.Hud.SidePanels;

/// <summary>The relics that can be bought during the battle, with the coins that it yields.</summary>
public sealed class GameSceneRelic : SidePanel<GameSceneRelicAccessor>
{
    private static readonly int[] RelicCardIds = [150001, 150002, 150003, 150004];

    private readonly List<RelicCardSlot> _relicCardSlotList = [];

    public void Init(ITeamView teamHandler)
    {
        Accessor.Open.BindOnClick(OnOpenButtonClick).InitBadge();
        Accessor.ShopCloseButton.BindOnClick(OnShopCloseButtonClick);
        foreach (int id in RelicCardIds)
        {
            var slot = new RelicCardSlot();
            slot.Set(id, relicId => teamHandler.BoosterStateContext?.UseRelicCard(teamHandler.Id, relicId) ?? false);
            Accessor.Slots.AddChild(slot.Root);
            _relicCardSlotList.Add(slot);
        }
        // The cards take their state from the coins at once: until the first change they would offer relics the
        // player cannot pay for.
        OnChangeRelicCoinAmount(teamHandler.BoosterStateContext?.RelicCoinAmount ?? 0);
    }

    public void OnChangeRelicCoinAmount(int coinAmount)
    {
        Accessor.CoinText.Text = Accessor.ShopCoinText.Text = $"{coinAmount}";
        Accessor.Open.RefreshBadge(_relicCardSlotList.Count(slot => slot.Refresh(coinAmount)));
    }

    public void OnOpenButtonClick() => (Accessor.Open.Active, Accessor.Shop.Active) = (false, true);

    public void OnShopCloseButtonClick() => (Accessor.Open.Active, Accessor.Shop.Active) = (true, false);

    protected override void Close() => OnShopCloseButtonClick();

    /// <summary>The open shop, which the names over the field keep clear of.</summary>
    public IEnumerable<Rect> OverField() => HudPieces.WhereShown(Accessor.Shop);
}

public sealed class GameSceneRelicAccessor : Accessor
{
    /// <summary>Above the summoner's portrait, clear of its frame.</summary>
    private const float ButtonY = 138;

    public CustomButton Open { get; } = Theme.MenuButton("0", Sprite.Load("symbols/relic"));
    public Label CoinText => Open.Label;
    public Image Shop { get; } = Theme.Panel().Hidden();
    public Chip ShopCoinText { get; } = Theme.Amount(Sprite.Load("symbols/relic"));
    public CustomButton ShopCloseButton { get; } = Theme.CloseButton();

    public Widget Slots { get; } = Column(4);

    protected override Widget Build()
    {
        // Taller where the count, held at the least type, needs it; it grows upwards.
        Open.AtLeast(64, 76).Width(64).Pad(4, 6, 4, 2 + Skin.Lip).Icon.Size(38);
        Shop.Pad(12).With(Row(12, Spacer(), ShopCoinText, ShopCloseButton), Slots);
        return Stack(Open.At(Anchor.BottomLeft, 8, 0), Shop.At(Anchor.BottomLeft, 8, 40))
            .Size(0)
            .At(Anchor.BottomLeft, 0, ButtonY)
            .Hidden();
    }
}
