namespace ContentPacker;

/// <summary>Finds the rules, steps and series, so that adding one is adding a file.</summary>
internal static class Plugins
{
    /// <summary>A new instance of every class of the packer that implements <typeparamref name="T"/>, by name.</summary>
    public static IReadOnlyList<T> All<T>() =>
        [
            .. typeof(Plugins)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
                .Select(type => (T)Activator.CreateInstance(type)!),
        ];
}
