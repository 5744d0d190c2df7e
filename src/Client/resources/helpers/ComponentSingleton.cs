namespace Orthalen.Utility;

/// <summary>A component of which the world has one. It is made, outside the scenes, when it is first asked for.</summary>
public abstract class ComponentSingleton<T> : Component
    where T : ComponentSingleton<T>, new()
{
    public static T Instance => Living ?? (World.Get<Slot>().Value = Scenes.Find<T>() ?? Create());

    /// <summary>Asked by each as it starts: the first takes the place, and any other destroys its own node.</summary>
    public bool IsSingletonInstance
    {
        get
        {
            if ((World.Get<Slot>().Value = Living ?? (T)this) == this)
                return true;
            Node.Destroy();
            return false;
        }
    }

    private static T? Living => World.Get<Slot>().Value is { IsDestroyed: false } instance ? instance : null;

    private static T Create() => new Node($"(singleton){typeof(T).Name}").KeepAcrossScenes().Add<T>();

    private sealed class Slot
    {
        public T? Value { get; set; }
    }
}
