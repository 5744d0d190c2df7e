namespace Engine;

/// <summary>Makes figures from the files in models/.</summary>
public static class Figures
{
    public static bool Exists(string name) => ArtLibrary.Current.HasModel(name);

    /// <summary>A figure on a new node of its name, in its "wait" clip. Without a parent it is not in the world yet.</summary>
    /// <exception cref="RecipeException">The model is missing or faulty.</exception>
    public static Figure Create(string name, Node? parent = null)
    {
        Figure figure = new Node(name).Add(new Figure(ArtLibrary.Current.Model(name)));
        if (RenderWorld.Current.IsDrawn)
            figure.Model.BuildAhead();
        figure.Animation.Play("wait");
        figure.Node.SetLayerDeep(parent?.Layer ?? 0);
        parent?.AddChild(figure.Node);
        return figure;
    }

    /// <summary>For a place among widgets: it faces the viewer, a little from above, with its feet at the node.</summary>
    /// <param name="height">In canvas units.</param>
    public static Figure CreateForCanvas(string name, float height, Node? parent = null)
    {
        Node stand = new(name);
        Figure figure = Create(name, stand);
        figure.Node.LocalRotation =
            Geometry.Euler(-12, 0, 0) * Geometry.Euler(0, 180 - figure.Model.Recipe.Portrait.Turn, 0);
        figure.Node.LocalScale = new Vector3(height / figure.Model.Extent.Max.Y);
        parent?.AddChild(stand);
        return figure;
    }

    /// <summary>For <see cref="Templates.RegisterSource"/>.</summary>
    public static Template? FindTemplate(string name) =>
        Exists(name) ? new Template(name, () => Create(name).Node) : null;
}
