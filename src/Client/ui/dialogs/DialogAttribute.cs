using Client.Resources.Loading;

namespace Client.UI.Dialogs;

/// <summary>Makes a <see cref="UiDialog"/> available to <see cref="UiManager"/> under the name of its class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DialogAttribute(
    VestedSceneType vestedScene = VestedSceneType.None,
    TransitionType transition = TransitionType.StickOut
) : BuiltInAttribute(ResourceCategoryType.UiTemplateDialog)
{
    public VestedSceneType VestedScene { get; } = vestedScene;
    public TransitionType Transition { get; } = transition;
}

/// <summary>How long a dialog is kept for reuse. One that names a scene is dropped when any other scene opens.</summary>
public enum VestedSceneType
{
    /// <summary>Dropped at every scene change.</summary>
    None,

    /// <summary>Outlives scenes, shown or hidden.</summary>
    Common,

    /// <summary>Made anew for every request and destroyed when hidden; stays up across a scene change.</summary>
    Independent,
    LoginScene,
    MainScene,
    GameScene,
    TutorialScene,
    ReplayScene,
    CorvathOrganizerLiteScene,
}

/// <summary>How a dialog comes and goes.</summary>
public enum TransitionType
{
    None,
    MoveFromLeft,
    MoveFromRight,
    MoveFromTop,
    MoveFromBottom,
    StickOut,
    Fade,
}
