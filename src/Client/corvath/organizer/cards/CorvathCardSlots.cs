using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Corvath.Organizer.Cards;

/// <summary>A unit or a relic as a card among rewards, in the colour of its grade.</summary>
public abstract class CorvathCardSlot : ScreenPart
{
    private readonly Image _plate = Theme.Tile();
    private readonly ItemIcon _icon = new(144);
    private readonly Label _name = Theme.Hud().OneLine();
    private readonly Label _description = Theme.Small();

    protected AsyncHandle Show(Unit unit) =>
        Caption(_icon.Show(unit), unit.Name, CorvathUnitTexts.InCorvath(unit.Description), unit.Grade);

    protected AsyncHandle Show(RelicTrigger relic) =>
        Caption(_icon.Show(relic), relic.Name, relic.Description, relic.Grade);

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

    private const float NameOnlySize = 26;

    protected void LeaveOutDescription() => _description.Active = false;

    protected override Widget Compose() =>
        _plate.Width(224).With(Row(_icon), _name.Height(30), _description.Height(88));

    private AsyncHandle Caption(AsyncHandle icon, string name, string description, CardGradeType grade)
    {
        (_name.Text, _description.Text) = (name, description);
        _plate.Sprite = Skin.Plate(Color.Lerp(UnitGradeColors.Of(grade), Palette.Panel, 0.6f));
        return icon;
    }
}

/// <inheritdoc/>
public class CorvathUnitCardSlot : CorvathCardSlot
{
    public AsyncHandle SetAsync(int unitId) => Show(Unit.Table[unitId]);
}

/// <inheritdoc/>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class CorvathMinionCardSlot : CorvathUnitCardSlot;

/// <inheritdoc/>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class CorvathChampionCardSlot : CorvathCardSlot
{
    /// <summary>The champion's picture and name, without a description.</summary>
    public AsyncHandle SetAsync(ChampionCard championCard, int unitId)
    {
        Show(Unit.Table[unitId]);
        LeaveOutDescription();
        return ShowIllustration(championCard.ResourceName);
    }
}

/// <inheritdoc/>
public sealed class CorvathRelicCardSlot : CorvathCardSlot
{
    public AsyncHandle SetAsync(int relicId) => Show(RelicTrigger.Table[relicId]);
}
