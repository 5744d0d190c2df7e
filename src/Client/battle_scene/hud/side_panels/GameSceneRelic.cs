using Client.UI.Controls;
using Client.UI.Views;

namespace Client.BattleScene.Hud.SidePanels;

/// <summary>The relics that can be bought during the battle, with the coins that it yields.</summary>
public sealed class GameSceneRelic : SidePanel<GameSceneRelicAccessor>
{
    private static readonly int[] RelicCardIds = [150001, 150002, 150003, 150004];

    private readonly List<RelicCardSlot> _relicCardSlotList = [];
    private long _openedFrame = -1;

    public void Init(ITeamView teamHandler)
    {
        Accessor.Open.BindOnClick(OnOpenButtonClick).InitBadge();
        Accessor.ShopCloseButton.BindOnClick(OnShopCloseButtonClick);
        // The open shop stands over the player's own half, so the battle taken up again anywhere else puts it away;
        // but not the click that opened it, which may be down in the very frame in which it opens.
        Accessor.Shop.Add(
            new NonblockingButton(
                () =>
                {
                    if (Time.FrameCount > _openedFrame)
                        OnShopCloseButtonClick();
                },
                excluded: Accessor.Shop
            )
        );
        foreach (int id in RelicCardIds)
        {
            var slot = new RelicCardSlot();
            slot.Set(id, relicId => teamHandler.BoosterStateContext?.UseRelicCard(teamHandler.Id, relicId) ?? false);
            Accessor.Slots.AddChild(slot.Root);
            _relicCardSlotList.Add(slot);
        }
        OnChangeRelicCoinAmount(teamHandler.BoosterStateContext?.RelicCoinAmount ?? 0);
    }

    public void OnChangeRelicCoinAmount(int coinAmount)
    {
        Accessor.CoinText.Text = Accessor.ShopCoinText.Text = $"{coinAmount}";
        Accessor.Open.RefreshBadge(_relicCardSlotList.Count(slot => slot.Refresh(coinAmount)));
    }

    public void OnOpenButtonClick()
    {
        _openedFrame = Time.FrameCount;
        (Accessor.Open.Active, Accessor.Caption.Active, Accessor.Shop.Active) = (false, false, true);
    }

    public void OnShopCloseButtonClick() =>
        (Accessor.Open.Active, Accessor.Caption.Active, Accessor.Shop.Active) = (true, true, false);

    protected override void Close() => OnShopCloseButtonClick();

    /// <summary>The open shop, which the names over the field keep clear of.</summary>
    public IEnumerable<Rect> OverField() => HudPieces.WhereShown(Accessor.Shop);
}

public sealed class GameSceneRelicAccessor : Accessor
{
    /// <summary>The caption's line and the gap over it.</summary>
    private const float CaptionRoom = 28;

    /// <summary>How far the button stands above its place without a caption, to leave the portrait's frame clear.</summary>
    private const float Lift = 10;

    public CustomButton Open { get; } = Theme.MenuButton("0", Sprite.Load("symbols/relic"));
    public Label CoinText => Open.Label;
    public Image Shop { get; } = Theme.Panel().Hidden();
    public Chip ShopCoinText { get; } = Theme.Amount(Sprite.Load("symbols/relic"));
    public CustomButton ShopCloseButton { get; } = Theme.CloseButton();

    /// <summary>Says what the closed button opens, which its coin count alone does not.</summary>
    public Label Caption { get; } = Theme.Hud(Nls.Str("유물 상점"), size: 18);
    public Widget Slots { get; } = Column(4);

    protected override Widget Build()
    {
        // Taller where the count, held at the least type, needs it; it grows upwards, away from the caption.
        Open.AtLeast(64, 76)
            .Width(64)
            .Pad(4, 6, 4, 2 + Skin.Lip)
            .Tooltip(
                Nls.Str(
                    "유물 상점: 유물 코인은 매초, 그리고 적을 쓰러뜨릴 때마다 쌓입니다. 빨간 숫자는 지금 살 수 있는 유물의 수입니다."
                )
            )
            .Icon.Size(38);
        // The open shop lies over the player's own half while the clock runs, and a player took the battle for paused.
        Shop.Pad(12)
            .With(
                Row(12, Theme.Hud(Nls.Str("유물 상점")).AlignLeft().Grow(), ShopCoinText, ShopCloseButton),
                Theme.Quiet(Nls.Str("상점을 보는 동안에도 전투는 계속됩니다.")).AlignLeft(),
                Slots
            );
        // The caption stands under the button, in the room above the summoner's portrait, and goes with it while the
        // shop is open; the button stands where it stood without it.
        return Stack(
                Caption.At(Anchor.BottomLeft, 4, 0),
                Open.At(Anchor.BottomLeft, 8, CaptionRoom),
                Shop.At(Anchor.BottomLeft, 8, 40 + CaptionRoom)
            )
            .Size(0)
            .At(Anchor.BottomLeft, 0, 128 + Lift - CaptionRoom)
            .Hidden();
    }
}
