/*
 * Keeps the current layout index and parameter for a set of sections and passes each change on to
 * them. The constructor links the sections to the controller, Init gives them their starting
 * state, and ChangeLayout and SetTabParameter then announce changes one at a time. State is stored
 * before the sections are told, so a section that reads it back through Controller sees the new
 * value.
 */
namespace Client.UI.Pages;

/// <summary>Switches a screen between numbered layouts, and tells each of its sections.</summary>
public sealed class LayoutController
{
    public LayoutController(params LayoutSection[] sections)
    {
        LayoutSections = sections;
        Tell(section => section.Controller = this);
    }

    public LayoutSection[] LayoutSections { get; }
    public int CurrentLayoutIndex { get; private set; }
    public object? CurrentParam { get; private set; }

    public void Init(int layoutIndex, object? param)
    {
        (CurrentLayoutIndex, CurrentParam) = (layoutIndex, param);
        // Two passes, so that in OnLayoutInitialized a section can rely on the others being set
        // up.
        Tell(section => section.OnLayoutInitialize(layoutIndex, param));
        Tell(section => section.OnLayoutInitialized());
    }

    public void ChangeLayout(int layoutIndex)
    {
        // The index starts at 0, so ChangeLayout(0) before Init tells nobody and plays no sound.
        if (layoutIndex == CurrentLayoutIndex)
            return;
        CurrentLayoutIndex = layoutIndex;
        Tell(section => section.OnLayoutChanged(layoutIndex));
        Audio.Play("SFX_SceneChangeNormal");
    }

    public void SetTabParameter(object? param)
    {
        CurrentParam = param;
        Tell(section => section.OnParameterChanged(param));
    }

    /// <summary>
    /// Sections hear the news in the order they were given to the constructor.
    /// </summary>
    private void Tell(Action<LayoutSection> news) => Array.ForEach(LayoutSections, news);
}

/// <summary>A part of a screen that rearranges itself for each layout.</summary>
public abstract class LayoutSection : ScreenPart
{
    public LayoutController? Controller { get; internal set; }

    public virtual void OnLayoutInitialize(int layoutIndex, object? param) { }

    /// <summary>After every section has been initialised.</summary>
    public virtual void OnLayoutInitialized() { }

    public virtual void OnLayoutChanged(int layoutIndex) { }

    public virtual void OnParameterChanged(object? param) { }
}
