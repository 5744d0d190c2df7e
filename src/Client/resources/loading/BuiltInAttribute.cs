namespace Client.Resources.Loading;

/// <summary>
/// Registers templates that are written in code. It may stand on:
/// <list type="bullet">
/// <item>a <see cref="Component"/> or <see cref="Node"/> class, which is made by its parameterless constructor (a
/// component is put on a node of its own) and named after the class unless a name is given;</item>
/// <item><c>static Node Name()</c>: one template, named after the method unless a name is given;</item>
/// <item><c>static IEnumerable&lt;Template&gt; Family()</c>: several;</item>
/// <item><c>static Template? Find(string name)</c>: asked for each name that the category lacks.</item>
/// </list>
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public class BuiltInAttribute(ResourceCategoryType category, string? name = null) : Attribute
{
    public ResourceCategoryType Category { get; } = category;
    public string? Name { get; } = name;
}
