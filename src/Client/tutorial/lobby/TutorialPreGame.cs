namespace Client;

// TODO: the lessons, and their curtain, texts and finger
/// <summary>The lobby's tutorial, on a panel in front of the pages and the top bar.</summary>
public sealed class TutorialPreGame : ScreenPart
{
    public Widget TutorialPanel => Root;
    public bool IsDoingPreGametutorial { get; private set; }

    protected override Widget Compose() => Overlay();

    protected override void OnActivate()
    {
        G.MainContext.TutorialPreGame = this;
        G.EventSystem.RegisterListener<TutorialSequenceStartEvent>(this, () => IsDoingPreGametutorial = true);
        G.EventSystem.RegisterListener<TutorialSequenceEndEvent>(this, () => IsDoingPreGametutorial = false);
    }

    protected override void OnDeactivate()
    {
        G.MainContext.TutorialPreGame = null;
        G.EventSystem.UnregisterListenerAll(this);
    }
}
