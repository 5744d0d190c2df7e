namespace Client.Resources.Scenes;

/// <summary>Names the scene to go to next, with a fallback for while an error is being handled.</summary>
public sealed class SceneTransitionDescriptor(string fallbackSceneName)
{
    public string FallbackSceneName { get; } = fallbackSceneName;
    public bool IsHandlingError { get; set; }

    public string Next
    {
        get => IsHandlingError ? FallbackSceneName : field;
        set;
    } = fallbackSceneName;
}
