namespace Engine;

/// <summary>A change of scene that has been asked for. A routine can wait for it by yielding it.</summary>
public sealed class SceneLoad(string name) : IAwaited
{
    public string Name { get; } = name;

    /// <summary>Clear this to keep the old scene up until it is set again.</summary>
    public bool MayOpen { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Scenes are built within one frame, so this is 0.9 while the scene waits to open, and then 1.</summary>
    public float Progress => IsDone ? 1 : 0.9f;
}
