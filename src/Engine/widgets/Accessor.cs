using System.Reflection;

namespace Engine;

/// <summary>
/// Holds the widgets of a screen or a slot, and puts them together in <see cref="Build"/>. A new accessor converts to
/// its <see cref="Root"/>, on which it sits as a component; added to a node instead, it builds below that node.
/// Widgets that have no name take that of the member which holds them.
/// </summary>
public abstract class Accessor : Component
{
    private Widget? _root;
    private bool _isAttached;

    public Widget Root
    {
        get
        {
            if (_root is not null)
                return _root;
            _root = Build();
            foreach ((string name, Widget widget) in Members())
            {
                if (widget.Name == "")
                    widget.Name = name;
            }
            if (!_isAttached)
                _root.Add(this);
            return _root;
        }
    }

    public static implicit operator Widget(Accessor accessor) => accessor.Root;

    /// <summary>Every widget that a field or auto-property holds, alone, in a list or as another accessor.</summary>
    internal IEnumerable<(string Name, Widget Widget)> Members()
    {
        const BindingFlags own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type type = GetType(); type != typeof(Accessor); type = type.BaseType!)
        {
            foreach (FieldInfo member in type.GetFields(own))
            {
                // The field behind a property is called "<Property>k__BackingField".
                string name = member.Name.TrimStart('<').Split('>')[0];
                object? value = member.GetValue(this);
                if (AsWidget(value) is { } single)
                    yield return (name, single);
                foreach ((int index, object item) in (value as IReadOnlyList<object> ?? []).Index())
                {
                    if (AsWidget(item) is { } widget)
                        yield return (name + index, widget);
                }
            }
        }
    }

    protected abstract Widget Build();

    protected sealed override void OnAttach()
    {
        _isAttached = true;
        if (_root is null)
            Node.AddChild(Root);
    }

    private static Widget? AsWidget(object? value) => value as Widget ?? (value as Accessor)?._root;
}
