namespace GameCommon.Data;

/// <summary>What the relic maker gives for a total of ingredient values.</summary>
public sealed class RelicRecipe
{
    public static RelicRecipeTable Table = new();

    [EidCategory(EidHelper.Category.RelicRecipe)]
    public int Id;
    public int RequiedValue;
    public CardGradeType Grade;

    [Ref(typeof(Chest))]
    public int ChestId;
}

public sealed class RelicRecipeTable : Oblendor<int, RelicRecipe>;
