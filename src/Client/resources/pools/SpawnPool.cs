using Client.Resources.Loading;

namespace Client.Resources.Pools;

/// <summary>The copies of one category's templates. A copy finds its queue by its name, so none may be renamed.</summary>
public sealed class SpawnPool : Component
{
    // Assets are found whatever the case of their names, so one template may be asked for in two casings: its copies
    // share one queue, where a copy would otherwise find none on its way back and be left lying in the scene.
    private readonly Dictionary<string, Queue<Node>> _objectPools = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Node> _copies = [];
    private readonly HashSet<Node> _idle = [];

    public void Preload(Template template, int count)
    {
        for (int i = 0; i < count; i++)
            Rest(InstantiateAndSpawn(template, activate: false));
    }

    public Node InstantiateAndSpawn(Template template, bool activate = true)
    {
        _objectPools.TryAdd(template.Name, []);
        Node copy = template.Build();
        copy.Active = activate;
        _copies.Add(copy);
        return Node.AddChild(copy);
    }

    /// <summary>The copy that has been idle longest; null when none is.</summary>
    public Node? Spawn(string templateName, bool activate = true)
    {
        var queue = _objectPools.GetValueOrDefault(templateName);
        while (queue is not null && queue.TryDequeue(out Node? copy))
        {
            _idle.Remove(copy);
            // A copy that its scene destroyed while it lay idle is passed over: handed out, it would crash its user.
            if (copy.IsDestroyed)
                continue;
            copy.Active = activate;
            return copy;
        }
        return null;
    }

    public void Despawn(Node copy)
    {
        // A copy destroyed by its user cannot lie idle again; queued, it would be handed out to crash the next one.
        if (copy.IsDestroyed)
            return;
        if (!_objectPools.ContainsKey(copy.Name))
            G.Logger.GameErrorFormat(nameof(Despawn), "ObjectPool does not exist.", "ObjectName={0}", copy.Name);
        else if (!Rest(copy))
            G.Logger.LogWarning("Despawn Fail : Already despawned. ({Name})", copy.Name);
    }

    public void DespawnAll()
    {
        _copies.RemoveAll(copy => copy.IsDestroyed);
        foreach (Node copy in _copies.ToArray())
        {
            if (!_idle.Contains(copy) && _objectPools.ContainsKey(copy.Name))
                Despawn(copy);
        }
    }

    public int GetCountInPool(Template template) => _objectPools.GetValueOrDefault(template.Name)?.Count ?? 0;

    /// <summary>Destroys the idle copies beyond the counts that are listed, and forgets templates left without any.</summary>
    public void CleanPool(IEnumerable<ResourceInfo>? keep = null)
    {
        var counts = (keep ?? []).ToLookup(info => info.ResourceName, info => info.Count, _objectPools.Comparer);
        foreach (var (name, queue) in _objectPools)
        {
            int kept = Math.Max(counts[name].DefaultIfEmpty().Min(), 0);
            while (queue.Count > kept)
                queue.Dequeue().Destroy();
            if (queue.Count == 0)
                _objectPools.Remove(name);
        }
        _copies.RemoveAll(copy => copy.IsDestroyed);
        _idle.RemoveWhere(copy => copy.IsDestroyed);
    }

    /// <returns>False when it was idle already.</returns>
    private bool Rest(Node copy)
    {
        copy.Active = false;
        copy.SetParent(Node);
        copy.LocalPosition = Vector3.Zero;
        if (!_idle.Add(copy))
            return false;
        _objectPools[copy.Name].Enqueue(copy);
        return true;
    }
}
