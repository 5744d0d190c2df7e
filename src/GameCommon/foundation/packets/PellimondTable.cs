using System.Reflection;
using Core.Utility;

namespace Pellimond;

/// <summary>
/// The two-way map between message classes and the numbers that name them in a frame. Both peers build it from the
/// same classes, so it is never exchanged.
/// </summary>
public sealed class PellimondTable
{
    private readonly Dictionary<int, Type> _alias2TypeMap = [];
    private readonly Dictionary<Type, int> _type2AliasMap = [];

    /// <param name="assemblies">Searched for classes with a <see cref="PellimondAttribute"/>.</param>
    /// <param name="filter">Which of those to admit; null admits all.</param>
    /// <param name="resolveAutoAlias">The alias of a class that fixes none; null hashes its full name.</param>
    public PellimondTable(IEnumerable<Assembly> assemblies, Func<Type, bool>? filter, Func<Type, int>? resolveAutoAlias)
    {
        resolveAutoAlias ??= type => CalculateAlias(type.FullName);
        foreach (var (type, mark) in assemblies.SelectMany(TypeUtility.GetTypesContainingAttribute<PellimondAttribute>))
        {
            if (filter?.Invoke(type) ?? true)
                AddPellimond(type, mark.Alias != 0 ? mark.Alias : resolveAutoAlias(type));
        }
    }

    public static int CalculateAlias(string? name)
    {
        int hash = Djb2Hash.MakePositiveHash(CalculateDjb2Hash(name));
        return hash < 256 ? hash * 131 : hash;
    }

    public static uint CalculateDjb2Hash(string? str) => Djb2Hash.GetHash(str);

    public void AddPellimond(Type type, int alias)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(alias);
        if (_alias2TypeMap.TryGetValue(alias, out Type? holder))
            throw new InvalidOperationException(
                $"Alias conflict. {type.FullName} and {holder.FullName} have same alias {alias}."
            );

        _type2AliasMap.Add(type, alias);
        _alias2TypeMap.Add(alias, type);
    }

    public Type? GetType(int alias) => _alias2TypeMap.GetValueOrDefault(alias);

    /// <summary>The alias of exactly this class, or 0.</summary>
    public int GetAlias(Type type) => _type2AliasMap.GetValueOrDefault(type);
}
