namespace Engine;

/// <summary>
/// A named place in the scene tree that carries components. A new node is outside the world, so it can be put together
/// in peace: no hook runs until it is given a parent that is in the world (or <see cref="EnterScene"/> is called).
/// </summary>
public partial class Node(string name = "")
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _active = true;
    private bool _isRoot;

    public string Name { get; set; } = name;

    /// <summary>0 to 31. Decides which cameras see the node and which volumes it touches. Not inherited.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The template that the node was made from, if any.</summary>
    public Template? Template { get; internal set; }

    /// <summary>A destroyed node can still be read and written, to no effect.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own switch. Hooks run at once, and may themselves switch nodes.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            Parent?.OnChildrenChanged();
            RefreshLife();
        }
    }

    /// <summary>In the world, and active like all its ancestors. Only then do components run.</summary>
    public bool IsLive { get; private set; }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.OnChildrenChanged();
        }
    }

    public string Path => Parent is { _isRoot: false } ? $"{Parent.Path}/{Name}" : Name;

    internal static Node CreateRoot(string name) => new(name) { _isRoot = true, IsLive = true };

    /// <summary>Makes the node the last child of the parent; null stands for the top of the current scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        parent ??= Scenes.Root;
        if (parent == Parent || IsDestroyed)
            return;
        if (parent.IsWithin(this))
            throw new InvalidOperationException($"'{Path}' cannot be put inside itself.");

        var place = keepWorldPlace ? (Position, Rotation, Scale) : default;
        Detach();
        Parent = parent;
        parent._children.Add(this);
        InvalidateWorldMatrix();
        parent.OnChildrenChanged();
        OnParentChanged();
        if (keepWorldPlace)
            (Position, Rotation, Scale) = place;
        RefreshLife();
    }

    public T AddChild<T>(T child)
        where T : Node
    {
        child.SetParent(this);
        return child;
    }

    public Node AddChild(string name) => AddChild(new Node(name));

    /// <summary>Puts the node at the top of the current scene, with which it will be destroyed.</summary>
    public Node EnterScene()
    {
        SetParent(Scenes.Root);
        return this;
    }

    /// <summary>Puts the node where changes of scene do not reach it.</summary>
    public Node KeepAcrossScenes()
    {
        SetParent(Scenes.PersistentRoot, keepWorldPlace: Parent is not null);
        return this;
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void SetLayerDeep(int layer)
    {
        Layer = layer;
        foreach (var child in _children)
            child.SetLayerDeep(layer);
    }

    /// <summary>The child of that name, or the descendant along a path such as "Body/Head".</summary>
    public Node? Find(string path) =>
        path.Split('/').Aggregate<string, Node?>(this, (node, step) => node?._children.Find(c => c.Name == step));

    /// <summary>The first node of that name at any depth, this one included.</summary>
    public Node? FindDeep(string name) => Tree().FirstOrDefault(node => node.Name == name);

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> Tree()
    {
        var ahead = new Stack<Node>([this]);
        while (ahead.TryPop(out var node))
        {
            yield return node;
            for (int i = node._children.Count - 1; i >= 0; i--)
                ahead.Push(node._children[i]);
        }
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        component.RefreshLife();
        return component;
    }

    /// <summary>The first component of that class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The nearest such component on this node or an ancestor.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>Every such component on this node and below it, whether active or not.</summary>
    public IEnumerable<T> GetBelow<T>()
        where T : class => Tree().SelectMany(node => node._components.OfType<T>());

    /// <summary>A fresh instance of the node's template, standing where this node stands.</summary>
    public Node Copy()
    {
        var template = Template ?? throw new InvalidOperationException($"'{Path}' was not made from a template.");
        var copy = template.Build();
        (copy.Name, copy.Layer, copy.Active) = (Name, Layer, Active);
        (copy.LocalPosition, copy.LocalRotation, copy.LocalScale) = (LocalPosition, LocalRotation, LocalScale);
        copy.SetParent(Parent);
        // A widget takes up its anchors when it is given a parent.
        copy.LocalPosition = LocalPosition;
        return copy;
    }

    /// <summary>Deactivates and destroys the node and all below it at once, and takes it out of its parent.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshLife();
        foreach (var component in _components.ToArray())
            component.RunDestroy();
        DestroyChildren();
        Detach();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Path;

    /// <summary>A child came, went, changed its place in the order or was switched on or off.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnParentChanged() { }

    /// <summary><see cref="IsLive"/> changed. Runs before the components' hooks and must not change the tree.</summary>
    protected virtual void OnLiveChanged() { }

    internal void Remove(Component component) => _components.Remove(component);

    private void Detach()
    {
        if (Parent is not { } parent)
            return;
        Parent = null;
        parent._children.Remove(this);
        parent.OnChildrenChanged();
    }

    // The flags of the whole subtree settle before any hook runs, so a hook always sees a consistent tree.
    private void RefreshLife()
    {
        List<Component>? affected = null;
        SpreadLife(ref affected);
        affected?.ForEach(component => component.RefreshLife());
    }

    private void SpreadLife(ref List<Component>? affected)
    {
        bool live = _active && !IsDestroyed && (Parent?.IsLive ?? _isRoot);
        if (live == IsLive)
            return;
        IsLive = live;
        OnLiveChanged();
        if (_components.Count > 0)
            (affected ??= []).AddRange(_components);
        foreach (var child in _children)
            child.SpreadLife(ref affected);
    }
}
