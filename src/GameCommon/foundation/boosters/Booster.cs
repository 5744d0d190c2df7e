namespace GameCommon.Data;

/// <summary>A bonus that a team gains during a battle.</summary>
public sealed class Booster
{
    public static BoosterTable Table = new();

    [EidCategory(EidHelper.Category.Booster)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public bool IsRecommended;
    public bool IsShow;
    public byte RequiredUserLevel;
    public BoosterSpec BoosterSpec = new();
}

public sealed class BoosterTable : Oblendor<int, Booster>;
