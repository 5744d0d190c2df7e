using GameCommon.Data;

namespace GameCommon.Model.Corvath;

/// <summary>The offer drawn for one daily-deal slot.</summary>
[WireRecord]
public sealed class UserDailyDeal(byte goodsType, int value, int valueExtra, int count, DateTime date)
{
    public UserDailyDeal()
        : this(0, 0, 0, 0, default) { }

    /// <summary>What a new slot holds. It is shared: clone it before changing it.</summary>
    public static UserDailyDeal Empty { get; } = new();

    [Wire(1)]
    public byte GoodsType { get; internal set; } = goodsType;

    [Wire(2)]
    public int Value { get; internal set; } = value;

    [Wire(3)]
    public int ValueExtra { get; internal set; } = valueExtra;

    /// <summary>Purchases of this offer since it was drawn.</summary>
    [Wire(4)]
    public int Count { get; internal set; } = count;

    [Wire(5)]
    public DateTime BargainDay { get; internal set; } = date;

    public UserDailyDeal Clone() => (UserDailyDeal)MemberwiseClone();

    public void Reset(Goods goods, DateTime date)
    {
        GoodsType = (byte)goods.Type;
        Value = goods.Value;
        ValueExtra = goods.ValueExtra;
        Count = 0;
        BargainDay = date;
    }

    public Goods ToGoods() => new((GoodsType)GoodsType, Value, ValueExtra);
}
