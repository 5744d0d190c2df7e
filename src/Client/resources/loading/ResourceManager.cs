using Client.Resources.Bundles;
using Client.Resources.Events;

namespace Client.Resources.Loading;

/// <summary>Gives screens and systems their templates and sprites, by category and name.</summary>
public sealed partial class ResourceManager : Component
{
    /// <inheritdoc cref="PreLoader.Load"/>
    public T Load<T>(ResourceCategoryType category, string resourceName)
        where T : class => G.PreLoader.Load<T>(category, resourceName);

    public void LoadAsync<T>(ResourceCategoryType category, string resourceName, Action<T?>? onLoaded)
        where T : class => G.PreLoader.LoadAsync(category, resourceName, onLoaded);

    public void LoadAsEssentialAsync<T>(ResourceCategoryType category, string resourceName, Action<T?>? onLoaded)
        where T : class => G.PreLoader.LoadAsEssentialAsync(category, resourceName, onLoaded);

    public IEnumerator ProcessLoad<T>(ResourceCategoryType category, string resourceName, Action<T?>? onLoaded)
        where T : class
    {
        var handle = new AsyncHandle();
        T? loaded = null;
        LoadAsync<T>(category, resourceName, asset => (loaded, _) = (asset, handle.Complete()));
        yield return handle;
        onLoaded?.Invoke(loaded);
    }

    /// <summary>The component of an instance that is outside the world: for reading how the template sets it up.</summary>
    public T LoadComponent<T>(ResourceCategoryType category, string resourceName)
        where T : class => PartOf<T>(Load<Template>(category, resourceName).Build());

    public void LoadComponentAsync<T>(ResourceCategoryType category, string resourceName, Action<T?> onLoaded)
        where T : class => LoadAsync(category, resourceName, WithComponent(onLoaded));

    public IEnumerator ProcessLoadComponent<T>(ResourceCategoryType category, string resourceName, Action<T?> onLoaded)
        where T : class => ProcessLoad(category, resourceName, WithComponent(onLoaded));

    /// <summary>Null, and an error in the log, when there is no such sprite.</summary>
    // Tried rather than loaded: a missing picture would throw and stop the whole screen that shows it.
    public Sprite? LoadSprite(ResourceCategoryType category, string resourceName) =>
        Checked(G.PreLoader.TryLoad<Sprite>(category, resourceName), nameof(LoadSprite), category, resourceName);

    public void LoadSpriteAsync(ResourceCategoryType category, string resourceName, Action<Sprite?> onLoaded) =>
        LoadAsync(category, resourceName, WithCheck(onLoaded, category, resourceName));

    public IEnumerator ProcessLoadSprite(
        ResourceCategoryType category,
        string resourceName,
        Action<Sprite?> onLoaded
    ) => ProcessLoad(category, resourceName, WithCheck(onLoaded, category, resourceName));

    /// <summary>A new instance, under the parent or at the top of the scene.</summary>
    /// <typeparam name="T">The class of its node, or of one of that node's components.</typeparam>
    public T Instantiate<T>(ResourceCategoryType category, string resourceName, Node? parent = null)
        where T : class => PartOf<T>(Load<Template>(category, resourceName).Spawn(parent));

    /// <summary>Calls nothing when there is no such template.</summary>
    public void InstantiateAsync<T>(ResourceCategoryType category, string resourceName, Action<T> onCreated)
        where T : class => LoadAsync(category, resourceName, WithInstance(onCreated));

    public IEnumerator ProcessInstantiate<T>(ResourceCategoryType category, string resourceName, Action<T> onCreated)
        where T : class => ProcessLoad(category, resourceName, WithInstance(onCreated));

    protected override void OnAttach()
    {
        InstalledContent.Mount();
        BuiltIns.Register();
    }

    private static T PartOf<T>(Node node)
        where T : class => node as T ?? node.Require<T>();

    private static Action<Template?> WithComponent<T>(Action<T?> onLoaded)
        where T : class => template => onLoaded(template is null ? null : PartOf<T>(template.Build()));

    private static Action<Template?> WithInstance<T>(Action<T> onCreated)
        where T : class =>
        template =>
        {
            if (template is not null)
                onCreated(PartOf<T>(template.Spawn()));
        };

    private static Action<Sprite?> WithCheck(Action<Sprite?> onLoaded, ResourceCategoryType category, string name) =>
        sprite => onLoaded(Checked(sprite, nameof(ProcessLoadSprite), category, name));

    private static Sprite? Checked(Sprite? sprite, string method, ResourceCategoryType category, string name)
    {
        if (sprite is null)
            G.Logger.GameErrorFormat(method, "Sprite Load Fail.", " Category={0}, Resource={1}", category, name);
        return sprite;
    }
}
