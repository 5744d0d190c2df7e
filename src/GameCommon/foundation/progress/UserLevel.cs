namespace GameCommon.Data;

/// <summary>One level of a classic player.</summary>
public sealed class UserLevel
{
    public static UserLevelTable Table = new();

    [EidCategory(EidHelper.Category.UserLevel)]
    public int Id;
    public int Level;

    /// <summary>The total experience of a player at this level.</summary>
    public int RequiredExp;

    private static int? _maxLevel;

    public static int MaxLevel => _maxLevel ??= Table.Count;

    public static int CalcUserLevel(int totalExp) =>
        Enumerable
            .Range(1, MaxLevel)
            .LastOrDefault(level => totalExp >= Table[EidHelper.MakeUserLevelId(level)].RequiredExp, 1);

    public static void SetDirty() => _maxLevel = null;
}

public sealed class UserLevelTable : Oblendor<int, UserLevel>;
