namespace GameCommon.Data;

/// <summary>Goods with a weight in a random draw.</summary>
public partial record struct ProbItem
{
    public Goods Goods;

    /// <summary>The weight that the table gives.</summary>
    public int Weight;

    /// <summary>The weight that draws use.</summary>
    public int AdjustedWeight;

    public ProbItem(Goods goods, int weight) => (Goods, Weight, AdjustedWeight) = (goods, weight, weight);
}
