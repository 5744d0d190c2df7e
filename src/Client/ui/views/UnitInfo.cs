namespace Client;

/// <summary>A unit's portrait, level and statistics.</summary>
public sealed class UnitInfo : ScreenPart<UnitInfoAccessor>
{
    /// <param name="isShowUpgradeValue">Also shows what the next level adds.</param>
    public void Set(int unitId, int unitLevel, bool isShowUpgradeValue)
    {
        Unit unit = Unit.Table[unitId];
        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{unitId}");
        Accessor.Name.Text = unit.Name;
        Accessor.Type.Text = Nls.Str(unit.UnitObjectType);
        Accessor.LevelText.Text = isShowUpgradeValue
            ? Nls.Format("Lv {0} {1}", unitLevel, $"<color={Palette.Confirm}>+1</color>")
            : Nls.Format("Lv {0}", unitLevel);

        foreach (StatusTile tile in Accessor.Status)
        {
            float perLevel = unit.StatusPerLevel.GetValueOrDefault(tile.Type);
            tile.Value.Text = Format(
                tile.Type,
                unit.Status.GetValueOrDefault(tile.Type) + perLevel * Math.Max(unitLevel - 1, 0)
            );
            tile.UpgradeValue.Text = $"+{perLevel}";
            tile.UpgradeValue.Active =
                isShowUpgradeValue
                && tile.Type is StatusType.MaxHp or StatusType.PhysicalDamage or StatusType.AbilityPower;
        }
    }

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

public sealed class UnitInfoAccessor : Accessor
{
    public Image Icon { get; } = Theme.Picture(96, 96).Set(picture => picture.CornerRadius = 12);
    public Label Name { get; } = Theme.Hud();
    public Label Type { get; } = Theme.Quiet().OneLine();
    public Label LevelText { get; } = Theme.Small().Tint(Palette.Gold);

    public StatusTile[] Status { get; } =
    [
        new(StatusType.MaxHp, Nls.Str("체력"), Icons.Heart),
        new(StatusType.PhysicalDamage, Nls.Str("공격력"), Icons.Swords),
        new(StatusType.AbilityPower, Nls.Str("주문력"), Icons.Mana),
        new(StatusType.CriticalChance, Nls.Str("치명타"), Icons.Star),
        new(StatusType.AttackSpeed, Nls.Str("공격 속도"), Icons.Clock),
        new(StatusType.AttackRange, Nls.Str("사거리"), Icons.Flag),
        new(StatusType.Armor, Nls.Str("방어력"), Icons.Shield),
        new(StatusType.MagicResistance, Nls.Str("마법 저항력"), Icons.Soul),
        new(StatusType.MoveSpeed, Nls.Str("이동 속도"), Icons.Next),
    ];

    protected override Widget Build() =>
        Row(16, Column(4, Icon, Name, Type, LevelText).Width(152), Grid(3, Status.Select(tile => tile.Root)));
}

/// <summary>One statistic: its symbol, its name and its value.</summary>
public sealed class StatusTile(StatusType type, string name, Sprite icon) : Accessor
{
    public StatusType Type { get; } = type;
    public Label Value { get; } = Theme.Hud();
    public Label UpgradeValue { get; } = Theme.Hud(size: 18).Tint(Palette.Confirm);

    protected override Widget Build() =>
        Theme
            .ListRow(
                Theme.Icon(icon),
                Column(0, Theme.Quiet(name).OneLine().AlignLeft(), Row(Value, UpgradeValue).Justify(Align.Start)).Grow()
            )
            .Gap(8)
            .Pad(10, 4)
            .Width(192);
}
