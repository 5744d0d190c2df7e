namespace Engine;

/// <summary>
/// Makes effects from the files in effects/. A name with a side ("slash_Ally", "slash_Enemy") that has no file of its
/// own is the plain effect in that side's colour.
/// </summary>
public static class Effects
{
    public static bool Exists(string name) => ArtLibrary.Current.HasEffect(name);

    /// <summary>An effect on a new node of its name. Without a parent it is not in the world yet.</summary>
    /// <exception cref="RecipeException">The effect is missing or faulty.</exception>
    public static Effect Create(string name, Node? parent = null)
    {
        Effect effect = new Node(name) { Layer = parent?.Layer ?? 0 }.Add(new Effect(ArtLibrary.Current.Effect(name)));
        parent?.AddChild(effect.Node);
        return effect;
    }

    /// <summary>For <see cref="Templates.RegisterSource"/>.</summary>
    public static Template? FindTemplate(string name) =>
        Exists(name) ? new Template(name, () => Create(name).Node) : null;
}
