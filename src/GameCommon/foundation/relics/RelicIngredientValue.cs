namespace GameCommon.Data;

/// <summary>What one ingredient of a kind and grade adds to the relic maker's total.</summary>
public sealed class RelicIngredientValue
{
    public static RelicIngredientValueTable Table = new();

    [EidCategory(EidHelper.Category.RelicIngredientValue)]
    public int Id;
    public RelicIngredientType IngredientType;
    public CardGradeType Grade;
    public int Value;
}

public sealed class RelicIngredientValueTable : Oblendor<int, RelicIngredientValue>;

/// <summary>The kinds of card that the relic maker takes.</summary>
public enum RelicIngredientType
{
    None = 0,
    MinionSmall = 1,
    MinionMedium = 2,
    MinionLarge = 3,
    Champion = 4,
    Relic = 5,
}
