using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Lobby.Rewards;

/// <summary>One day of the daily-reward calendar.</summary>
public sealed class DailyRewardSlot(Goods goods, int day) : ScreenPart
{
    private readonly Image _icon = Theme.Icon(size: 68);
    private readonly Image _glow = Theme.Highlight();
    private readonly Chip _receivedText = Theme.Tag(Nls.Str("수령 완료"), Palette.Confirm).At(Anchor.Center);
    private readonly Widget _contents = Column(0);

    public enum State
    {
        None,
        Received,
        Receivable,
    }

    public void UpdateState(State state)
    {
        _receivedText.Active = _contents.Grey = state == State.Received;
        _contents.Opacity = state == State.Received ? 0.5f : 1;
        _glow.Active = state == State.Receivable;
    }

    protected override void OnCreate() => _icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Card_{goods.Type}");

    protected override Widget Compose()
    {
        string amount = goods.Type switch
        {
            GoodsType.Gold or GoodsType.Gem => $"{goods.Value}",
            GoodsType.Chest => "x1",
            _ => "",
        };
        _contents.With(Theme.Small(Nls.Format("day {0}", day)), Row(_icon), Theme.Hud(amount));
        return Theme.Tile(_contents).Pad(8).Size(156, 140).With(_glow, _receivedText);
    }
}
