using Client.Resources.Events;
using Client.Resources.Loading;

namespace Client.Resources.Pools;

/// <summary>
/// Hands out copies of templates and takes them back, so that a battle builds nothing while it runs. A copy comes out
/// at the world's origin, with the rotation and scale that its last user left it.
/// </summary>
public sealed class PoolMananger : Component
{
    private readonly Dictionary<ResourceCategoryType, SpawnPool> _pools = [];
    private readonly Dictionary<(ResourceCategoryType, string), Node> _originals = [];
    private readonly Dictionary<(ResourceCategoryType, string), Template> _placeholders = [];

    public void PreloadPool(ResourceInfo info) => PreloadPool(info.CategoryType, info.ResourceName, info.Count);

    /// <summary>Tops the idle copies up to the count; those in use do not count.</summary>
    public void PreloadPool(ResourceCategoryType category, string templateName, int count = 1) =>
        TopUp(nameof(PreloadPool), new(category, templateName, count), Find(category, templateName));

    public AsyncHandle PreloadPoolAsync(ResourceInfo info) =>
        TopUpAfter(nameof(PreloadPoolAsync), info, G.ResourceManager.LoadAsync);

    public AsyncHandle PreloadPoolAsync(ResourceCategoryType category, string templateName, int count = 1) =>
        PreloadPoolAsync(new ResourceInfo(category, templateName, count));

    public AsyncHandle PreloadPoolAsEssentialAsync(ResourceInfo info) =>
        TopUpAfter(nameof(PreloadPoolAsEssentialAsync), info, G.ResourceManager.LoadAsEssentialAsync);

    public AsyncHandle PreloadPoolAsEssentialAsync(ResourceCategoryType category, string templateName, int count = 1) =>
        PreloadPoolAsEssentialAsync(new ResourceInfo(category, templateName, count));

    public Node Spawn(SpawnRequest request, Node? parent = null, bool activate = true) =>
        Spawn(request.CategoryType, request.Name, parent, activate);

    /// <summary>
    /// A template that cannot be loaded is reported once, and stood in for by an empty node: a missing effect or
    /// model would otherwise throw in the middle of a battle's step and stop the battle.
    /// </summary>
    public Node Spawn(ResourceCategoryType category, string templateName, Node? parent = null, bool activate = true)
    {
        SpawnPool pool = PoolOf(category);
        Node copy =
            pool.Spawn(templateName, activate)
            ?? pool.InstantiateAndSpawn(TemplateOf(category, templateName), activate);
        if (parent is not null)
            copy.SetParent(parent, keepWorldPlace: true);
        return copy;
    }

    /// <summary>Fills the request's result: at once, unless the template's bundle has to be downloaded.</summary>
    public IEnumerator ProcessSpawn(SpawnRequest request, Node? parent = null, bool activate = true)
    {
        yield return G.PreLoader.PreloadAsync<Template>(request.CategoryType, request.Name);
        request.Result = Spawn(request, parent, activate);
    }

    /// <summary>The effect comes with its trails off: put it in its place, then enable them.</summary>
    public IEnumerator ProcessSpawnEffect(string templateName, Action<Node> result, bool activate = true)
    {
        var request = new SpawnRequest(ResourceCategoryType.Effect, templateName);
        yield return ProcessSpawn(request, parent: null, activate);
        EngineUtility.DisableTrailRenderersInChildren(request.Result);
        result(request.Result);
    }

    public void Despawn(ResourceCategoryType category, Node copy) => PoolOf(category).Despawn(copy);

    public void DespawnEffect(Node copy)
    {
        EngineUtility.DisableTrailRenderersInChildren(copy);
        Despawn(ResourceCategoryType.Effect, copy);
    }

    public void DespawnAll() => _pools.Values.ToList().ForEach(pool => pool.DespawnAll());

    /// <inheritdoc cref="SpawnPool.CleanPool"/>
    public void CleanPool(ResourceCategoryType category, IEnumerable<ResourceInfo>? keep = null) =>
        _pools.GetValueOrDefault(category)?.CleanPool(keep);

    public void CleanAllPool()
    {
        foreach (SpawnPool pool in _pools.Values)
            pool.CleanPool();
        _originals.Clear();
        _placeholders.Clear();
    }

    /// <summary>An untouched instance outside the world, from which to read the template's rotation or scale.</summary>
    public Node GetTemplate(ResourceCategoryType category, string templateName) =>
        _originals.TryGetValue((category, templateName), out Node? original)
            ? original
            : _originals[(category, templateName)] = TemplateOf(category, templateName).Build();

    public Node GetTemplate(SpawnRequest request) => GetTemplate(request.CategoryType, request.Name);

    public Node GetTemplate(ResourceCategoryType category, Node copy) => GetTemplate(category, copy.Name);

    public void OnBeforeSceneChanged(string sceneName) => DespawnAll();

    private static Template? Find(ResourceCategoryType category, string name) =>
        G.PreLoader.TryLoad<Template>(category, name);

    // The pool is named after its category.
    private static void ReportMissing(string method, ResourceCategoryType category, string name) =>
        G.Logger.GameErrorFormat(
            method,
            $"{method} SceneObject Load Fail.",
            method.EndsWith("Async", StringComparison.Ordinal)
                ? "PoolName={0}, Template={1}"
                : "Category={0}, Template={1}",
            category,
            name
        );

    private SpawnPool PoolOf(ResourceCategoryType category) =>
        _pools.TryGetValue(category, out var pool)
            ? pool
            : _pools[category] = Node.AddChild($"{category}").Add<SpawnPool>();

    private Template TemplateOf(ResourceCategoryType category, string name)
    {
        if ((Find(category, name) ?? _placeholders.GetValueOrDefault((category, name))) is { } template)
            return template;
        ReportMissing(nameof(Spawn), category, name);
        return _placeholders[(category, name)] = new Template(name, () => new Node());
    }

    private AsyncHandle TopUpAfter(
        string method,
        ResourceInfo info,
        Action<ResourceCategoryType, string, Action<Template?>> load
    )
    {
        var handle = new AsyncHandle();
        load(
            info.CategoryType,
            info.ResourceName,
            template =>
            {
                TopUp(method, info, template);
                handle.Complete();
            }
        );
        return handle;
    }

    private void TopUp(string method, ResourceInfo info, Template? template)
    {
        SpawnPool pool = PoolOf(info.CategoryType);
        if (template is null)
            ReportMissing(method, info.CategoryType, info.ResourceName);
        else
            pool.Preload(template, info.Count - pool.GetCountInPool(template));
    }
}
