using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Lobby.Rewards;

/// <summary>One day of the daily-reward calendar.</summary>
public sealed class DailyRewardSlot(Goods goods, int day) : ScreenPart
{
    private readonly Image _icon = Theme.Icon(size: 68);
    private readonly Image _glow = Theme.Highlight();
    private readonly Label _receivedText = Theme.Hud(Nls.Str("수령 완료")).At(Anchor.Center);
    private readonly Label _dayText = Theme.Small(Nls.Format("day {0}", day));
    private readonly Image _dayTextGlow = Theme.Highlight();

    // Lighter than a dialog's backdrop: a received day's number and amount lie under it, already grey, and at that
    // shade they could no longer be read.
    private readonly Image _curtain = Image.Solid(Palette.Outline.WithAlpha(0.5f)).Stretch().Set(c => c.IsShade = true);
    private readonly Image _frame = Theme.Tile();

    public enum State
    {
        None,
        Received,
        Receivable,
    }

    public void UpdateState(State state)
    {
        bool received = state == State.Received;
        _receivedText.Active = _curtain.Active = _frame.Grey = received;
        _dayText.Color = received ? new Color(0.5f, 0.5f, 0.5f, 1) : Color.White;
        _dayTextGlow.Active = _glow.Active = state == State.Receivable;
    }

    /// <summary>Shows the day in its state, and loads its picture.</summary>
    public AsyncHandle SetAsync(State state)
    {
        UpdateState(state);
        return _icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Card_{goods.Type}");
    }

    protected override Widget Compose()
    {
        string amount = goods.Type switch
        {
            GoodsType.Gold or GoodsType.Gem => $"{goods.Value}",
            GoodsType.Chest => "x1",
            _ => "",
        };
        _frame.With(Column(0, Row(_dayText.With(_dayTextGlow)), Row(_icon), Theme.Hud(amount)));
        return Stack(_frame.Pad(8).Stretch(), _curtain, _glow, _receivedText).Size(156, 140);
    }
}
