/*
 * Scans an assembly by reflection and turns each mark into an action that registers what it stands
 * for. The scan itself registers nothing, so its result is cached for the process and replayed in
 * each world, while a set held by the world stops a second registration there. Marked classes are
 * instantiated only when their registered builder runs.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Client.Resources.Scenes;

namespace Client.Resources.Loading;

/// <summary>Finds what is marked <see cref="SceneAttribute"/> or <see cref="BuiltInAttribute"/>.</summary>
public static class BuiltIns
{
    private const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Assembly, Action[]> Scanned = [];

    /// <summary>Gives the world an assembly's scenes and templates (the game's own by default), once.</summary>
    public static void Register(Assembly? assembly = null)
    {
        assembly ??= typeof(BuiltIns).Assembly;
        if (!World.Get<Registered>().Assemblies.Add(assembly))
            return;
        foreach (var register in Scanned.GetOrAdd(assembly, key => [.. key.GetTypes().SelectMany(Scan)]))
            register();
    }

    private static IEnumerable<Action> Scan(Type type)
    {
        foreach (var mark in type.GetCustomAttributes<SceneAttribute>())
            yield return () =>
                global::Engine.Scenes.Register(mark.Name ?? type.Name, scene => scene.Add((Component)Create(type)));

        foreach (var mark in type.GetCustomAttributes<BuiltInAttribute>())
            yield return () => Templates.Register($"{mark.Category}", mark.Name ?? type.Name, () => Build(type));

        foreach (var method in type.GetMethods(StaticMethods))
        {
            foreach (var mark in method.GetCustomAttributes<BuiltInAttribute>())
                yield return () => Register(method, mark);
        }
    }

    private static void Register(MethodInfo method, BuiltInAttribute mark)
    {
        string category = $"{mark.Category}";
        // The return type alone decides the kind of registration. A name given in the mark is used
        // only for a method that returns a node.
        if (method.ReturnType == typeof(Template))
        {
            Templates.RegisterSource(category, method.CreateDelegate<Func<string, Template?>>());
        }
        else if (method.ReturnType.IsAssignableTo(typeof(Node)))
        {
            // A method declared to return a subclass of Node fits too, since delegate return types
            // are covariant.
            Templates.Register(category, mark.Name ?? method.Name, method.CreateDelegate<Func<Node>>());
        }
        else
        {
            // The family method itself runs here, during registration, and so once more for each
            // further world.
            foreach (var template in method.CreateDelegate<Func<IEnumerable<Template>>>()())
                Templates.Register(category, template);
        }
    }

    private static Node Build(Type type)
    {
        object made = Create(type);
        // A node is used as it is, an Accessor gives its Root, and any other component is put on a
        // new node.
        return made as Node ?? (made as Accessor)?.Root ?? new Node().Add((Component)made).Node;
    }

    /// <summary>
    /// A non-public constructor will do, but a class without a parameterless one makes this throw.
    /// </summary>
    private static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private sealed class Registered
    {
        public HashSet<Assembly> Assemblies { get; } = [];
    }
}
