namespace Client.Resources.Scenes;

/// <summary>Registers a component as the root of a scene, named after the class unless a name is given.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class SceneAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
