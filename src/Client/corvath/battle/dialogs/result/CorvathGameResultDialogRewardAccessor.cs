/*
 * Shows battle rewards as framed icons laid out in rows. RewardIcons.Show makes one icon for each
 * goods, puts its root into the current row and gathers the picture loads into one handle, which
 * the caller can wait on. Frame, corner colour and amount are set in the icon's Build, apart from
 * that loading.
 */
namespace Client;

/// <summary>The icon of a reward: its frame shows the faction, its corner the grade.</summary>
public sealed class CorvathGameResultDialogRewardAccessor(Goods goods, float size = 88) : Accessor
{
    private readonly CardFrame _frame = Theme.Card(width: size, height: size);

    public AsyncHandle LoadIcon() => _frame.Picture.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName() ?? "");

    protected override Widget Build()
    {
        // For a unit, Value is its key in the unit table, not an amount.
        _frame.FrameColor = goods.Type switch
        {
            GoodsType.Unit => UnitRaceTypeColors.Of(Unit.Table[goods.Value].UnitRaceType),
            GoodsType.RelicTrigger => Palette.DeepGold,
            _ => Palette.Slate,
        };
        Color grade = goods.Type switch
        {
            GoodsType.Gold => Palette.Gold,
            GoodsType.Gem => Palette.Gem,
            _ => UnitGradeColors.Of(goods.GetCardGradeType()),
        };
        _frame.With(Theme.Icon(Sprite.Load("symbols/corner_mark"), 26).Tint(grade).At(Anchor.TopLeft, 1, -1));
        int amount = goods.GetGoodsAmount();
        // A single item carries no number; 2 or more are written as "x2".
        if (amount > 1)
            _frame.With(Theme.Hud($"x{amount.ToShortenedString()}", 20).At(Anchor.BottomRight, -6, 3));
        return _frame.Tooltip(goods.GetUndecoratedGoodsName());
    }
}

/// <summary>Rewards side by side, on as many lines as they need. Without any it takes no room.</summary>
public sealed class RewardIcons(int perLine = 6, float size = 88) : ScreenPart
{
    private readonly Widget _lines = Column(8);

    /// <returns>The loading of the icons.</returns>
    public AsyncGroupHandle Show(IReadOnlyCollection<Goods> rewards)
    {
        var loading = new AsyncGroupHandle();
        // Clears the icons of the last call, so that showing again replaces them instead of adding
        // to them.
        _lines.DestroyChildren();
        // With 6 to a line, 8 rewards give rows of 6 and 2.
        foreach (Goods[] line in rewards.Chunk(perLine))
        {
            Widget row = _lines.AddChild(Row(8));
            foreach (var reward in line.Select(goods => new CorvathGameResultDialogRewardAccessor(goods, size)))
            {
                row.AddChild(reward.Root);
                loading.Add(reward.LoadIcon());
            }
        }
        Visible = rewards.Count > 0;
        return loading;
    }

    protected override Widget Compose() => _lines;
}
