namespace Engine;

/// <summary>
/// The props of one model on one piece of ground. A map has thousands of props and a view shows a few hundred, so the
/// stands out of view are left out whole before their props are looked at one by one.
/// </summary>
internal sealed class PropStand(ScenicProp[] props)
{
    public ScenicProp[] Props { get; } = props;

    /// <summary>Around all of them, in the map's space.</summary>
    public Extent Extent { get; } =
        props.Aggregate(Extent.Empty, (box, prop) => box.With(prop.Extent.Min).With(prop.Extent.Max));
}
