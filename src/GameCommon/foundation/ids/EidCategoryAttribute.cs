namespace GameCommon.Data;

/// <summary>Names the id category of a row type on its <c>Id</c> field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EidCategoryAttribute(int category) : Attribute
{
    public EidCategoryAttribute(EidHelper.Category category)
        : this((int)category) { }

    public int Category { get; } = category;
}
