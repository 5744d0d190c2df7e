/*
 * Fills a panel with a unit's portrait, name, type, level and statistics, all taken from the table
 * row of its id, and lays them out as a narrow column beside the grid of statistics.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.SkillTexts;

namespace Client.UI.Views;

/// <summary>A unit's portrait, level and statistics.</summary>
public sealed class UnitInfo : ScreenPart<UnitInfoAccessor>
{
    /// <param name="isShowUpgradeValue">Also shows what the next level adds.</param>
    public void Set(int unitId, int unitLevel, bool isShowUpgradeValue)
    {
        Unit unit = Unit.Table[unitId];
        // Nothing here waits for the portrait, so the texts can be in place before it.
        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{unitId}");
        Accessor.Name.Text = unit.Name;
        Accessor.Type.Text = Nls.Str(unit.UnitObjectType);
        // At level 3 this reads "Lv 3 +1" with the last part coloured; the statistics below are
        // still those of level 3.
        Accessor.LevelText.Text = isShowUpgradeValue
            ? Nls.Format("Lv {0} {1}", unitLevel, SkillTextHelper.WrapWithLevelUpColorTag("+1"))
            : Nls.Format("Lv {0}", unitLevel);
        Accessor.Status.Set(unit, unitLevel, isShowUpgradeValue);
    }
}

public sealed class UnitInfoAccessor : Accessor
{
    public Image Icon { get; } = Theme.Picture(96, 96).Set(picture => picture.CornerRadius = 12);
    public Label Name { get; } = Theme.Hud();
    public Label Type { get; } = Theme.Quiet().OneLine();
    public Label LevelText { get; } = Theme.Small();
    /// <summary>
    /// The constructor without arguments chooses the nine statistics in three columns.
    /// </summary>
    public StatusGrid Status { get; } = new();

    protected override Widget Build() => Row(16, Column(4, Icon, Name, Type, LevelText).Width(152), Status);
}
