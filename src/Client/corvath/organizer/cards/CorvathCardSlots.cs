using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Corvath.Organizer.Cards;

/// <summary>A unit or a relic as a card among rewards, in a frame in the colour of its grade.</summary>
public abstract class CorvathCardSlot : ScreenPart
{
    private readonly Image _plate = Theme.Tile();
    private readonly Image _gradeFrame = new Image().Stretch().Hidden();
    private readonly ItemIcon _icon = new(144);
    private readonly Label _name = Theme.Hud().OneLine();
    private readonly Label _description = Theme.Small();

    protected ItemIcon Icon => _icon;

    protected AsyncHandle Show(Unit unit) =>
        Caption(_icon.Show(unit), unit.Name, CorvathUnitTexts.InCorvath(unit.Description), unit.Grade);

    protected AsyncHandle Show(RelicTrigger relic) =>
        Caption(_icon.Show(relic), relic.Name, relic.Description, relic.Grade);

    /// <summary>The picture alone, without a frame of its own.</summary>
    protected AsyncHandle ShowPlain(Unit unit) => Plain(Show(unit));

    /// <inheritdoc cref="ShowPlain(Unit)"/>
    protected AsyncHandle ShowPlain(RelicTrigger relic) => Plain(Show(relic));

    protected AsyncHandle ShowIllustration(string name) =>
        _icon.Frame.Picture.LoadSpriteAsync(ResourceCategoryType.IllustUnitCard, name);

    /// <summary>
    /// Leaves the picture and a larger name, for where the card is shown at less than its size among many: the
    /// description, read when the card came alone, would be too small to read there.
    /// </summary>
    public void ShowNameOnly()
    {
        _description.Active = false;
        _name.FontSize = NameOnlySize;
        _name.Height(40);
    }

    private const float NameOnlySize = 28;

    protected void LeaveOutDescription() => _description.Active = false;

    /// <summary>The card's frame alone tells the grade.</summary>
    protected void LeaveOutGradeCorner() => _icon.ShowsGrade = false;

    protected override Widget Compose() =>
        _plate.Width(224).With(Row(_icon), _name.Height(30), _description.Height(88), _gradeFrame);

    private AsyncHandle Plain(AsyncHandle icon)
    {
        _icon.Frame.Frame.Active = false;
        return icon;
    }

    private AsyncHandle Caption(AsyncHandle icon, string name, string description, CardGradeType grade)
    {
        (_name.Text, _description.Text) = (name, description);
        // The card's frame is its grade: a grade's corner on the picture as well would tell it twice.
        _icon.ShowsGrade = false;
        (_gradeFrame.Sprite, _gradeFrame.Active) = (Skin.Frame(UnitGradeColors.Of(grade)), true);
        return icon;
    }
}

/// <summary>A unit as a reward card: its grade is the colour of the card's frame, and its picture has no frame of its own.</summary>
public sealed class CorvathUnitCardSlot : CorvathCardSlot
{
    public AsyncHandle SetAsync(int unitId) => ShowPlain(Unit.Table[unitId]);
}

/// <summary>A soldier among a chest's contents, its picture framed in its faction's colour.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class CorvathMinionCardSlot : CorvathCardSlot
{
    public AsyncHandle SetAsync(int unitId)
    {
        LeaveOutGradeCorner();
        return Show(Unit.Table[unitId]);
    }
}

/// <summary>A hero among a chest's contents: its faction's emblem stands on the corner of its picture.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class CorvathChampionCardSlot : CorvathCardSlot
{
    private const float RaceTypeIconSize = 40;

    /// <summary>The theme's colour behind the picture: the emblem, not a colour, tells a hero's faction.</summary>
    private readonly Color _themeFrame;

    public CorvathChampionCardSlot()
    {
        _themeFrame = Icon.Frame.FrameColor;
        // The picture stands on the card without a frame of its own.
        Icon.Frame.Frame.Active = false;
        Icon.Frame.With(RaceTypeIcon.Root.On(Anchor.TopLeft, RaceTypeIconSize / 4, -RaceTypeIconSize / 4));
    }

    public UnitRaceTypeIcon RaceTypeIcon { get; } = new(RaceTypeIconSize);

    /// <summary>The champion's picture and name, without a description.</summary>
    public AsyncHandle SetAsync(ChampionCard championCard, int unitId)
    {
        Unit unit = Unit.Table[unitId];
        Show(unit);
        Icon.Frame.FrameColor = _themeFrame;
        RaceTypeIcon.UnitRaceType = unit.UnitRaceType;
        LeaveOutDescription();
        LeaveOutGradeCorner();
        return ShowIllustration(championCard.ResourceName);
    }
}

/// <summary>A relic as a reward card: its grade is the colour of the card's frame.</summary>
public sealed class CorvathRelicCardSlot : CorvathCardSlot
{
    public AsyncHandle SetAsync(int relicId) => ShowPlain(RelicTrigger.Table[relicId]);
}
