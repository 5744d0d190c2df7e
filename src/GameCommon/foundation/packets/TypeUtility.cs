using System.Reflection;

namespace Pellimond;

/// <summary>Lists the types of an assembly, in the assembly's own order.</summary>
public static class TypeUtility
{
    /// <summary>When some types cannot be loaded, gives those that can.</summary>
    public static IEnumerable<Type> GetTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    public static IEnumerable<TypeAndAttribute<T>> GetTypesContainingAttribute<T>(Assembly assembly)
        where T : Attribute =>
        from type in GetTypes(assembly)
        let attribute = type.GetCustomAttribute<T>(inherit: true)
        where attribute is not null
        select new TypeAndAttribute<T>(type, attribute);

    public readonly record struct TypeAndAttribute<T>(Type Type, T Attribute);
}
