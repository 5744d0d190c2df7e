namespace Engine;

/// <summary>Lets every module reach whichever controller serves an interface at the moment.</summary>
public abstract class InterfaceExposer<T>
    where T : class
{
    /// <summary>Null while no controller serves it.</summary>
    public static T? Instance
    {
        get => World.Get<Slot>().Value;
        protected set => World.Get<Slot>().Value = value;
    }

    /// <summary>For code that only runs while there is one.</summary>
    public static T Current => Instance ?? throw new InvalidOperationException($"Nothing serves {typeof(T).Name}.");

    private sealed class Slot
    {
        public T? Value { get; set; }
    }
}

/// <summary>What a controller publishes itself with, and withdraws itself with by giving null.</summary>
public sealed class ControllerInstanceAccessor<T> : InterfaceExposer<T>
    where T : class
{
    public void SetController(T? controller) => Instance = controller;
}
