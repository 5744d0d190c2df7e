namespace Engine;

/// <summary>A recipe for a node tree: a dialog, a list slot, a unit, an effect.</summary>
public sealed class Template(string name, Func<Node> build)
{
    public string Name { get; } = name;

    /// <summary>A template of one plain node with one component.</summary>
    public static Template Of<T>(string? name = null)
        where T : Component, new() => new(name ?? typeof(T).Name, () => new Node().Add<T>().Node);

    /// <summary>A new instance that is not in the world yet, so none of its hooks has run.</summary>
    public Node Build()
    {
        var node = build();
        node.Name = Name;
        node.Template = this;
        return node;
    }

    /// <summary>A new instance under the parent, or at the top of the scene.</summary>
    public Node Spawn(Node? parent = null)
    {
        var node = Build();
        node.SetParent(parent);
        return node;
    }
}
