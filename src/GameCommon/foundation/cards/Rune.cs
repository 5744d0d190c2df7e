/*
 * Holds rune definitions in a static table and derives deck and collection figures from them.
 * Counts consider enabled runes only; the total is cached until SetDirty clears it, so code that
 * changes the table must call SetDirty afterwards. The extension class turns a rune's status
 * entries into display text, one line per entry.
 */
using System.Globalization;
using Core.Utility;

namespace GameCommon.Data;

/// <summary>A rune, which raises statistics of some kinds of unit.</summary>
public sealed class Rune
{
    public static RuneTable Table = new();

    [EidCategory(EidHelper.Category.Rune)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public RuneType Type;
    public bool IsEnable;
    public CardGradeType Grade;
    public ApplyStatusByRune[] ApplyStatus = [];

    private static int? _maxCardCount;

    public string ResourceName => Id.ToString(CultureInfo.InvariantCulture);

    public static int MaxCardCount => _maxCardCount ??= Table.Values.Count(rune => rune.IsEnable);

    public static void SetDirty() => _maxCardCount = null;

    /// <summary>
    /// Counts enabled runes per type and returns the largest count. Max throws on an empty
    /// sequence, so at least one rune must be enabled.
    /// </summary>
    public static int GetMaxCollectableRuneCountGroupByType() =>
        Table.Values.Where(rune => rune.IsEnable).CountBy(rune => rune.Type).Max(group => group.Value);

    /// <summary>
    /// Slots come in pairs: 0 and 1, 2 and 3, 4 and 5; slot 6 and up take RuneType.All.
    /// </summary>
    public static RuneType GetSlotRuneType(int slotIndex) =>
        slotIndex switch
        {
            < 2 => RuneType.Summoner,
            < 4 => RuneType.Champion,
            < 6 => RuneType.Minion,
            _ => RuneType.All,
        };
}

public sealed class RuneTable : Oblendor<int, Rune>;

/// <summary>The deck slots that a rune fits.</summary>
public enum RuneType
{
    None = 0,
    Summoner = 1,
    Champion = 2,
    Minion = 3,
    All = 4,
}

/// <summary>One statistic that a rune raises.</summary>
public sealed class ApplyStatusByRune
{
    public StatusType StatusType;
    public UnitObjectTypeFlag TargetFlag;
    public bool IsRate;
    public float Value;
}

public static class RuneExtensions
{
    /// <summary>One line for each statistic, such as "Max HP +15%(Champion, MinionSmall)".</summary>
    public static string GetRuneDescription(this Rune rune) => string.Concat(rune.ApplyStatus.Select(DescribeStatus));

    private static string DescribeStatus(ApplyStatusByRune status)
    {
        // The cast cuts off decimals, so a rate of 0.155 shows as 15%.
        var amount = status.IsRate ? $"{(int)(status.Value * 100f)}%" : status.Value.ToString(GameCulture.Current);
        var targets = Enum.GetValues<UnitObjectType>().Where(type => type.IsBelongTo(status.TargetFlag));
        return $"{Nls.Str(status.StatusType)} +{amount}({string.Join(", ", targets)})\n";
    }
}
