namespace Engine;

/// <summary>
/// A rule by which a widget places its children. Rules are values: to change one, assign a copy made with
/// <c>with</c>. Inactive and floating children take no room.
/// </summary>
public abstract record Layout
{
    public float Gap { get; init; } = 8;

    /// <summary>The room that the children would like, given at most <paramref name="maxWidth"/>.</summary>
    internal abstract Vector2 Measure(List<Widget> items, float maxWidth);

    internal abstract void Arrange(List<Widget> items, Rect room);
}
