using Client.Corvath.Battle.Hud.TopBar;

namespace Client.Corvath.Battle.Hud.Relics;

/// <summary>The relics of the two fighting battalions, three to a side. A click on one describes it.</summary>
public sealed class CorvathGameSceneRelicInfoAccessor : Accessor
{
    private const float RowY = -58;
    private const float HalfWidth = CorvathGameSceneTopBarAccessor.HalfWidth;

    private CorvathGameSceneRelicInfo? _described;
    private Widget? _allyRow;
    private Widget? _enemyRow;

    public CorvathGameSceneRelicInfo[] AllyRelicIcons { get; } = [new(), new(), new()];
    public CorvathGameSceneRelicInfo[] EnemyRelicIcons { get; } = [new(), new(), new()];
    public IngameRelicInfoUIAccesor RelicInfoUI { get; } = new();

    public void Init(int[] allyRelicIds, int[] enemyRelicIds)
    {
        UpdateRelic(allyRelicIds, isAlly: true);
        UpdateRelic(enemyRelicIds, isAlly: false);
    }

    /// <param name="relicIds">May be short, and may hold 0 for an empty place.</param>
    public void UpdateRelic(int[] relicIds, bool isAlly)
    {
        foreach (var (slot, icon) in IconsOf(isAlly).Index())
        {
            icon.Init(RelicTrigger.Table.TryGet(relicIds.ElementAtOrDefault(slot)));
            if (icon == _described)
                CloseDescription();
        }
    }

    /// <summary>The rows of relics and the open description, which the names over the field keep clear of.</summary>
    public IEnumerable<Widget> OverField => new[] { _allyRow, _enemyRow, RelicInfoUI.Root }.OfType<Widget>();

    public void RefreshRelic(bool isAlly) => Array.ForEach(IconsOf(isAlly), icon => icon.Refresh());

    public void ClearAllRelics() => Init([], []);

    /// <summary>Two relics with the same spell light one after the other.</summary>
    public void OnSpellCasted(int spellId, bool isAlly)
    {
        foreach (var icon in IconsOf(isAlly))
        {
            if (icon.CastSpell(spellId))
                return;
        }
    }

    protected override Widget Build()
    {
        RelicInfoUI.Button.BindOnClick(CloseDescription);
        (_allyRow, _enemyRow) = (RowOf(isAlly: true), RowOf(isAlly: false));
        Widget rows = Row(_allyRow, Spacer(), _enemyRow).With(RelicInfoUI.Root.Hidden());
        return Overlay(rows.Width(2 * HalfWidth).At(Anchor.Top, 0, RowY));
    }

    private CorvathGameSceneRelicInfo[] IconsOf(bool isAlly) => isAlly ? AllyRelicIcons : EnemyRelicIcons;

    private Widget RowOf(bool isAlly)
    {
        foreach (var icon in IconsOf(isAlly))
            icon.Button.BindOnClick(OnGameSceneRelicClick, icon, isAlly);
        return Row(4, IconsOf(isAlly).Select(icon => icon.Root));
    }

    private void OnGameSceneRelicClick(CorvathGameSceneRelicInfo icon, bool isAlly)
    {
        if (icon == _described || icon.Relic is not { } relic)
        {
            CloseDescription();
            return;
        }
        _described = icon;
        RelicInfoUI.Activate(relic, isAlly);
    }

    private void CloseDescription() => (_described, RelicInfoUI.Root.Active) = (null, false);
}
