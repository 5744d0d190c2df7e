using Client.Corvath.Organizer.Cards;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>Rewards side by side. Without any it takes no room.</summary>
/// <remarks>
/// On the desktop: past a line's count the icons would run out of their panel, so a longer list goes on to the
/// next line.
/// </remarks>
public sealed class RewardIcons(int perLine = 6, float size = 88) : ScreenPart
{
    private readonly Widget _lines = Column(8);

    /// <returns>The loading of the icons.</returns>
    public AsyncGroupHandle Show(IReadOnlyCollection<Goods> rewards)
    {
        var loading = new AsyncGroupHandle();
        _lines.DestroyChildren();
        foreach (Goods[] line in rewards.Chunk(perLine))
        {
            Widget row = _lines.AddChild(Row(8));
            foreach (var goods in line)
            {
                var icon = new ItemIcon(size);
                row.AddChild(icon.Root);
                loading.Add(icon.Show(goods));
                if (goods.Type == GoodsType.RelicTrigger)
                    icon.WearRelicFrame();
            }
        }
        Visible = rewards.Count > 0;
        return loading;
    }

    protected override Widget Compose() => _lines;
}
