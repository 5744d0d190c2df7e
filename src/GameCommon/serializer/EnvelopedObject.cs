namespace Varrisk;

/// <summary>
/// A property's new value in a change set. The envelope's presence says that the property changed, so a change to
/// zero or null differs from no change.
/// </summary>
[WireRecord]
public sealed class EnvelopedObject<T>
{
    [Wire(1)]
    public T Value = default!;
}
