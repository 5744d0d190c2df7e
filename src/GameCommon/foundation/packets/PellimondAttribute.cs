namespace Pellimond;

/// <summary>Admits a message class to a <c>PellimondTable</c>, so that a frame can name it by a number.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface)]
public sealed class PellimondAttribute(int alias = 0) : Attribute
{
    /// <summary>0 leaves the alias to the table's rule, which hashes the full class name.</summary>
    public int Alias { get; set; } = alias;
}
