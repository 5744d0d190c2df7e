namespace GameCommon.Data;

/// <summary>A hint for the loading screens.</summary>
public sealed class Tip
{
    public static TipTable Table = new();

    [EidCategory(EidHelper.Category.Tip)]
    public int Id;
    public string TipText = "";
}

public sealed class TipTable : Oblendor<int, Tip>;
