namespace Engine;

/// <summary>The world's templates by category and name, without regard to case.</summary>
public static class Templates
{
    private static Registry State => World.Get<Registry>();

    public static void Register(string category, Template template) =>
        State.ByPath[$"{category}/{template.Name}"] = template;

    public static void Register(string category, string name, Func<Node> build) =>
        Register(category, new Template(name, build));

    /// <summary>For a category whose members come from content: asked for each name that is not registered.</summary>
    public static void RegisterSource(string category, Func<string, Template?> find) => State.Sources[category] = find;

    public static Template? Find(string category, string name)
    {
        if (State.ByPath.TryGetValue($"{category}/{name}", out var template))
            return template;
        template = State.Sources.GetValueOrDefault(category)?.Invoke(name);
        return template is null ? null : State.ByPath[$"{category}/{name}"] = template;
    }

    /// <summary>Those registered or already found.</summary>
    public static IEnumerable<Template> In(string category) =>
        from pair in State.ByPath
        where pair.Key.StartsWith($"{category}/", StringComparison.OrdinalIgnoreCase)
        select pair.Value;

    private sealed class Registry
    {
        public Dictionary<string, Template> ByPath { get; } = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, Func<string, Template?>> Sources { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
