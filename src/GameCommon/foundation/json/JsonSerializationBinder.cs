using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace GameCommon.Utility;

/// <summary>
/// Resolves "$type" among the game's own data and message classes and nowhere else: documents also come from servers
/// and other players, and a "$type" free to name any class could make the reader build whatever it names. A class goes
/// by its short name, or by its full name where two share the short one.
/// </summary>
public sealed class JsonSerializationBinder : ISerializationBinder
{
    private static readonly string[] DataNamespaces =
    [
        "GameCommon.Data",
        "GameCommon.Message",
        "GameCommon.Model",
        "GameCommon.SkillSystem",
        "Core.Message",
    ];

    private readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> _classesByName = new();
    private readonly ConcurrentDictionary<string, Type> _resolved = new();

    private JsonSerializationBinder() { }

    public static JsonSerializationBinder Instance { get; } = new();

    /// <summary>The module name, which older documents carry, is ignored.</summary>
    public Type BindToType(string? assemblyName, string typeName) =>
        Find(typeName)
        ?? throw new JsonSerializationException(
            $"Could not find type '{typeName}' in assembly '{assemblyName ?? "GameCommon"}'."
        );

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = Find(serializedType.Name) == serializedType ? serializedType.Name : serializedType.FullName;
    }

    private static bool IsDataClass(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericType: false, Namespace: { } space }
        && DataNamespaces.Any(root => space.StartsWith(root, StringComparison.Ordinal));

    private static ILookup<string, Type> IndexClasses(Assembly assembly)
    {
        Assembly common = typeof(JsonSerializationBinder).Assembly;
        bool isOurs =
            assembly == common
            || !assembly.IsDynamic
                && assembly.GetReferencedAssemblies().Any(name => name.Name == common.GetName().Name);
        return (isOurs ? assembly.GetExportedTypes() : [])
            .Where(IsDataClass)
            .SelectMany(type => new[] { type.Name, type.FullName! }, (type, name) => (type, name))
            .ToLookup(entry => entry.name, entry => entry.type);
    }

    private Type? Find(string name)
    {
        if (_resolved.TryGetValue(name, out Type? known))
            return known;
        // Skill descriptions are declared outside this assembly, so every loaded one that builds on it is asked.
        Type[] matches =
        [
            .. AppDomain
                .CurrentDomain.GetAssemblies()
                .SelectMany(assembly => _classesByName.GetOrAdd(assembly, IndexClasses)[name]),
        ];
        return matches is [Type only] ? _resolved[name] = only : null;
    }
}
