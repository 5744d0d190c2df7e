namespace Client.UI.Formatting;

/// <summary>Compares goods types by their number, for the dictionaries that are keyed by them.</summary>
public sealed class GoodsTypeComparer : IEqualityComparer<GoodsType>
{
    public static readonly GoodsTypeComparer Instance = new();

    private GoodsTypeComparer() { }

    public bool Equals(GoodsType x, GoodsType y) => (byte)x == (byte)y;

    public int GetHashCode(GoodsType obj) => (byte)obj;
}
