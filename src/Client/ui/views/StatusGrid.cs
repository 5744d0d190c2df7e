namespace Client.UI.Views;

/// <summary>Statistics of a unit, each its symbol and value.</summary>
public sealed class StatusGrid(int columns, params StatusType[] types) : ScreenPart
{
    /// <summary>All that a player is shown, in three columns.</summary>
    public StatusGrid()
        : this(
            3,
            StatusType.MaxHp,
            StatusType.PhysicalDamage,
            StatusType.AbilityPower,
            StatusType.CriticalChance,
            StatusType.AttackSpeed,
            StatusType.AttackRange,
            StatusType.Armor,
            StatusType.MagicResistance,
            StatusType.MoveSpeed
        ) { }

    public StatusTile[] Tiles { get; } = [.. types.Select(StatusTile.Of)];

    /// <summary>The statistics for which an upgrade's gain is shown.</summary>
    public static StatusType[] Growing => [StatusType.MaxHp, StatusType.PhysicalDamage, StatusType.AbilityPower];

    public void Set(Unit unit, int level, bool isShowUpgradeValue = false)
    {
        foreach ((StatusType type, StatusTile tile) in types.Zip(Tiles))
        {
            tile.Value.Text = Format(type, unit.GetUnitStatus(type, level));
            float gain = unit.GetUnitStatusPerLevel(type);
            tile.UpgradeValue.Text = $"+{gain}";
            tile.UpgradeValue.Active = isShowUpgradeValue && Growing.Contains(type);
        }
    }

    protected override Widget Compose() => Grid(columns, Tiles.Select(tile => tile.Root));

    private static string Format(StatusType type, float value)
    {
        string second = Nls.Str("초(Sec)").ToLowerInvariant();
        return type switch
        {
            StatusType.CriticalChance => $"{value:0%}",
            StatusType.AttackSpeed => $"{value:F2}/{second}",
            StatusType.AttackRange => $"{value:F1}",
            StatusType.MoveSpeed => $"{value:F2}m/{second}",
            _ => $"{(int)value}",
        };
    }
}

/// <summary>
/// One figure: its symbol, its value and what an upgrade adds, under the caption of a row that its caller names. In
/// a window smaller than the design a caption at the least type may need more than the tile's width, and the tile
/// grows: "On summoners" broke as "On summoner / s".
/// </summary>
public sealed class StatusTile(string? name, Sprite? icon) : ScreenPart
{
    public Image Icon { get; } = Theme.Icon(icon);
    public Label Value { get; } = Theme.Hud();
    public Label UpgradeValue { get; } = Theme.Hud(size: 18).Hidden();

    public static StatusTile Of(StatusType type) =>
        type switch
        {
            StatusType.MaxHp => new(null, Icons.Heart),
            StatusType.PhysicalDamage => new(null, Icons.Swords),
            StatusType.AbilityPower => new(null, Icons.Mana),
            StatusType.CriticalChance => new(null, Icons.Star),
            StatusType.AttackSpeed => new(null, Icons.Clock),
            StatusType.AttackRange => new(null, Icons.Flag),
            StatusType.Armor => new(null, Icons.Shield),
            StatusType.MagicResistance => new(null, Icons.Soul),
            StatusType.MoveSpeed => new(null, Icons.Next),
            _ => new(null, Icons.Star),
        };

    protected override Widget Compose() =>
        Row(8, Icon, Column(0, [.. Caption(), Row(Value, UpgradeValue).Justify(Align.Start)]).Grow())
            .Justify(Align.Start)
            .Pad(10, 4)
            .AtLeast(192);

    private IEnumerable<Widget> Caption() => name is null ? [] : [Theme.Quiet(name).OneLine().AlignLeft()];
}
