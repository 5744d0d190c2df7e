/*
 * Maps a category and a name to a template, or to null when the category is not handled. For
 * figures and scenery, existence is checked before a template is returned, so an unknown name
 * shows at lookup and not at building. The figure or scenery itself is created only when the
 * template's builder runs.
 */
using System.Globalization;

namespace Client.Resources.Loading;

/// <summary>The templates that come from content files, for the names that no code has registered.</summary>
public static class ContentTemplates
{
    private const float SummonerHeight = 400;
    private const float ChestHeight = 220;

    /// <summary>
    /// The models shown among widgets have their names adapted first: "spine_12" leads to the
    /// figure of unit 12, and a chest name ending in "_03" to the figure ending in "_3".
    /// </summary>
    public static Template? Find(ResourceCategoryType category, string name) =>
        category switch
        {
            ResourceCategoryType.Effect
            or ResourceCategoryType.EffectUiCommon
            or ResourceCategoryType.EffectUiGameScene => Effects.FindTemplate(name),
            ResourceCategoryType.Character => Character(name),
            ResourceCategoryType.Map when Scenery.Exists(name) => new Template(name, () => Scenery.Create(name).Node),
            ResourceCategoryType.UiModelSummoner => AmongWidgets(
                name,
                FigureOf(name.Replace("spine_", "")),
                SummonerHeight
            ),
            ResourceCategoryType.UiModelChest => AmongWidgets(name, name.Replace("_0", "_"), ChestHeight),
            _ => null,
        };

    /// <summary>The figure of the unit with that id; any other name is taken to be a figure's own.</summary>
    public static string FigureOf(string name) =>
        int.TryParse(name, CultureInfo.InvariantCulture, out int id) && Unit.Table.TryGet(id) is { } unit
            ? unit.Path
            : name;

    private static Template? Character(string name)
    {
        bool isEnemy = name.EndsWith(Constant.Asset.Name.EnemyTeamColorResourcePostFix, StringComparison.Ordinal);
        // The team suffix has to go before FigureOf, which could not parse an id with it still
        // attached.
        string model = FigureOf(name.Replace(Constant.Asset.TeamPostFix(!isEnemy), ""));
        return Figures.Exists(model) ? new Template(name, Build) : null;

        Node Build()
        {
            Figure figure = Figures.Create(model);
            figure.TeamColor = isEnemy ? TeamColors.Enemy : TeamColors.Ally;
            return figure.Node;
        }
    }

    /// <summary>
    /// The template yields the parent of the figure's node, so CreateForCanvas must have put the
    /// figure under one.
    /// </summary>
    private static Template? AmongWidgets(string name, string model, float height) =>
        Figures.Exists(model) ? new Template(name, () => Figures.CreateForCanvas(model, height).Node.Parent!) : null;
}
