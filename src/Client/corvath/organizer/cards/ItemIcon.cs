using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Corvath.Organizer.Cards;

/// <summary>The framed picture of a unit or a relic: the frame tells a unit's faction (a relic has none), and the corner its grade.</summary>
public sealed class ItemIcon(float size) : ScreenPart
{
    private readonly Image _gradeMarker = Theme.Icon(Sprite.Load("symbols/corner_mark"), Math.Min(size * 0.32f, 32));

    public CardFrame Frame { get; } = Theme.Card(width: size, height: size);

    /// <summary>The corner's colour, where a screen marks the grade by a rule of its own.</summary>
    public Color GradeMarkerColor
    {
        set => _gradeMarker.Color = value;
    }

    /// <summary>Whether the corner tells the grade, where nothing else on the screen does.</summary>
    public bool ShowsGrade
    {
        set => _gradeMarker.Active = value;
    }

    /// <summary>Written in the lower right corner.</summary>
    public Label Count { get; } = Theme.Hud(size: size < 80 ? 18 : 22).OneLine();

    public AsyncHandle Show(Unit unit) =>
        Show(ResourceCategoryType.IconUnit, unit.Id, UnitRaceTypeColors.Of(unit.UnitRaceType), unit.Grade);

    public AsyncHandle Show(RelicTrigger relic) =>
        Show(ResourceCategoryType.IconRelic, relic.Id, UnitRaceTypeColors.Of(UnitRaceType.None), relic.Grade);

    /// <summary>A reward, with its amount if that is more than one.</summary>
    public AsyncHandle Show(Goods goods)
    {
        int amount = goods.GetGoodsAmount();
        Count.Text = amount > 1 ? $"x{amount.ToShortenedString()}" : "";
        if (goods.Type == GoodsType.Unit)
            return Show(Unit.Table[goods.Value]);
        _gradeMarker.Color = goods.Type switch
        {
            GoodsType.Gold => Palette.Gold,
            GoodsType.Gem => Palette.Gem,
            _ => UnitGradeColors.Of(goods.GetCardGradeType()),
        };
        // A reward that is not a unit has no faction: its frame takes the table's colour for none.
        Frame.FrameColor = UnitRaceTypeColors.Of(UnitRaceType.None);
        return Frame.Picture.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName() ?? "");
    }

    /// <summary>The frame of a relic in place of a unit's, for a screen that tells the two apart by their frames.</summary>
    public void WearRelicFrame() =>
        Frame.Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiCommon, "Relic_Frame");

    /// <returns>False for goods that are neither a known unit nor a known relic.</returns>
    public bool TryShow(Goods goods)
    {
        if (goods.Type == GoodsType.Unit && Unit.Table.TryGet(goods.Value) is { } unit)
            Show(unit);
        else if (goods.Type == GoodsType.RelicTrigger && RelicTrigger.Table.TryGet(goods.Value) is { } relic)
            Show(relic);
        else
            return false;
        return true;
    }

    protected override Widget Compose() =>
        Stack(Frame.With(_gradeMarker.At(Anchor.TopLeft, 1, -1), Count.At(Anchor.BottomRight, -5, 2)));

    private AsyncHandle Show(ResourceCategoryType category, int id, Color frame, CardGradeType grade)
    {
        (Frame.FrameColor, _gradeMarker.Color) = (frame, UnitGradeColors.Of(grade));
        return Frame.Picture.LoadSpriteAsync(category, $"{id}");
    }
}
